/*
 * Checks which element the pointer meets and how groups and masks change that. Elements overlap
 * around the middle of the screen, and the topmost one, in drawing order, should win. A
 * CanvasGroup can let the pointer through, fade its subtree or turn its buttons off, and a
 * RectMask limits hits to its own box. Most tests build the draw list before asking HitTest.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.UI;

public class HitTestTests
{
    private static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void TheLastDrawnElementUnderThePointerIsHit()
    {
        var s = new UiTestScene();
        var below = s.Panel("below", new(0.5f), Vector2.Zero, new(400, 400));
        var above = s.Panel("above", new(0.5f), Vector2.Zero, new(200, 200));
        s.Ui.BuildDrawList();

        Assert.Same(above.GameObject, s.Ui.HitTest(Centre));
        // 150 to the side is beyond the upper panel's half width of 100 but within the lower one's
        // 200.
        Assert.Same(below.GameObject, s.Ui.HitTest(Centre + new Vector2(150, 0)));
        Assert.Null(s.Ui.HitTest(new Vector2(10, 10)));
    }

    [Fact]
    public void AChildIsAboveItsParentAndAHigherSortedCanvasAboveBoth()
    {
        var s = new UiTestScene();
        var parent = s.Panel("parent", new(0.5f), Vector2.Zero, new(400, 400));
        var child = s.Panel("child", new(0.5f), Vector2.Zero, new(100, 100), parent.Transform);
        s.Ui.BuildDrawList();
        Assert.Same(child.GameObject, s.Ui.HitTest(Centre));

        var topCanvas = new GameObject(s.World, "popup canvas");
        topCanvas.AddComponent<Canvas>().SortOrder = 10;
        var popup = s.Panel("popup", new(0.5f), Vector2.Zero, new(50, 50), topCanvas.Transform);
        s.Ui.BuildDrawList();
        Assert.Same(popup.GameObject, s.Ui.HitTest(Centre));
    }

    /// <summary>
    /// The cover lies over the button and takes the pointer only if its group blocks and its object
    /// is active. If either is missing, the button behind it is hit.
    /// </summary>
    [Theory]
    [InlineData(true, true, "cover")]
    [InlineData(false, true, "button")]
    [InlineData(true, false, "button")]
    public void AGroupThatDoesNotBlockLetsThePointerThrough(bool blocks, bool active, string expected)
    {
        var s = new UiTestScene();
        s.Panel("button", new(0.5f), Vector2.Zero, new(200, 200));
        var cover = s.Panel("cover", new(0.5f), Vector2.Zero, new(600, 600));
        var group = cover.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = blocks;
        cover.GameObject.SetActive(active);
        s.Ui.BuildDrawList();

        Assert.Equal(expected, s.Ui.HitTest(Centre)?.Name);
    }

    [Fact]
    public void GroupAlphaMultipliesDownTheTree()
    {
        var s = new UiTestScene();
        var outer = s.Panel("outer", new(0.5f), Vector2.Zero, new(400, 400));
        outer.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = s.Panel("inner", new(0.5f), Vector2.Zero, new(100, 100), outer.Transform);
        inner.Color = new Color(1, 0, 0, 0.8f);
        inner.AddComponent<CanvasGroup>().Alpha = 0.5f;

        // Alpha multiplies from the parent down: the outer panel has 1 * 0.5 = 0.5, and the inner
        // one has its own 0.8 * 0.5 * 0.5 = 0.2.
        var list = s.Ui.BuildDrawList();

        Assert.Equal(2, list.Count);
        Assert.Equal(0.5f, list[0].Color.A, 4);
        Assert.Equal(0.2f, list[1].Color.A, 4);
    }

    [Fact]
    public void AButtonUnderANonInteractableGroupDoesNotClickButStillBlocks()
    {
        var s = new UiTestScene();
        // The pad lies behind the button and covers the pressed point too, so it would react if
        // the press fell through the disabled button.
        var pad = s.Box("pad", new(0.5f), Vector2.Zero, new(800, 800)).AddComponent<TouchTrackPad>();
        var panel = s.Box("panel", new(0.5f), Vector2.Zero, new(400, 400));
        panel.AddComponent<CanvasGroup>().Interactable = false;
        var image = s.Panel("button", new(0.5f), Vector2.Zero, new(200, 200), panel.Transform);
        var button = image.AddComponent<Button>();
        int clicks = 0;
        button.Click.AddListener(() => clicks++);

        s.PressAt(Centre);
        // Read while the pointer is still down, because after the release the pad would not be
        // pressed in either case.
        Assert.True(s.Ui.IsPointerOverBlockingUi);
        Assert.False(pad.IsPressed);
        s.Release();

        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable);
    }

    [Fact]
    public void AMaskCutsThePointerToItsBox()
    {
        var s = new UiTestScene();
        var viewport = s.Box("viewport", new(0.5f), Vector2.Zero, new(200, 200));
        viewport.AddComponent<RectMask>();
        // The panel reaches 400 to each side, so the point 300 from the centre lies on it. The
        // mask ends at 100, and the hit must fail there.
        s.Panel("wide", new(0.5f), Vector2.Zero, new(800, 100), viewport.Transform);
        s.Ui.BuildDrawList();

        Assert.Equal("wide", s.Ui.HitTest(Centre)?.Name);
        Assert.Null(s.Ui.HitTest(Centre + new Vector2(300, 0)));
    }
}
