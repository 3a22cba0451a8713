using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// The layout box of a UI object. Coordinates are reference layout units with y pointing down the
/// screen: anchor (0, 0) is the parent's top left corner, (1, 1) its bottom right. The box's pivot
/// sits at the anchor point plus <see cref="AnchoredPosition"/>; its size is the anchors' span of the
/// parent plus <see cref="SizeDelta"/>. The transform's local position is kept in step with the
/// anchored position both ways, so moving the transform (a tween) moves the box and vice versa.
/// </summary>
public sealed class RectBox : Component
{
    protected internal override bool CountsMoves => true;

    private Vector2 _anchorMin = new(0.5f), _anchorMax = new(0.5f), _pivot = new(0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _anchored;
    private bool _anchoredSet, _hasWritten;
    private Vector2 _written, _writtenReference;
    private Vector2 _size = new(100, 100);

    public Vector2 AnchorMin { get => _anchorMin; set => SetCounted(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => SetCounted(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => SetCounted(ref _pivot, value); }
    public Vector2 SizeDelta { get => _sizeDelta; set => SetCounted(ref _sizeDelta, value); }

    public Vector2 AnchoredPosition
    {
        get { SyncFromTransform(); return _anchored; }
        set
        {
            MarkChanged();
            _anchored = value;
            _anchoredSet = true;
            var (size, pivot) = ParentFrame();
            Apply(AnchorReference(size, pivot));
        }
    }

    /// <summary>Width and height as laid out now; setting it keeps the anchors and changes <see cref="SizeDelta"/>.</summary>
    public Vector2 Size
    {
        get => ComputeSize(ParentFrame().Size);
        set => SetCounted(ref _sizeDelta, value - (_anchorMax - _anchorMin) * ParentFrame().Size);
    }

    /// <summary>Where the box was drawn in the last layout pass, in reference units (scales included).</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>The box relative to its own pivot, unscaled.</summary>
    public UiRect LocalRect { get { var s = Size; return new UiRect(-s.X * _pivot.X, -s.Y * _pivot.Y, s.X, s.Y); } }

    /// <summary>Fixed size at one anchor point of the parent.</summary>
    public RectBox Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        MarkChanged();
        _anchorMin = _anchorMax = anchor;
        _pivot = pivot;
        _sizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Stretched over the parent with the given insets from each side.</summary>
    public RectBox Fill(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        MarkChanged();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f);
        _sizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    internal Vector2 LaidOutSize => _size;

    /// <summary>Layout pass: takes the parent's size and pivot, fixes this box's size and local position.</summary>
    internal void Layout(Vector2 parentSize, Vector2 parentPivot)
    {
        _size = ComputeSize(parentSize);
        var reference = AnchorReference(parentSize, parentPivot);
        if (!_hasWritten && !_anchoredSet)
        {
            // Placed through its transform before the first layout (a spawned coin): keep that place.
            var lp = Transform.LocalPosition;
            _anchored = new Vector2(lp.X, lp.Y) - reference;
        }
        else SyncFromTransform();
        Apply(reference);
    }

    internal void LayoutAsRoot(Vector2 size)
    {
        _size = size;
    }

    private Vector2 ComputeSize(Vector2 parentSize) => (_anchorMax - _anchorMin) * parentSize + _sizeDelta;

    // The anchor point relative to the parent's pivot, in the parent's local units.
    private Vector2 AnchorReference(Vector2 parentSize, Vector2 parentPivot) =>
        (Vector2.Lerp(_anchorMin, _anchorMax, _pivot) - parentPivot) * parentSize;

    private void SyncFromTransform()
    {
        if (!_hasWritten) return;
        var lp = Transform.LocalPosition;
        var xy = new Vector2(lp.X, lp.Y);
        if (xy == _written) return;
        _anchored = xy - _writtenReference;
        _written = xy;
    }

    private void Apply(Vector2 reference)
    {
        var target = reference + _anchored;
        var lp = Transform.LocalPosition;
        if (lp.X != target.X || lp.Y != target.Y) Transform.LocalPosition = new Vector3(target.X, target.Y, lp.Z);
        _written = target;
        _writtenReference = reference;
        _hasWritten = true;
    }

    /// <summary>The size and pivot of the box this one is laid out in (the reference screen at the top).</summary>
    private (Vector2 Size, Vector2 Pivot) ParentFrame()
    {
        for (var t = Transform.Parent; t != null; t = t.Parent)
        {
            var go = t.GameObject;
            var canvas = go.GetComponent<Canvas>();
            if (canvas != null && canvas.IsRootCanvas) return (Canvas.ReferenceSize, new Vector2(0.5f));
            var box = go.GetComponent<RectBox>();
            if (box != null) return (box.ComputeSize(box.ParentFrame().Size), box._pivot);
        }
        return (Canvas.ReferenceSize, new Vector2(0.5f));
    }
}
