/*
 * Builds the play scene's two touch controls, a steering pad and an aim joystick, and stores them
 * on the PlaySceneManager passed in. Build makes the pad with its hand hint, then gets the stick
 * from Joystick and has SprayCue hang the press-and-hold cue on it. Both roots end inactive, so
 * whoever holds the hud's fields has to switch them on.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>The steering pad over the lower screen (with the tutorial hand) and the aim joystick; both hidden until needed.</summary>
public static class HudControls
{
    /// <summary>How far the knob travels, as a share of the joystick's size.</summary>
    public const float JoystickReach = 0.375f;

    public static void Build(Transform canvas, PlaySceneManager hud)
    {
        var pad = Stretch(canvas, "m_TouchTrackPad", 0, 1300, 0, 0);
        hud.m_TouchTrackPad = pad.AddComponent<TouchTrackPad>();
        var hand = Stretch(pad.Transform, "g_Hand");
        var face = Stretch(hand.Transform, "Face", 32, 40, 32, 40).AddComponent<Image>();
        face.Color = new Color(1, 1, 1, 0.14f);
        face.CornerRadius = 60;
        face.BorderColor = new Color(1, 1, 1, 0.4f);
        face.BorderWidth = 4;
        // The face is only decoration; with its raycast off, it leaves presses to the pad.
        face.RaycastTarget = false;
        Icon(hand.Transform, "Hand", IconKind.Hand, new Vector2(0.5f, 0.4f), Vector2.Zero, 140);
        var hint = Title(hand.Transform, "Hint", OptionsTexts.MouseRun, 46, new Vector2(0.5f, 0.75f), Vector2.Zero, new Vector2(900, 130));
        hint.OutlineWidth = 2.5f;
        var trackHint = hint.AddComponent<ControlHint>();
        trackHint.txt_Hint = hint;
        trackHint.m_Place = ControlHintPlace.Track;
        hud.g_Hand = hand;
        // The hand is a child of the pad, so this hides both.
        pad.SetActive(false);

        var joystick = Joystick(canvas, "g_JoystickTrackPad", Bottom, new Vector2(0, -140), 320);
        var stick = joystick.GameObject;
        hud.g_JoystickTrackPad = stick;
        hud.m_JoystickTrackPad = joystick;
        var aim = Title(stick.Transform, "Hint", "Aim", 40, Top, new Vector2(0, -56), new Vector2(300, 52));
        aim.OutlineWidth = 2.5f;
        // Comes after the "Aim" title because the cue's SprayHint is given that object.
        SprayCue(stick.Transform, aim.GameObject);
        stick.AddComponent<JoystickArrival>().m_Group = stick.AddComponent<CanvasGroup>();
        stick.SetActive(false);
        // SteerHint sits on the pad's hand but refers to the joystick, so it can only be wired
        // once both exist.
        hand.AddComponent<SteerHint>().g_Joystick = stick;
    }

    // The cue at the house: a hand pressing the knob and a big "HOLD" over the joystick.
    private static void SprayCue(Transform stick, GameObject aimWord)
    {
        var cue = Stretch(stick, "g_SprayHint");
        var hint = cue.AddComponent<SprayHint>();
        hint.g_AimWord = aimWord;
        // The icon hangs under this node, and SprayHint gets the node, so whatever moves the node
        // carries the icon along.
        var hand = Node(cue.Transform, "Hand", Middle, new Vector2(40, 70), new Vector2(170, 170));
        hand.GetComponent<RectBox>()!.Pivot = new Vector2(0.3f, 0.1f);
        var icon = Icon(hand.Transform, "Icon", IconKind.Hand, Middle, Vector2.Zero, 170);
        icon.RaycastTarget = false;
        hint.tf_Hand = hand.Transform;
        var word = Title(cue.Transform, "Hold", "HOLD", 72, Top, new Vector2(0, -100), new Vector2(400, 90));
        word.OutlineWidth = 4f;
        word.RaycastTarget = false;
        word.Color = Color.FromHex("#FFD54F");
        hint.tf_Word = word.Transform;
    }

    /// <summary>A round joystick: a see-through base ring and a white knob that travels up to <see cref="JoystickReach"/> of its size.</summary>
    public static TouchJoystick Joystick(Transform parent, string name, Vector2 anchor, Vector2 at, float size)
    {
        var stick = Node(parent, name, anchor, at, new Vector2(size, size));
        var joystick = stick.AddComponent<TouchJoystick>();
        var ring = Stretch(stick.Transform, "Base").AddComponent<Image>();
        ring.Color = new Color(0.1f, 0.14f, 0.2f, 0.35f);
        // Half the size as corner radius turns the square into a circle.
        ring.CornerRadius = size / 2;
        ring.BorderColor = new Color(1, 1, 1, 0.75f);
        ring.BorderWidth = 6;
        ring.RaycastTarget = false;
        // At size 320 the knob is 136 wide and Radius is 120. At full reach its edge is 120 + 68 =
        // 188 from the centre, 28 past the ring's own radius of 160.
        float knobSize = size * 0.425f;
        var knob = Panel(stick.Transform, "Knob", Middle, Vector2.Zero, new Vector2(knobSize, knobSize), Color.White, knobSize / 2);
        knob.ShadowColor = new Color(0, 0, 0, 0.25f);
        knob.RaycastTarget = false;
        joystick.Knob = knob.Box;
        joystick.Radius = size * JoystickReach;
        // The stick is returned active; hiding it is up to the caller, as Build does.
        return joystick;
    }
}
