/*
 * Checks moving the focus ring by keys, pad and stick. Menu builds a small set of buttons and Tap
 * plays one push as two frames, after which the tests read Focused, FocusVisible and Focusable
 * from the UI system. The first push only shows the ring; later ones move it or press the button
 * inside it. Other tests cover covered buttons, scrolling in a recycled grid, hiding the ring by
 * pointer, and drawing it.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.UI;

public class FocusTests
{
    // A column of three buttons (the middle one the biggest) and one to the right of the middle one.
    private static (UiTestScene Scene, Button[] Buttons) Menu()
    {
        var s = new UiTestScene();
        var buttons = new[]
        {
            s.Panel("top", new(0.5f), new(0, -300), new(400, 150)).AddComponent<Button>(),
            s.Panel("middle", new(0.5f), new(0, 0), new(420, 160)).AddComponent<Button>(),
            s.Panel("bottom", new(0.5f), new(0, 300), new(400, 150)).AddComponent<Button>(),
            s.Panel("side", new(0.5f), new(380, 20), new(200, 150)).AddComponent<Button>(),
        };
        s.Host.Step();
        return (s, buttons);
    }

    /// <summary>
    /// Holds the key for one frame and lets go for the next, so that tapping the same key again
    /// counts as a new push. Each assignment replaces the whole BeforeStep hook, so both hooks must
    /// also pass on the pointer state. The second one stays installed after the call.
    /// </summary>
    private static void Tap(UiTestScene s, Key key, Vector2? leftStick = null)
    {
        s.Host.BeforeStep = w => { w.Input.SetPointer(s.Pointer, s.Held); w.Input.SetKey(key, true); w.Input.SetSticks(leftStick ?? Vector2.Zero, Vector2.Zero); };
        s.Host.Step();
        s.Host.BeforeStep = w => { w.Input.SetPointer(s.Pointer, s.Held); w.Input.SetKey(key, false); w.Input.SetSticks(Vector2.Zero, Vector2.Zero); };
        s.Host.Step();
    }

    /// <summary>
    /// Tab also spends its first push on showing the ring at the middle button. Two Tabs therefore
    /// end on side, and four go middle, side, bottom, top.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Down }, "middle")]                    // the first push only shows the ring, on the biggest
    [InlineData(new[] { Key.Down, Key.Down }, "bottom")]
    [InlineData(new[] { Key.Down, Key.Up }, "top")]
    [InlineData(new[] { Key.Down, Key.Right }, "side")]
    [InlineData(new[] { Key.Down, Key.Right, Key.Left }, "middle")]
    [InlineData(new[] { Key.Down, Key.Up, Key.Up }, "top")]        // nothing above the top: it stays
    [InlineData(new[] { Key.Tab, Key.Tab }, "side")]               // reading order: top, middle, side, bottom
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "top")] // and round again
    public void ArrowsMoveTheRingToTheNearestButtonThatWayAndTabInReadingOrder(Key[] keys, string expected)
    {
        var (s, _) = Menu();
        foreach (var key in keys) Tap(s, key);
        Assert.True(s.Ui.FocusVisible);
        Assert.Equal(expected, s.Ui.Focused!.GameObject.Name);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.PadA)]
    public void TheKeyThatPressesPressesTheButtonInTheRingOnlyOnceItShows(Key press)
    {
        var (s, buttons) = Menu();
        int clicks = 0;
        buttons[1].Click.AddListener(() => clicks++);
        // No ring shows yet, so this press must reach no button. The Down that follows shows it on
        // buttons[1], the biggest, and only then does the same key click.
        Tap(s, press);
        Assert.Equal(0, clicks);
        Tap(s, Key.Down);
        Tap(s, press);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheLeftStickMovesOnePlacePerPush()
    {
        var (s, _) = Menu();
        Tap(s, Key.None, new Vector2(0, -1)); // shows the ring on the middle button
        // Tap ended with the stick centred, so this tilt is a new push and moves the ring once
        // from middle to bottom.
        s.Host.BeforeStep = w => { w.Input.SetPointer(s.Pointer, s.Held); w.Input.SetSticks(new Vector2(0, -1), Vector2.Zero); };
        s.Host.Step(10); // held down: one move, not ten
        Assert.Equal("bottom", s.Ui.Focused!.GameObject.Name);
    }

    [Fact]
    public void APopupsBackdropKeepsTheRingOffTheButtonsBeneathIt()
    {
        var (s, _) = Menu();
        // The backdrop fills the screen and comes after the menu buttons, so it covers all four.
        // Only the button inside it is left to focus.
        var popup = s.Panel("backdrop", new(0.5f), Vector2.Zero, new(1080, 1920));
        var ok = s.Panel("ok", new(0.5f), new(0, 500), new(300, 120), popup.Transform).AddComponent<Button>();
        Tap(s, Key.Down);
        Assert.Same(ok, s.Ui.Focused);
        Assert.Equal(new[] { ok }, s.Ui.Focusable);
    }

    [Fact]
    public void AButtonCoveringMostOfTheScreenIsABackdropNeverFocused()
    {
        var (s, _) = Menu();
        // Unlike a plain backdrop, this panel is a Button itself. It must hide the menu beneath it
        // and also be left out of Focusable because of its size.
        var stage = s.Panel("stage", new(0.5f), Vector2.Zero, new(1080, 1920)).AddComponent<Button>();
        var close = s.Panel("close", new(0.5f), new(400, -800), new(120, 120), stage.Transform).AddComponent<Button>();
        Tap(s, Key.Down);
        Assert.Equal(new[] { close }, s.Ui.Focusable);
    }

    /// <summary>
    /// Names each cell after its item, so a test can tell which item has the focus although cell
    /// objects are reused during scrolling.
    /// </summary>
    private sealed class Numbered(int count) : IGridDataSource
    {
        public int GetItemCount() => count;
        public void SetCell(GameObject cell, int index) => cell.Name = "card " + index;
    }

    [Fact]
    public void PushingPastTheLastVisibleRowOfAGridScrollsItAndTheRingFollowsTheColumn()
    {
        var s = new UiTestScene();
        // 3 columns of 300 x 360 cards, 24 apart, in a view 1000 tall: rows 0 and 1 whole, row 2 cut
        var list = s.Box("grid", new(0.5f), Vector2.Zero, new(1000, 1000)).AddComponent<RecyclingGridList>();
        // 21 items in 3 columns make 7 rows, more than the view can show.
        list.DataSource = new Numbered(21);
        list.CellTemplate = new Template("Card", root =>
        {
            root.AddComponent<RectBox>();
            root.AddComponent<Image>();
            root.AddComponent<Button>();
        });
        list.ReloadData();
        s.Host.Step(3);

        Tap(s, Key.Down); // the ring shows on card 0
        Assert.Equal("card 0", s.Ui.Focused!.GameObject.Name);
        // Each push goes down one row, which is 3 items, so four pushes lead from card 0 to card
        // 12 in the same column. Rows are 360 + 24 = 384 apart, which puts row 4 about 1536 down,
        // out of a view of 1000 unless it scrolls. The extra step gives the grid a frame to follow
        // before the next push.
        for (int i = 0; i < 4; i++) { Tap(s, Key.Down); s.Host.Step(); }

        Assert.True(list.ScrollOffset > 0, "the grid scrolled");
        Assert.Equal("card 12", s.Ui.Focused!.GameObject.Name);
    }

    [Fact]
    public void MovingThePointerHidesTheRingAndASuspendedFocusIgnoresTheKeys()
    {
        var (s, buttons) = Menu();
        Tap(s, Key.Down);
        Assert.True(s.Ui.FocusVisible);
        s.MoveTo(new Vector2(10, 10));
        Assert.False(s.Ui.FocusVisible);
        // The flag alone would not show that the ring has left the picture, so the commands are
        // searched for its colour.
        Assert.Equal(0, s.Ui.BuildDrawList().Commands.ToArray().Count(c => c.BorderColor == UiSystem.FocusRingColor));

        s.Ui.FocusSuspended = true;
        int clicks = 0;
        buttons[0].Click.AddListener(() => clicks++);
        Tap(s, Key.Down);
        Tap(s, Key.Enter);
        Assert.False(s.Ui.FocusVisible);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void TheRingIsDrawnLastAroundTheFocusedButton()
    {
        var (s, buttons) = Menu();
        Tap(s, Key.Down);
        var list = s.Ui.BuildDrawList();
        // The last command is painted over the earlier ones, so no other element can cover the
        // ring.
        var ring = list[list.Count - 1];
        Assert.Equal(UiSystem.FocusRingColor, ring.BorderColor);
        var box = buttons[1].GetComponent<RectBox>()!.ScreenRect;
        // The ring starts left of the button and is wider than it, so it surrounds the box instead
        // of lying inside it.
        Assert.True(ring.Rect.X < box.X && ring.Rect.Width > box.Width);
    }
}
