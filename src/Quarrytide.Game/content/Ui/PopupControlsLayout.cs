/*
 * Builds the key binding screen on the card shared with the options, with one row for each action
 * that KeyBindings counts. Build hands PopupControls two face and edge colour pairs and two
 * arrays, so the popup can recolour and relabel a row by its index.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>
/// The controls' template: the options' card with the "CONTROLS" ribbon, one row a control (its name and
/// a button showing its key), the message line and "Reset to defaults".
/// </summary>
public static class PopupControlsLayout
{
    public const string Name = "PopupControls";

    private static readonly Vector2 CardSize = new(900, 1400);
    private const float FirstRow = 150, RowSpacing = 122;
    private static readonly Vector2 KeyButton = new(330, 104);

    public static readonly Template Template = new(Name, Build);

    public static void Build(GameObject root)
    {
        root.AddComponent<RectBox>().Fill();
        root.AddComponent<CanvasGroup>();
        var popup = root.AddComponent<PopupControls>();
        var panel = PopupOptionsLayout.Card(root, OptionsTexts.ControlsTitle, CardSize, popup);

        (popup.m_KeyFace, popup.m_KeyEdge) = (Blue, BlueEdge);
        (popup.m_WaitingFace, popup.m_WaitingEdge) = (Orange, OrangeEdge);
        int count = KeyBindings.ActionCount;
        popup.btn_Keys = new Button[count];
        popup.txt_Keys = new Text[count];
        for (int i = 0; i < count; i++)
        {
            // The cast needs InputAction to number its actions from 0 without gaps; the same
            // number is the index into btn_Keys and txt_Keys.
            var action = (InputAction)i;
            float y = FirstRow + i * RowSpacing;
            PopupOptionsLayout.RowLabel(panel, action + "Label", OptionsTexts.ActionName(action), y, 420);
            var button = Button(panel, "btn_" + action, TopRight, new Vector2(-60, y), KeyButton, Blue, BlueEdge, label: "", fontSize: 50);
            var label = button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
            // The side margins leave 314 of the button's 330 for the key's name, and a longer name
            // shrinks to fit.
            label.Box.Fill(8, 0, 8, 0);
            label.ShrinkToFit = true;
            popup.btn_Keys[i] = button;
            popup.txt_Keys[i] = label;
        }
        // The message moves down with the number of rows: seven would put it at 150 + 7 * 122 + 20
        // = 1024, ending at 1084 on a card 1400 high whose foot holds btn_Reset.
        popup.txt_Message = Label(panel, "txt_Message", OptionsTexts.ControlsNote, 44, Ink, Top, new Vector2(0, FirstRow + count * RowSpacing + 20), new Vector2(800, 60), bold: false);
        popup.txt_Message.ShrinkToFit = true;
        popup.btn_Reset = Button(panel, "btn_Reset", Bottom, new Vector2(0, -70), new Vector2(640, 140), Orange, OrangeEdge, IconKind.Replay, OptionsTexts.ResetToDefaults, 50);
    }
}
