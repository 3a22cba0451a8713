/*
 * Runs a RecyclingGridList in a headless scene and checks which cells it makes, refills and
 * scrolls. Grid wires up a counting data source and a card template and asks for a reload, but the
 * cells appear only once the host has stepped, so the tests step twice before they look at them.
 * The data source records each fill in order, which lets a test tell a reused cell from one left
 * alone. Pointer drags go through the scene's press, move and release helpers.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.UI;

public class RecyclingGridListTests
{
    private sealed class Cards(int count) : IGridDataSource
    {
        public readonly List<(string Cell, int Index)> Filled = new();
        public int GetItemCount() => count;
        public void SetCell(GameObject cell, int index)
        {
            // Logged before the label is set, so Filled holds one entry per call, repeats
            // included. The label lookup needs the Text child that the Card template adds.
            Filled.Add((cell.Name, index));
            cell.GetComponentInChildren<Text>()!.Value = $"card {index}";
        }
    }

    private static readonly Template Card = new("Card", root =>
    {
        root.AddComponent<RectBox>();
        root.AddComponent<Image>();
        new GameObject("Label", root.Transform).AddComponent<Text>();
    });

    private static (UiTestScene, RecyclingGridList, Cards) Grid(int items)
    {
        var s = new UiTestScene();
        // 3 columns of 300 x 360 cells, 24 apart: a 1000 tall view shows 3 rows at a time
        var go = s.Box("grid", new(0.5f), Vector2.Zero, new(1000, 1000));
        var list = go.AddComponent<RecyclingGridList>();
        var cards = new Cards(items);
        list.DataSource = cards;
        list.CellTemplate = Card;
        // Only requests the reload: the list still has no cells on return, and callers must step
        // the host first.
        list.ReloadData();
        return (s, list, cards);
    }

    [Fact]
    public void CellsAreBuiltOnTheFrameAfterTheReload()
    {
        var (s, list, cards) = Grid(21);
        Assert.Empty(list.Cells);
        s.Host.Step(2);

        Assert.Equal(12, list.Cells.Count); // 3 visible rows plus one, of 3
        Assert.Equal(12, cards.Filled.Count);
    }

    [Fact]
    public void AShortListMakesOneCellPerItem()
    {
        var (s, list, _) = Grid(5);
        s.Host.Step(2);
        Assert.Equal(5, list.Cells.Count);
        Assert.Equal(0f, list.ScrollOffset);
    }

    [Fact]
    public void DraggingScrollsAndRefillsOnlyTheCellsThatCameIntoView()
    {
        var (s, list, cards) = Grid(21);
        s.Host.Step(2);
        // Forgets the twelve fills of the first build, so that only those caused by the drag are
        // counted.
        cards.Filled.Clear();

        s.PressAt(new(540, 1200));
        s.MoveTo(new(540, 1000));
        s.MoveTo(new(540, 800)); // 400 up: the first row has left the view
        s.Release();

        // Rows are 384 apart, so an offset of 400 passes row 0 and brings in row 4, which holds
        // items 12 to 14. Rows 1 to 3 must keep their cells without a refill.
        Assert.Equal(400f, list.ScrollOffset);
        Assert.Equal(new[] { 12, 13, 14 }, cards.Filled.Select(f => f.Index).Order().ToArray());
    }

    [Fact]
    public void ADragThatBeganOnAButtonInACellScrollsInsteadOfClicking()
    {
        var (s, list, _) = Grid(21);
        s.Host.Step(2);
        int clicks = 0;
        foreach (var cell in list.Cells) cell.AddComponent<Button>().Click.AddListener(() => clicks++);
        s.Host.Step();

        var first = list.Cells[0].GetComponent<RectBox>()!.ScreenRect.Center;
        s.PressAt(first);
        // Moving 100 up turns the press into a scroll, so the release must not count as a click
        // even though the press began on a button.
        s.MoveTo(first - new Vector2(0, 100));
        s.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(100f, list.ScrollOffset);
    }

    [Fact]
    public void ScrollingStopsAtTheEnds()
    {
        var (s, list, _) = Grid(21);
        s.Host.Step(2);
        list.ScrollOffset = 10000;
        // 21 items in 3 columns make 7 rows, so the furthest offset is 2688 - 24 + 48 - 1000 =
        // 1712. The setter clamps at once, with no step needed.
        Assert.Equal(7 * 384 - 24 + 48 - 1000, list.ScrollOffset);
        list.ScrollOffset = -50;
        Assert.Equal(0f, list.ScrollOffset);
    }
}
