/*
 * Checks the list of drawing commands the UI system builds: their order, what is left out, and
 * that rebuilding an unchanged interface allocates nothing. Hud supplies a scene with shadows,
 * text and a partly filled bar, so the allocation and order tests cover several kinds of command
 * at once.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.UI;

public class DrawListTests
{
    /// <summary>
    /// Each of the 40 cells gives three commands: shadow, rectangle and label. The bar has neither
    /// shadow nor label and adds one, so the list holds 40 * 3 + 1 = 121 commands, with the bar at
    /// index 120.
    /// </summary>
    private static UiTestScene Hud()
    {
        var s = new UiTestScene();
        for (int i = 0; i < 40; i++)
        {
            var image = s.Panel($"cell {i}", new(0.5f), new(i * 5, 0), new(100, 100));
            image.CornerRadius = 20;
            image.ShadowColor = new Color(0, 0, 0, 0.3f);
            var label = s.Box($"label {i}", new(0.5f), Vector2.Zero, new(100, 40), image.Transform).AddComponent<Text>();
            label.Value = "Level 1";
        }
        var bar = s.Panel("bar", new(0.5f), Vector2.Zero, new(600, 40));
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        return s;
    }

    [Fact]
    public void DrawingTheSameUiAgainAllocatesNothing()
    {
        var s = Hud();
        // The first ten frames let the list and other buffers reach their full size, so growth
        // does not count as allocation in the measured 200.
        for (int i = 0; i < 10; i++) { s.Host.Step(); s.Ui.BuildDrawList(); }
        int capacity = s.Ui.DrawList.Capacity;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) { s.Host.Step(); s.Ui.BuildDrawList(); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(capacity, s.Ui.DrawList.Capacity);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void CommandsComeInHierarchyOrderWithShadowsBeneath()
    {
        var s = Hud();
        var list = s.Ui.BuildDrawList();

        Assert.Equal(121, list.Count);
        Assert.Equal(new Color(0, 0, 0, 0.3f), list[0].Color);      // shadow of cell 0
        Assert.Equal(UiDrawKind.Rect, list[1].Kind);                  // cell 0
        Assert.Equal(UiDrawKind.Text, list[2].Kind);                  // its label
        Assert.Equal("Level 1", list[2].Text);
        Assert.Equal(0.25f, list[120].FillAmount);
    }

    [Fact]
    public void InvisibleAndInactiveElementsAreNotDrawn()
    {
        var s = new UiTestScene();
        s.Panel("clear", new(0.5f), Vector2.Zero, new(100, 100)).Color = Color.Clear;
        s.Panel("hidden", new(0.5f), Vector2.Zero, new(100, 100)).GameObject.SetActive(false);
        // Added last, so at the shared centre it lies above the clear panel when the hit test
        // below looks for the topmost element.
        var faded = s.Panel("faded", new(0.5f), Vector2.Zero, new(100, 100));
        faded.AddComponent<CanvasGroup>().Alpha = 0f;

        Assert.Equal(0, s.Ui.BuildDrawList().Count);
        Assert.Equal("faded", s.Ui.HitTest(new Vector2(540, 960))?.Name); // a faded group still blocks
    }
}
