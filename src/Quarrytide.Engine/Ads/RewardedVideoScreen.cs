/*
 * Builds the rewarded video's countdown canvas once, in the private constructor reached through
 * Create, then switches it on and off instead of rebuilding it. Show takes the remaining and total
 * time, activates the root if needed and refreshes the bar and the seconds; ShowEarned swaps in
 * the reward texts; Hide deactivates the root. The screen keeps no clock of its own, and presses
 * on the stage and the close button go straight to the network's Click and Close. Show resets the
 * texts and colour only when the root is inactive, so Hide has to come between an earned video and
 * the next countdown.
 */
using System.Globalization;
using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// The full-screen countdown of a shown rewarded video: above every other canvas, kept across scene loads.
/// A close button in the corner; the bar and the seconds count down, then the reward is announced.
/// </summary>
public sealed class RewardedVideoScreen
{
    public const int SortOrder = 1000;
    private static readonly Color Night = Color.FromHex("#10141C");
    private static readonly Color Stage = Color.FromHex("#1E2A3C");
    private static readonly Color Accent = Color.FromHex("#8E5CFF");
    private static readonly Color Gold = Color.FromHex("#FFC107");

    private readonly GameObject _root;
    private readonly Text _countdown;
    private readonly Text _caption;
    private readonly Image _bar;
    /// <summary>
    /// The whole second now written in the countdown, or -1 when none is, so that the first Show
    /// after activation writes the text.
    /// </summary>
    private int _shownSeconds = -1;

    public Button CloseButton { get; }
    public GameObject Root => _root;
    public string CountdownText => _countdown.Value;

    private RewardedVideoScreen(World world, RewardedVideoNetwork network)
    {
        _root = new GameObject(world, "RewardedVideo");
        GameObject.DontDestroyOnLoad(_root);
        _root.AddComponent<Canvas>().SortOrder = SortOrder;
        _root.AddComponent<RectBox>();
        var t = _root.Transform;

        var backdrop = Box(world, t, "Backdrop").Fill();
        var night = backdrop.GameObject.AddComponent<Image>();
        night.Color = Night; // takes every press, so nothing beneath is touched

        var stage = Place(world, t, "Stage", new Vector2(0.5f), new Vector2(0, -120), new Vector2(900, 620));
        var stageImage = stage.GameObject.AddComponent<Image>();
        stageImage.Color = Stage;
        stageImage.CornerRadius = 48;
        stageImage.ShadowColor = new Color(0, 0, 0, 0.45f);
        stageImage.ShadowOffset = new Vector2(0, 16);
        stage.GameObject.AddComponent<Button>().Click.AddListener(network.Click);
        var play = Place(world, stage.Transform, "Play", new Vector2(0.5f), new Vector2(0, -30), new Vector2(220, 220)).GameObject.AddComponent<Image>();
        play.Sprite = Sprite.Of(IconKind.Play);
        // Lets a press on the icon reach the stage button behind it.
        play.RaycastTarget = false;
        _caption = Label(world, stage.Transform, "Caption", "Rewarded video", 52, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(800, 70));
        _caption.Color = new Color(1, 1, 1, 0.85f);

        var track = Place(world, t, "Track", new Vector2(0.5f), new Vector2(0, 260), new Vector2(780, 40)).GameObject.AddComponent<Image>();
        track.Color = new Color(1, 1, 1, 0.15f);
        // Half the track's height of 40, which makes the ends round; the fill inset by 6 is 28
        // high, hence its radius of 14.
        track.CornerRadius = 20;
        track.RaycastTarget = false;
        _bar = Box(world, track.Transform, "Fill").Fill(6, 6, 6, 6).GameObject.AddComponent<Image>();
        _bar.Color = Accent;
        _bar.CornerRadius = 14;
        _bar.FillMethod = FillMethod.Horizontal;
        _bar.RaycastTarget = false;
        _countdown = Label(world, t, "Countdown", "", 64, new Vector2(0.5f), new Vector2(0, 360), new Vector2(900, 90));
        _countdown.OutlineColor = new Color(0, 0, 0, 0.6f);
        _countdown.OutlineWidth = 3f;

        var close = Place(world, t, "Close", new Vector2(1f, 0f), new Vector2(-70, 90), new Vector2(120, 120));
        // a dark disc with a white ring and a white cross: it reads on the dark screen and on any light one
        var closeImage = close.GameObject.AddComponent<Image>();
        closeImage.Color = new Color(0, 0, 0, 0.55f);
        // Half the 120 side, so the square becomes a circle; change both together.
        closeImage.CornerRadius = 60;
        closeImage.BorderColor = new Color(1, 1, 1, 0.85f);
        closeImage.BorderWidth = 6;
        var cross = Place(world, close.Transform, "Cross", new Vector2(0.5f), Vector2.Zero, new Vector2(64, 64)).GameObject.AddComponent<Image>();
        cross.Sprite = new Sprite("video cross", IconKind.Cross, Color.White);
        cross.RaycastTarget = false;
        CloseButton = close.GameObject.AddComponent<Button>();
        CloseButton.Click.AddListener(network.Close);
        // Starts inactive so that the first Show takes its reset branch.
        _root.SetActive(false);
    }

    internal static RewardedVideoScreen Create(World world, RewardedVideoNetwork network) => new(world, network);

    internal void Show(float secondsLeft, float total)
    {
        // Runs once per showing: undoes what ShowEarned left in the caption and the countdown
        // colour, and forgets the last second so the text is written again.
        if (!_root.ActiveSelf)
        {
            _root.SetActive(true);
            _shownSeconds = -1;
            _caption.Value = "Rewarded video";
            _countdown.Color = Color.White;
        }
        // The bar fills as time runs out: 7.5 s left of 30 gives 1 - 0.25 = 0.75. A total of zero
        // or less skips the division and shows a full bar.
        _bar.FillAmount = total > 0f ? 1f - secondsLeft / total : 1f;
        // Rounds up, so 7.5 s reads as 8 and 0 appears only once no time is left.
        int seconds = (int)MathF.Ceiling(secondsLeft);
        // The bar above moves on every call, but the string is built only when the second changes.
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        _countdown.Value = "Reward in " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
    }

    /// <summary>
    /// Sets the bar full itself, whatever fraction the last Show left. The gold text stays until
    /// the root is hidden and shown again.
    /// </summary>
    internal void ShowEarned()
    {
        _bar.FillAmount = 1f;
        _countdown.Value = "Reward earned!";
        _countdown.Color = Gold;
        _caption.Value = "Close the video to collect";
    }

    internal void Hide() => _root.SetActive(false);

    private static RectBox Box(World world, Transform parent, string name) =>
        new GameObject(world, name, parent).AddComponent<RectBox>();

    /// <summary>
    /// Passes the one anchor for both anchor arguments, so the box hangs from a single point of its
    /// parent with the given size.
    /// </summary>
    private static RectBox Place(World world, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Box(world, parent, name).Place(anchor, anchor, position, size);

    private static Text Label(World world, Transform parent, string name, string value, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var text = Place(world, parent, name, anchor, position, box).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.White;
        text.Bold = true;
        return text;
    }
}
