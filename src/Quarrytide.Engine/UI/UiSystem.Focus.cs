using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// The keyboard and gamepad focus: the arrow keys, the left stick or Tab move a visible ring between the
/// buttons that can be pressed right now (interactable, and on top at their centre, so a popup's backdrop
/// hides the screen beneath it), and Enter, Space or the gamepad's A press the one in the ring. The ring
/// shows from the first such key and hides again when the pointer moves or presses.
/// </summary>
public sealed partial class UiSystem
{
    /// <summary>Stick deflection that counts as a push, and the one it must fall back under first.</summary>
    public const float StickPush = 0.6f, StickRest = 0.3f;
    public static readonly Color FocusRingColor = new(1f, 0.85f, 0.15f);
    public const float FocusRingWidth = 10f, FocusRingMargin = 14f;
    /// <summary>A button covering more of the screen than this is a backdrop, never focused.</summary>
    public const float BackdropShare = 0.5f;

    private readonly List<Button> _focusable = new();
    private bool _stickPushed;
    private Vector2 _lastPointer;
    private Vector2? _afterScroll;

    /// <summary>The button in the ring, or null.</summary>
    public Button? Focused { get => _focused; private set { if (_focused != value) { _focused = value; _world.MarkChanged(); } } }
    /// <summary>The ring is shown: a key or the gamepad moved it since the pointer last did anything.</summary>
    public bool FocusVisible { get => _focusVisible; private set { if (_focusVisible != value) { _focusVisible = value; _world.MarkChanged(); } } }
    // the ring is part of the layout: moving it lays the UI out again
    private Button? _focused;
    private bool _focusVisible;
    private long _focusableAt = -1;
    /// <summary>Set by the game while its own keys mean something else (a run: arrows steer, Space runs).</summary>
    public bool FocusSuspended { get; set; }

    /// <summary>The buttons the ring can reach this step, in layout order.</summary>
    public IReadOnlyList<Button> Focusable => _focusable;

    private void StepFocus()
    {
        var input = _world.Input;
        if (input.PointerPressed || input.PointerPosition != _lastPointer) FocusVisible = false;
        _lastPointer = input.PointerPosition;
        if (FocusSuspended) { FocusVisible = false; return; }

        // what the ring can reach follows from the layout alone
        if (_focusableAt != _laidOutAt)
        {
            CollectFocusable();
            _focusableAt = _laidOutAt;
        }
        if (_afterScroll is { } spot)
        {
            // the list moved a row under the ring: what now stands where the ring was is the next row
            _afterScroll = null;
            Focused = Closest(spot) ?? Focused;
        }
        if (Focused != null && !_focusable.Contains(Focused)) Focused = FocusVisible && _focusable.Count > 0 ? DefaultFocus() : null;

        Vector2 move = NavigationPush(input);
        bool tab = input.WasPressed(Key.Tab);
        if (move != Vector2.Zero || tab)
        {
            if (_focusable.Count == 0) return;
            if (!FocusVisible || Focused == null)
            {
                // the first push only shows the ring where it was, or on the screen's main button
                FocusVisible = true;
                Focused ??= DefaultFocus();
                return;
            }
            var target = tab ? NextInReadingOrder(Focused) : Nearest(Focused, move);
            if (target == null && move.Y != 0 && ScrollListOf(Focused) is { } list)
            {
                // past the visible rows of a scrolling list: scroll one row, the ring follows next step
                list.ScrollOffset += move.Y * (list.CellSize.Y + list.Spacing.Y);
                _afterScroll = Centre(Focused);
                return;
            }
            Focused = target ?? Focused;
            return;
        }
        if (FocusVisible && Focused != null
            && (input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || input.WasPressed(Key.PadA)))
            Focused.Press();
    }

