using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// Lays out the canvases, builds the UI draw list and routes the pointer. Everything runs in
/// hierarchy order: parents before children, siblings in order, canvases by sort order; hit tests
/// go the other way, so the topmost (last drawn) element takes a press. Runs at the input phase,
/// before any game step of the frame sees the input, and again at the end of the step when a host draws the
/// UI; either lays out only when something the UI reads changed since the last layout (<see cref="World.ChangeVersion"/>).
/// </summary>
public sealed partial class UiSystem : IFrameSystem
{
    /// <summary>Reference units the pointer moves before a scroll list takes a press from a button in it.</summary>
    public const float DragThreshold = 24f;

    private readonly World _world;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<TouchControl> _controls = new();
    private readonly UiDrawList _drawList = new();
    private HitEntry[] _hits = new HitEntry[64];
    private int _hitCount;
    private long _registrations;
    private long _laidOutAt = -1;

    private Component? _pressed;
    private Component? _dragCandidate;
    private Vector2 _pressStart;

    internal struct HitEntry
    {
        public UiRect Rect;
        public UiRect Clip;
        public GameObject Target;
    }

    private UiSystem(World world) => _world = world;

    /// <summary>The world's UI system, made and plugged into the frame on first use.</summary>
    public static UiSystem Of(World world)
    {
        var system = world.GetService<UiSystem>();
        if (system != null) return system;
        system = new UiSystem(world);
        world.SetService(system);
        world.AddSystem(system);
        return system;
    }

    /// <summary>The UI as last laid out (by the input phase, the UI phase or <see cref="BuildDrawList"/>).</summary>
    public UiDrawList DrawList => _drawList;

    /// <summary>The object of the topmost element under the pointer at this step's input, or null.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>The pointer is over a UI element other than a touch control, so controls beneath it are not pressed.</summary>
    public bool IsPointerOverBlockingUi => Hovered != null && FindHandler(Hovered) is not TouchControl;

    /// <summary>A host that draws the UI sets this: the draw list is then laid out at the end of every step.</summary>
    public bool LayoutForDrawing { get; set; }

