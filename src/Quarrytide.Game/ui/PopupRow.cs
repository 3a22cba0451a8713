using Quarrytide.Engine;

namespace Quarrytide.Game.Ui;

/// <summary>
/// Everything the game knows about one popup, in one place: its id, the template it is made from, its
/// class, the flags it opens with when a caller gives none, and the button that leaves it. The opener,
/// the built-in player and the monkey all read the row; see <c>PopupTable</c> for the rows.
/// </summary>
public sealed class PopupRow
{
    private readonly Func<UICanvas, Button?> _leave;
    private readonly Func<World, bool> _shown;

    private PopupRow(UIID id, Template template, Type type, bool closesPrevious, bool setup, Func<UICanvas, Button?> leave,
        bool autoplayLeaves, string? tally, Func<World, bool> shown)
    {
        Id = id;
        Template = template;
        Class = type;
        ClosesPrevious = closesPrevious;
        Setup = setup;
        AutoplayLeaves = autoplayLeaves;
        Tally = tally;
        _leave = leave;
        _shown = shown;
    }

    public UIID Id { get; }
    /// <summary>Made under the main canvas on first use, loaded as "UI/Popups/" plus its name.</summary>
    public Template Template { get; }
    /// <summary>The class on the template's root (a test's subclass of it passes too).</summary>
    public Type Class { get; }
    /// <summary>Opening hides the popup on top, unless the caller says otherwise.</summary>
    public bool ClosesPrevious { get; }
    /// <summary>Opening fills the content (<see cref="UICanvas.Setup"/>), unless the caller says otherwise.</summary>
    public bool Setup { get; }
    /// <summary>The built-in player leaves it at once by <see cref="Leave"/>; otherwise it plays it (the chest) or never meets it.</summary>
    public bool AutoplayLeaves { get; }
    /// <summary>What the monkey counts the screen as while this popup shows, or null to count what is under it.</summary>
    public string? Tally { get; }

    /// <summary>The button that leaves the popup and lets the game go on.</summary>
    public Button? Leave(UICanvas popup) => _leave(popup);

    /// <summary>An enabled popup of this class is up in the world.</summary>
    public bool IsShown(World world) => _shown(world);

    public bool Fits(UICanvas? popup) => popup != null && Class.IsInstanceOfType(popup);

    /// <summary>A row for the popup class <typeparamref name="T"/>.</summary>
    public static PopupRow For<T>(UIID id, Template template, Func<T, Button?> leave, bool closesPrevious = true, bool setup = true,
        bool autoplayLeaves = false, string? tally = null) where T : UICanvas =>
        new(id, template, typeof(T), closesPrevious, setup, p => p is T t ? leave(t) : null, autoplayLeaves, tally,
            static world => world.FindObjectOfType<T>() is { IsActiveAndEnabled: true });
}
