/*
 * Checks where a RectBox lands on the canvas, in reference units of 1080 x 1920 with y running
 * down. A test builds a UiTestScene, sets anchors, pivot, position and size on boxes, then calls
 * BuildDrawList. Screen rectangles are read only after that call. The expected numbers are worked
 * out by hand from the canvas or parent size, so a change to the reference size changes nearly all
 * of them.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// With equal anchors the size delta is the size itself: in the fourth row the bottom edge sits
    /// at 1920 - 100 = 1820, so y is 1820 - 160 = 1660. With spread anchors it is added to the
    /// anchored span: in the fifth row 1080 - 100 gives 980 wide, centred at x 50.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, position, sizeDelta -> x, y, w, h in reference units (y down)
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 40f, 60f, 300f, 120f, 40f, 60f, 300f, 120f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -40f, 60f, 200f, 200f, 840f, 60f, 200f, 200f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 0.5f, 1f, 0f, -100f, 600f, 160f, 240f, 1660f, 600f, 160f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -100f, -200f, 50f, 100f, 980f, 1720f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 400f, 0f, 1520f, 1080f, 400f)]
    public void AnchorsPivotAndOffsetsPlaceTheBoxInTheCanvas(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var s = new UiTestScene();
        var go = new GameObject(s.World, "box", s.CanvasObject.Transform);
        var box = go.AddComponent<RectBox>();
        box.AnchorMin = new(minX, minY);
        box.AnchorMax = new(maxX, maxY);
        box.Pivot = new(pivotX, pivotY);
        box.SizeDelta = new(sizeX, sizeY);
        box.AnchoredPosition = new(posX, posY);

        s.Ui.BuildDrawList();

        Assert.Equal(new UiRect(x, y, w, h), box.ScreenRect);
    }

    [Fact]
    public void ChildBoxIsPlacedInsideItsParentAndScalesWithIt()
    {
        var s = new UiTestScene();
        var parent = s.Box("parent", new(0.5f), Vector2.Zero, new(400, 400));
        var child = new GameObject(s.World, "child", parent.Transform).AddComponent<RectBox>()
            .Place(new(1, 1), new(1, 1), Vector2.Zero, new(100, 50));
        // Scaling about the centred pivot turns 400 x 400 into 800 x 800 from (140, 560) to (940,
        // 1360). The child hangs from the bottom right corner and doubles too, so it starts at
        // (940 - 200, 1360 - 100).
        parent.Transform.LocalScale = new Vector3(2, 2, 1);

        s.Ui.BuildDrawList();

        Assert.Equal(new UiRect(140, 560, 800, 800), parent.GetComponent<RectBox>()!.ScreenRect);
        Assert.Equal(new UiRect(740, 1260, 200, 100), child.ScreenRect);
    }

    [Fact]
    public void MovingTheTransformMovesTheBoxAndKeepsTheAnchoredPositionInStep()
    {
        var s = new UiTestScene();
        var box = s.Box("bar", new(0, 0.5f), new(100, 0), new(200, 100)).GetComponent<RectBox>()!;
        var local = box.Transform.LocalPosition;

        // The transform is written directly, so the box has to take the move back into its
        // anchored position: 100 - 30 = 70. Half the width of 200 then puts the left edge at -30.
        box.Transform.LocalPosition = local + new Vector3(-30, 0, 0);
        s.Ui.BuildDrawList();

        Assert.Equal(new Vector2(70, 0), box.AnchoredPosition);
        Assert.Equal(70 - 100, box.ScreenRect.X);
    }

    [Fact]
    public void UiWorldPositionsAreReferenceCoordinates()
    {
        var s = new UiTestScene();
        var box = s.Box("coin target", new(0, 0), new(100, 200), new(50, 50));
        s.Ui.BuildDrawList();
        Assert.Equal(new Vector3(100, 200, 0), box.Transform.Position);
    }

    [Fact]
    public void ResizingTheParentKeepsTheChildsAnchoredPosition()
    {
        var s = new UiTestScene();
        var parent = s.Box("parent", new(0.5f), Vector2.Zero, new(400, 400)).GetComponent<RectBox>()!;
        var child = new GameObject(s.World, "child", parent.Transform).AddComponent<RectBox>()
            .Place(new(0, 0), new(0, 0), new(10, 10), new(20, 20));

        // The parent grows after the child was placed, which shows whether the child follows its
        // anchor. The parent's corner moves to (540 - 400, 960 - 400), and the child stays 10 in
        // from it.
        parent.SizeDelta = new Vector2(800, 800);
        s.Ui.BuildDrawList();

        Assert.Equal(new UiRect(150, 570, 20, 20), child.ScreenRect);
    }
}
