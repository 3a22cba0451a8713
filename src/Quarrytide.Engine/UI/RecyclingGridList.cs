using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// A vertical scrolling grid that makes only the cells it can show and refills them as they scroll
/// into view. After <see cref="ReloadData"/> it rebuilds its cells on the next frame, asking the data
/// source for the count and each visible cell's content. Dragging anywhere on it scrolls, also
/// when the press began on a button in a cell.
/// </summary>
public sealed class RecyclingGridList : Behaviour, IUiDragHandler
{
    private readonly List<GameObject> _cells = new();
    private readonly List<int> _cellIndex = new();
    private long _reloadAfterFrame = -1;
    private int _count;
    private float _offset, _dragStartOffset;
    private Vector2 _dragStart;

    public IGridDataSource? DataSource { get; set; }
    public Template? CellTemplate { get; set; }
    /// <summary>Holds the cells; made under the list when not set.</summary>
    public RectBox? Content { get; set; }
    public int Columns { get; set; } = 3;
    public Vector2 CellSize { get; set; } = new(300, 360);
    public Vector2 Spacing { get; set; } = new(24, 24);
    public float Padding { get; set; } = 24;

    /// <summary>How far the content is scrolled down, 0 at the top.</summary>
    public float ScrollOffset { get => _offset; set => _offset = Math.Clamp(value, 0, MaxOffset); }
    public int ItemCount => _count;
    public IReadOnlyList<GameObject> Cells => _cells;

    private float RowHeight => CellSize.Y + Spacing.Y;
    private int Rows => (_count + Columns - 1) / Math.Max(1, Columns);
    private float ContentHeight => Padding * 2 + Rows * RowHeight - Spacing.Y;
    private float ViewHeight => GetComponent<RectBox>()?.Size.Y ?? 0f;
    private float MaxOffset => MathF.Max(0, ContentHeight - ViewHeight);

    /// <summary>Throws the cells away and builds them again on the next frame.</summary>
    public void ReloadData() => _reloadAfterFrame = Time.FrameCount;

    protected internal override void Awake()
    {
        if (GetComponent<RectMask>() == null) AddComponent<RectMask>();
        if (GetComponent<UiGraphic>() == null) AddComponent<Image>().Color = Color.Clear; // the drag area
        if (Content == null)
        {
            var content = new GameObject(World, "Content", Transform);
            Content = content.AddComponent<RectBox>();
            Content.AnchorMin = Vector2.Zero;
            Content.AnchorMax = new Vector2(1, 0);
            Content.Pivot = Vector2.Zero;
            Content.SizeDelta = Vector2.Zero;
            Content.AnchoredPosition = Vector2.Zero;
        }
    }

    protected internal override void LateUpdate()
    {
        if (_reloadAfterFrame >= 0 && Time.FrameCount > _reloadAfterFrame)
        {
            _reloadAfterFrame = -1;
            Rebuild();
        }
        if (Content == null || DataSource == null) return;
        ScrollOffset = _offset;
        Content.SizeDelta = new Vector2(0, ContentHeight);
        Content.AnchoredPosition = new Vector2(0, -_offset);
        PlaceCells();
    }

    private void Rebuild()
    {
        for (int i = 0; i < _cells.Count; i++) if (_cells[i].IsAlive()) GameObject.Destroy(_cells[i]);
        _cells.Clear();
        _cellIndex.Clear();
        _count = DataSource?.GetItemCount() ?? 0;
        if (CellTemplate == null || Content == null) return;
        int visibleRows = (int)MathF.Ceiling(ViewHeight / RowHeight) + 1;
        int cells = Math.Min(_count, visibleRows * Math.Max(1, Columns));
        for (int i = 0; i < cells; i++)
        {
            var cell = CellTemplate.Instantiate(Content.Transform);
            var box = cell.GetComponent<RectBox>() ?? cell.AddComponent<RectBox>();
            box.AnchorMin = box.AnchorMax = Vector2.Zero;
            box.Pivot = Vector2.Zero;
            box.SizeDelta = CellSize;
            _cells.Add(cell);
            _cellIndex.Add(-1);
        }
        ScrollOffset = _offset;
    }

    private void PlaceCells()
    {
        if (_cells.Count == 0) return;
        int columns = Math.Max(1, Columns);
        int firstRow = (int)MathF.Floor(MathF.Max(0, _offset - Padding + Spacing.Y) / RowHeight); // first row whose bottom is in view
        int first = firstRow * columns;
        for (int i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            if (!cell.IsAlive()) continue;
            // Each cell keeps its slot modulo the cell count, so scrolling moves only the cells that left the view.
            int index = first + Mod(i - first, _cells.Count);
            bool show = index < _count;
            cell.SetActive(show);
            if (!show) continue;
            int row = index / columns, col = index % columns;
            var box = cell.GetComponent<RectBox>()!;
            box.AnchoredPosition = new Vector2(Padding + col * (CellSize.X + Spacing.X), Padding + row * RowHeight);
            if (_cellIndex[i] != index)
            {
                _cellIndex[i] = index;
                try { DataSource!.SetCell(cell, index); }
                catch (Exception e) { World.Log.Error($"grid list '{Name}': filling cell {index} failed: {e}"); }
            }
        }
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;

    public void OnPointerDown(Vector2 position) { _dragStart = position; _dragStartOffset = _offset; }
    public void OnPointerDrag(Vector2 position, Vector2 delta, bool inside) => ScrollOffset = _dragStartOffset - (position.Y - _dragStart.Y);
    public void OnPointerUp(Vector2 position, bool inside) { }
    public void OnPointerCancel() { }
}