    /// <summary>Tests: every skipped layout is done anyway and must come out the same, else it throws.</summary>
    public bool VerifySkippedLayouts { get; set; }

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.Ui && LayoutForDrawing) LayOutIfChanged();
        if (phase != FramePhase.Input) return;
        LayOutIfChanged();
        RoutePointer();
        StepFocus();
        var input = _world.Input;
        for (int i = 0; i < _controls.Count; i++) _controls[i].WriteAxes(input);
    }

    /// <summary>The draw list for the host to draw after the 3D pass, laid out again if anything changed.</summary>
    public UiDrawList BuildDrawList()
    {
        LayOutIfChanged();
        return _drawList;
    }

    private void LayOutIfChanged()
    {
        if (_laidOutAt == _world.ChangeVersion)
        {
            if (VerifySkippedLayouts) LayoutCheck.Verify(this, _drawList, _hits, _hitCount);
            return;
        }
        Rebuild();
        _laidOutAt = _world.ChangeVersion;
    }

    /// <summary>Lays out now, changed or not (benchmarks, the layout check).</summary>
    public UiDrawList LayOutNow()
    {
        Rebuild();
        return _drawList;
    }

    internal UiDrawList CurrentDrawList => _drawList;
    internal ReadOnlySpan<HitEntry> CurrentHits => new(_hits, 0, _hitCount);

    /// <summary>The topmost element that takes the pointer at the point, or null.</summary>
    public GameObject? HitTest(Vector2 point)
    {
        for (int i = _hitCount - 1; i >= 0; i--)
        {
            ref var h = ref _hits[i];
            if (h.Rect.Contains(point) && h.Clip.Contains(point) && !h.Target.IsDestroyed) return h.Target;
        }
        return null;
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        canvas.Registration = ++_registrations;
        _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);
    internal void AddControl(TouchControl control) { if (!_controls.Contains(control)) _controls.Add(control); }
    internal void RemoveControl(TouchControl control) => _controls.Remove(control);

    // Layout and drawing

    private void Rebuild()
    {
        _drawList.Clear();
        Array.Clear(_hits, 0, _hitCount);
        _hitCount = 0;
        _sorted.Clear();
        _sorted.AddRange(_canvases);
        for (int i = 1; i < _sorted.Count; i++)
        {
            var c = _sorted[i];
            int j = i - 1;
            while (j >= 0 && Later(_sorted[j], c)) { _sorted[j + 1] = _sorted[j]; j--; }
            _sorted[j + 1] = c;
        }
        var state = new VisitState { Tint = Color.White, Blocks = true, Interactable = true, Clip = UiRect.Everything, Scale = 1f };
        for (int i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            canvas.PlaceAsRoot();
            Visit(canvas.Transform, Canvas.ReferenceSize, new Vector2(0.5f), state, true);
        }
        AddFocusRing();
    }

    private static bool Later(Canvas a, Canvas b) =>
        a.SortOrder > b.SortOrder || (a.SortOrder == b.SortOrder && a.Registration > b.Registration);

    private struct VisitState
    {
        public Color Tint;          // alpha carries the group fades
        public bool Blocks;
        public bool Interactable;
        public UiRect Clip;
        public float Scale;         // extra visual scale (pressed buttons) about Offset
        public Vector2 Offset;
    }

    private void Visit(Transform t, Vector2 parentSize, Vector2 parentPivot, VisitState s, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;

        RectBox? box = null;
        CanvasGroup? group = null;
        Button? button = null;
        RectMask? mask = null;
        TouchControl? control = null;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectBox b: box = b; break;
                case CanvasGroup g when g.Enabled: group = g; break;
                case Button b when b.Enabled: button = b; break;
                case RectMask m when m.Enabled: mask = m; break;
                case TouchControl c when c.Enabled: control = c; break;
            }
        }

        Vector2 size = parentSize, pivot = parentPivot;
        if (box != null && !isRoot) { box.Layout(parentSize, parentPivot); size = box.LaidOutSize; pivot = box.Pivot; }

        var world = t.Position;
        var lossy = t.LossyScale;
        var scale2 = new Vector2(lossy.X, lossy.Y);
        var origin = new Vector2(world.X, world.Y);

        if (group != null)
        {
            s.Tint = s.Tint with { A = s.Tint.A * group.Alpha };
            s.Blocks &= group.BlocksRaycasts;
            s.Interactable &= group.Interactable;
        }
        var tint = s.Tint;
        if (button != null)
        {
            button.GroupsAllow = s.Interactable;
            tint = UiColors.Multiply(tint, button.CurrentTint);
            if (button.IsPressed && button.PressedScale != 1f)
            {
                var p = origin * s.Scale + s.Offset;
                s.Offset = p + (s.Offset - p) * button.PressedScale;
                s.Scale *= button.PressedScale;
            }
        }

        var min = origin - size * pivot * scale2;
        var rect = new UiRect(min.X * s.Scale + s.Offset.X, min.Y * s.Scale + s.Offset.Y,
            size.X * scale2.X * s.Scale, size.Y * scale2.Y * s.Scale);
        if (box != null) box.ScreenRect = rect;
        float drawScale = MathF.Min(MathF.Abs(scale2.X), MathF.Abs(scale2.Y)) * s.Scale;

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiGraphic g || !g.Enabled) continue;
            if (tint.A > 0f) g.Emit(_drawList, rect, s.Clip, tint, drawScale);
            if (g.RaycastTarget && s.Blocks) AddHit(rect, s.Clip, go);
        }
        if (control != null && s.Blocks) AddHit(rect, s.Clip, go);
        if (mask != null) s.Clip = s.Clip.Intersect(rect);

        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], size, pivot, s, false);
    }

    private void AddHit(in UiRect rect, in UiRect clip, GameObject target)
    {
        if (_hitCount == _hits.Length) Array.Resize(ref _hits, _hits.Length * 2);
        _hits[_hitCount++] = new HitEntry { Rect = rect, Clip = clip, Target = target };
    }

    // Pointer

    private void RoutePointer()
    {
        var input = _world.Input;
        var p = input.PointerPosition;
        Hovered = HitTest(p);

        if (_pressed != null && !IsLive(_pressed)) Cancel();

        if (input.PointerPressed)
        {
            if (_pressed != null) Cancel();
            _pressed = FindHandler(Hovered);
            _dragCandidate = _pressed == null ? null : FindDragHandler(_pressed.GameObject);
            _pressStart = p;
            (_pressed as IUiPointerHandler)?.OnPointerDown(p);
            return;
        }
        if (_pressed == null) return;

        var handler = (IUiPointerHandler)_pressed;
        if (input.PointerHeld)
        {
            if (_dragCandidate != null && IsLive(_dragCandidate) && Vector2.Distance(p, _pressStart) > DragThreshold)
            {
                handler.OnPointerCancel();
                _pressed = _dragCandidate;
                _dragCandidate = null;
                handler = (IUiPointerHandler)_pressed;
                handler.OnPointerDown(_pressStart);
            }
            handler.OnPointerDrag(p, input.PointerDelta, IsWithin(Hovered, _pressed.GameObject));
            return;
        }
        var released = _pressed;
        _pressed = null;
        _dragCandidate = null;
        handler.OnPointerUp(p, IsWithin(Hovered, released.GameObject));
    }

    private void Cancel()
    {
        var h = _pressed as IUiPointerHandler;
        _pressed = null;
        _dragCandidate = null;
        h?.OnPointerCancel();
    }

    private static bool IsLive(Component c) =>
        c is Behaviour b ? b.IsActiveAndEnabled : !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    private static bool IsWithin(GameObject? hovered, GameObject owner)
    {
        for (var t = hovered?.Transform; t != null; t = t.Parent)
            if (t.GameObject == owner) return true;
        return false;
    }

    /// <summary>The first live pointer handler on the object or above it.</summary>
    private static Component? FindHandler(GameObject? target)
    {
        for (var t = target?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IUiPointerHandler && IsLive(components[i])) return components[i];
        }
        return null;
    }

    private static Component? FindDragHandler(GameObject from)
    {
        for (var t = from.Transform.Parent; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IUiDragHandler && IsLive(components[i])) return components[i];
        }
        return null;
    }
}
