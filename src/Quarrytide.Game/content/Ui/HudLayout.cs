/*
 * Creates the play scene's HUD objects in code and wires them into the fields of a new
 * PlaySceneManager, which Build returns. The helpers each add one group to the main canvas, and
 * their order matters because later objects are drawn over earlier ones. BuildOverlay uses a
 * second canvas with a higher sort order, so its layers cover the whole HUD. Offsets count from
 * the given anchor with y growing downwards, so things anchored to the bottom use negative y to
 * move up.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Ui;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>
/// The play scene's HUD as laid out in the editor: the "MainCanvas" with the start screen (gold, level,
/// level strip, hose counter, key bar, settings, truck, outfit and start-longer buttons), the touch
/// controls, the debug buttons (--dev), and an overlay canvas for the video-loading and blocking layers.
/// </summary>
public static class HudLayout
{
    public static readonly Color Caption = new(1, 1, 1, 0.96f);

    public static PlaySceneManager Build(SceneHandle scene)
    {
        var hud = new GameObject("PlaySceneManager").AddComponent<PlaySceneManager>();
        // Reuses a map object already in the world under this name; an empty one is made only if
        // none is found.
        hud.g_Map = World.Current.FindObject(ConfigKeys.m_Map) ?? new GameObject(ConfigKeys.m_Map);

        var root = new GameObject(GUIManager.MainCanvasName);
        root.AddComponent<Canvas>();
        root.AddComponent<RectBox>();
        var canvas = root.Transform;

        // Controls first, so every button drawn later sits above them.
        HudControls.Build(canvas, hud);
        BuildTopBar(canvas, hud);
        BuildLevelStrip(canvas, hud);
        BuildKeyBar(canvas, hud);
        BuildStartButtons(canvas, hud);
        HudSettings.Build(canvas, hud);
        BuildDebugButtons(canvas, hud);
        BuildOverlay(hud);
        return hud;
    }

    /// <summary>
    /// Builds the gold counter, the settings and replay buttons, the level title and the hose
    /// counter with its loss label.
    /// </summary>
    private static void BuildTopBar(Transform canvas, PlaySceneManager hud)
    {
        var gold = Panel(canvas, "GoldCounter", TopLeft, new Vector2(40, 56), new Vector2(360, 104), Shade, 52);
        var coin = Icon(gold.Transform, "img_Coin", IconKind.Coin, new Vector2(0, 0.5f), new Vector2(8, 0), 96);
        // With anchor and pivot both at the left middle, x is the coin's left edge. The coin
        // covers 8 to 104, so the amount starting at 118 clears it by 14.
        coin.Box.Pivot = new Vector2(0, 0.5f);
        hud.g_Target = coin.GameObject;
        hud.txt_TotalGold = Label(gold.Transform, "txt_TotalGold", "0", 56, Color.White, new Vector2(0, 0.5f), new Vector2(118, 0), new Vector2(220, 84), align: TextAlign.Left);
        hud.txt_TotalGold.Box.Pivot = new Vector2(0, 0.5f);
        hud.txt_TotalGold.ShadowColor = new Color(0, 0, 0, 0.3f);

        hud.btn_Setting = Button(canvas, "btn_Setting", TopRight, new Vector2(-40, 50), new Vector2(124, 124), Blue, BlueEdge, IconKind.Gear);
        // Replay takes exactly the same place as the settings button, so it starts hidden and only
        // one of the two should be active at a time.
        hud.btn_Replay = Button(canvas, "btn_Replay", TopRight, new Vector2(-40, 50), new Vector2(124, 124), Orange, OrangeEdge, IconKind.Replay);
        hud.btn_Replay.GameObject.SetActive(false);

        hud.txt_Level = Title(canvas, "txt_Level", "Level 1", 96, Top, new Vector2(0, 190), new Vector2(700, 116));

        // The gear ends at 50 + 124 = 174, so starting at 200 leaves a gap of 26.
        var pipe = Panel(canvas, "PipeCounter", TopRight, new Vector2(-40, 200), new Vector2(250, 92), Shade, 46); // up by the buttons, clear of the track
        hud.txt_Pipe = Title(pipe.Transform, "txt_Pipe", "0m", 60, Middle, Vector2.Zero, new Vector2(220, 80));
        // Hangs below the pill: an offset of 92 from the bottom less its own height of 80 leaves a
        // gap of 12.
        var loss = Title(pipe.Transform, "txt_PipeLoss", "-1", 64, Bottom, new Vector2(0, 92), new Vector2(220, 80));
        loss.Color = HoseLossTag.LossColor;
        loss.RaycastTarget = false;
        loss.GameObject.SetActive(false);
        // The tag sits on the pill, which stays active, and not on the loss label it is given,
        // which starts hidden.
        var tag = pipe.GameObject.AddComponent<HoseLossTag>();
        tag.txt_Loss = loss;
        tag.txt_Length = hud.txt_Pipe;
        hud.m_HoseLoss = tag;
        hud.g_PipeCounter = pipe.GameObject;
    }

    private static void BuildLevelStrip(Transform canvas, PlaySceneManager hud)
    {
        var strip = Node(canvas, "g_LevelString", Top, new Vector2(0, 330), new Vector2(800, 160));
        hud.g_LevelString = strip;
        // Made before the cells so that it runs behind them. Its 600 reaches from the centre of
        // the first cell to that of the last, four steps of 150.
        Panel(strip.Transform, "Line", Middle, Vector2.Zero, new Vector2(600, 18), new Color(1, 1, 1, 0.55f), 9).RaycastTarget = false;
        var cells = new LevelStringCell[5];
        // The last of the five cells is the reward; the other four carry numbers.
        for (int i = 0; i < cells.Length; i++)
            cells[i] = BuildCell(strip.Transform, i, reward: i == cells.Length - 1);
        hud.m_LevelStringCells = cells;
    }

    /// <summary>
    /// Cells are centred on the strip: for i from 0 to 4, x is -300, -150, 0, 150 and 300. These
    /// offsets fit five cells, so another count needs a new middle index here as well as a new line
    /// length.
    /// </summary>
    private static LevelStringCell BuildCell(Transform strip, int i, bool reward)
    {
        var node = Node(strip, $"LevelStringCell{i}", Middle, new Vector2((i - 2) * 150, 0), new Vector2(108, 108));
        var cell = node.AddComponent<LevelStringCell>();
        cell.rect_Owner = node.GetComponent<RectBox>();
        cell.m_ProcessReward = reward;

        // Added first and set 8 lower than the face, so it shows as a darker rim below it.
        var edge = Icon(node.Transform, "Edge", IconKind.Circle, Middle, new Vector2(0, 8), 108);
        edge.Sprite = new Sprite("cell edge", IconKind.Circle, new Color(0.1f, 0.2f, 0.35f));
        edge.Color = new Color(1, 1, 1, 0.35f);
        cell.img_BG = Icon(node.Transform, "img_BG", IconKind.Circle, Middle, Vector2.Zero, 108);
        if (reward)
        {
            cell.img_BG.Sprite = new Sprite("reward cell", IconKind.Circle, Purple);
            Icon(node.Transform, "Gift", IconKind.Gift, Middle, new Vector2(0, -2), 64);
            // A reward cell leaves here without a txt_Level, so code that writes level numbers has
            // to skip cells with m_ProcessReward set.
            return cell;
        }
        cell.txt_Level = Label(node.Transform, "txt_Level", (i + 1).ToString(), 52, Ink, Middle, new Vector2(0, -2), new Vector2(96, 70));
        return cell;
    }

    // Slides in from the left edge when a key is picked up: hidden at x -625, shown at -400.
    private static void BuildKeyBar(Transform canvas, PlaySceneManager hud)
    {
        // A zero-size anchor at the top centre gives the bar a fixed origin, so sliding it only
        // means changing its own x.
        var anchor = Node(canvas, "KeyBarAnchor", Top, new Vector2(-17, 240), Vector2.Zero);
        var bar = Panel(anchor.Transform, "g_Keyss", Middle, new Vector2(PlaySceneManager.KeyBarHiddenX, 0), new Vector2(204, 84), Shade, 42);
        bar.RaycastTarget = false;
        var keys = new GameObject[3];
        for (int i = 0; i < keys.Length; i++)
        {
            // Slots sit at -62, 0 and 62. With icons 64 wide they span 188 of the bar's 204. Each
            // starts hidden, so the bar opens with no keys.
            keys[i] = Icon(bar.Transform, $"Key{i}", IconKind.Key, Middle, new Vector2((i - 1) * 62, 0), 64).GameObject;
            keys[i].SetActive(false);
        }
        hud.g_Keyss = bar.GameObject;
        hud.g_Keys = keys;
    }

    /// <summary>
    /// Builds the start screen's lower half: START with a button on either side, options and quit
    /// below, and the hint panel at the bottom.
    /// </summary>
    private static void BuildStartButtons(Transform canvas, PlaySceneManager hud)
    {
        // START with the outfit and long-hose buttons either side of it, under the truck (which stands above them)
        hud.btn_MoveTruck = Button(canvas, "btn_MoveTruck", Bottom, new Vector2(0, -600), new Vector2(540, 180), Orange, OrangeEdge, IconKind.Truck, "START", 76);
        hud.btn_MoveTruck.GameObject.SetActive(false); // shown when the level is built

        // Slightly taller than START but set 2 lower, so the centres line up: 598 + 92 and 600 +
        // 90 are both 690 above the bottom.
        hud.btn_Outfit = Button(canvas, "btn_Outfit", BottomLeft, new Vector2(56, -598), new Vector2(184, 184), Blue, BlueEdge, IconKind.Shirt);
        // Relies on the button helper naming its icon child "Icon"; if that name changes, this
        // lookup throws while the HUD is being built.
        hud.btn_Outfit.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!.Sprite =
            new Sprite("outfit", IconKind.Shirt, Color.White, Color.FromHex("#BBDEFB"));
        CaptionUnder(hud.btn_Outfit.Transform, "Outfit");

        hud.btn_StartLonger = Button(canvas, "btn_StartLonger", BottomRight, new Vector2(-56, -598), new Vector2(184, 184), Purple, PurpleEdge, IconKind.Video);
        CaptionUnder(hud.btn_StartLonger.Transform, "Long hose");

        // At 320 wide and 175 either side of the centre, the two buttons leave a gap of 30. Their
        // tops, at 500, stay below the captions above, which end at 524.
        hud.btn_Options = Button(canvas, "btn_Options", Bottom, new Vector2(-175, -380), new Vector2(320, 120), Blue, BlueEdge, IconKind.Gear, OptionsTexts.OptionsButton, 46);
        hud.btn_Quit = Button(canvas, "btn_Quit", Bottom, new Vector2(175, -380), new Vector2(320, 120), Red, RedEdge, IconKind.Cross, OptionsTexts.QuitButton, 46);
        var hint = Panel(canvas, "g_StartHint", Bottom, new Vector2(0, -150), new Vector2(1000, 110), Shade, 55);
        hint.RaycastTarget = false;
        // Starts empty; the ControlHint below is given this label and its place. ShrinkToFit is
        // there for texts too long for the 940 width.
        var hintText = Title(hint.Transform, "txt_Hint", "", 38, Middle, Vector2.Zero, new Vector2(940, 90));
        hintText.OutlineWidth = 2f;
        hintText.ShrinkToFit = true;
        var startHint = hint.AddComponent<ControlHint>();
        startHint.txt_Hint = hintText;
        startHint.m_Place = ControlHintPlace.StartScreen;
        hud.g_StartHint = hint.GameObject;
        var badge = Panel(hud.btn_StartLonger.Transform, "Badge", TopRight, new Vector2(24, -24), new Vector2(80, 56), Green, 28);
        badge.ShadowColor = GreenEdge;
        badge.ShadowOffset = new Vector2(0, 5);
        // The badge overhangs the corner of its button, and with its raycast off a press on it is
        // left to the button.
        badge.RaycastTarget = false;
        Label(badge.Transform, "Text", "AD", 32, Color.White, Middle, Vector2.Zero, new Vector2(84, 44));
    }

    /// <summary>
    /// The 52-high caption ends 74 below the button's bottom edge, leaving a gap of 22.
    /// </summary>
    private static void CaptionUnder(Transform button, string text)
    {
        var label = Title(button, "Caption", text, 40, Bottom, new Vector2(0, 74), new Vector2(260, 52));
        label.OutlineWidth = 2.5f;
    }

    private static void BuildDebugButtons(Transform canvas, PlaySceneManager hud)
    {
        // A row under the hose counter; only with --dev.
        var column = Node(canvas, "DebugButtons", Top, new Vector2(0, 650), new Vector2(5 * 116, 100));
        var face = new Color(0.2f, 0.24f, 0.3f, 0.85f);
        var edge = new Color(0.1f, 0.12f, 0.16f, 0.85f);
        // Slots are 116 apart and start 6 in: slot 4 begins at 470 and ends at 566, inside the
        // row's 580. A sixth button needs a wider row.
        Button Debug(string name, int slot, IconKind icon, string? label = null) =>
            UiKit.Button(column.Transform, name, TopLeft, new Vector2(slot * 116 + 6, 0), new Vector2(96, 96), face, edge, icon, label, 30);
        hud.btn_OpenBonusReward = Debug("btn_OpenBonusReward", 0, IconKind.Chest);
        hud.btn_AddKey = Debug("btn_AddKey", 1, IconKind.Key);
        hud.btn_JumpLevel = Debug("btn_JumpLevel", 2, IconKind.Play);
        var panel = column.AddComponent<PanelInGame>();
        panel.btn_LoadMapTest = Debug("btn_LoadMapTest", 3, IconKind.Replay);
        panel.btn_AddPipeTest = Debug("btn_AddPipeTest", 4, IconKind.None, "+1m");
        // Read once, so GameOptions must be registered before the HUD is built; with no such
        // service the row stays hidden. The buttons are made either way, so their fields are set
        // in both cases.
        column.SetActive(World.Current.GetService<GameOptions>()?.Dev == true);
    }

    // Above the main canvas and its popups: the video-loading veil and the short start blocker.
    private static void BuildOverlay(PlaySceneManager hud)
    {
        var root = new GameObject("OverlayCanvas");
        // Order 10 puts this above the main canvas yet below the loading panel's canvas, which
        // uses 100.
        root.AddComponent<Canvas>().SortOrder = 10;
        var overlay = root.Transform;

        var ads = Stretch(overlay, "g_LoadingAds");
        var veil = ads.AddComponent<Image>();
        veil.Color = new Color(0.04f, 0.06f, 0.1f, 0.7f);
        var card = Panel(ads.Transform, "Card", Middle, Vector2.Zero, new Vector2(620, 360), Color.White, 48);
        card.ShadowColor = new Color(0.55f, 0.62f, 0.72f);
        card.ShadowOffset = new Vector2(0, 14);
        var video = Icon(card.Transform, "Icon", IconKind.Video, Top, new Vector2(0, 56), 120);
        video.Color = Purple;
        Label(card.Transform, "Text", "Loading video...", 52, Ink, Bottom, new Vector2(0, -70), new Vector2(560, 70));
        // Hiding the root takes the veil and the card with it.
        ads.SetActive(false);
        hud.g_LoadingAds = ads;

        // Unlike the loading layer this is left active, so it takes presses from the start until
        // g_Block is switched off.
        var block = Stretch(overlay, "g_Block").AddComponent<Image>();
        block.Color = Color.Clear; // takes presses, draws nothing
        hud.g_Block = block.GameObject;
    }
}