    /// <summary>One direction per press of an arrow key, or per push of the left stick (d-pad) past <see cref="StickPush"/>.</summary>
    private Vector2 NavigationPush(InputState input)
    {
        if (input.WasPressed(Key.Up)) return new Vector2(0, -1);
        if (input.WasPressed(Key.Down)) return new Vector2(0, 1);
        if (input.WasPressed(Key.Left)) return new Vector2(-1, 0);
        if (input.WasPressed(Key.Right)) return new Vector2(1, 0);
        var stick = input.LeftStick;
        float length = stick.Length();
        if (_stickPushed) { if (length < StickRest) _stickPushed = false; return Vector2.Zero; }
        if (length < StickPush) return Vector2.Zero;
        _stickPushed = true;
        // the stick reads up as positive; the layout's y grows downwards
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, -MathF.Sign(stick.Y));
    }

    private void CollectFocusable()
    {
        _focusable.Clear();
        for (int i = 0; i < _hitCount; i++)
        {
            if (FindHandler(_hits[i].Target) is not Button button || !button.IsInteractable || _focusable.Contains(button)) continue;
            var box = button.GetComponent<RectBox>();
            if (box == null) continue;
            // a press-anywhere backdrop (a video's stage) is no control to put a ring round
            if (box.ScreenRect.Width * box.ScreenRect.Height > BackdropShare * Canvas.ReferenceSize.X * Canvas.ReferenceSize.Y) continue;
            var centre = box.ScreenRect.Center;
            if (!ReferenceEquals(FindHandler(HitTest(centre)), button)) continue;
            _focusable.Add(button);
        }
    }

    /// <summary>Where the ring starts: the biggest button (a screen's main action), the first in reading order among equals.</summary>
    private Button DefaultFocus()
    {
        Button best = _focusable[0];
        float bestArea = Area(best);
        for (int i = 1; i < _focusable.Count; i++)
        {
            var b = _focusable[i];
            float area = Area(b);
            if (area > bestArea * 1.01f || (area >= bestArea * 0.99f && ReadsBefore(Centre(b), Centre(best)))) { best = b; bestArea = MathF.Max(area, bestArea); }
        }
        return best;
    }

    private static float Area(Button b) => b.GetComponent<RectBox>() is { } box ? box.ScreenRect.Width * box.ScreenRect.Height : 0f;

    private Button NextInReadingOrder(Button from)
    {
        Button? next = null, first = null;
        var at = Centre(from);
        foreach (var b in _focusable)
        {
            var c = Centre(b);
            if (first == null || ReadsBefore(c, Centre(first))) first = b;
            if (ReadsBefore(at, c) && (next == null || ReadsBefore(c, Centre(next)))) next = b;
        }
        return next ?? first ?? from;
    }

    // Rows are 40 units tall, so buttons side by side read left to right even when a little offset.
    private static bool ReadsBefore(Vector2 a, Vector2 b)
    {
        if (MathF.Abs(a.Y - b.Y) > 40f) return a.Y < b.Y;
        return a.X < b.X - 0.5f || (MathF.Abs(a.X - b.X) <= 0.5f && a.Y < b.Y);
    }

    /// <summary>The closest button ahead in the direction, preferring ones straight ahead over ones off to the side.</summary>
    private Button? Nearest(Button from, Vector2 direction)
    {
        var at = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _focusable)
        {
            if (ReferenceEquals(b, from)) continue;
            var d = Centre(b) - at;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float side = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            float score = ahead + 2f * side;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    private Button? Closest(Vector2 spot)
    {
        Button? best = null;
        float bestDistance = float.MaxValue;
        foreach (var b in _focusable)
        {
            float d = Vector2.DistanceSquared(Centre(b), spot);
            if (d < bestDistance) { bestDistance = d; best = b; }
        }
        return best;
    }

    private static RecyclingGridList? ScrollListOf(Button b)
    {
        for (var t = b.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RecyclingGridList>() is { } list) return list;
        return null;
    }

    private static Vector2 Centre(Button b) => b.GetComponent<RectBox>()?.ScreenRect.Center ?? Vector2.Zero;

    private void AddFocusRing()
    {
        if (!FocusVisible || Focused == null || !Focused.IsActiveAndEnabled) return;
        var box = Focused.GetComponent<RectBox>();
        if (box == null) return;
        var r = box.ScreenRect;
        float m = FocusRingMargin;
        var ring = new UiRect(r.X - m, r.Y - m, r.Width + 2 * m, r.Height + 2 * m);
        float radius = MathF.Min(ring.Width, ring.Height) * 0.3f;
        if (Focused.GetComponent<Image>() is { } face) radius = face.CornerRadius + m;
        _drawList.Add(new UiDrawCommand
        {
            Kind = UiDrawKind.Rect, Rect = ring, Clip = UiRect.Everything, Color = new Color(0, 0, 0, 0),
            CornerRadius = radius, BorderColor = FocusRingColor, BorderWidth = FocusRingWidth,
        });
    }
}
