using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// A component that takes the pointer when a press lands on its object or below it. The handler that
/// got the press receives the drags and the release, even when the pointer has left it.
/// </summary>
public interface IUiPointerHandler
{
    void OnPointerDown(Vector2 position);
    /// <summary>Every step while held; inside is whether the pointer is still over the handler.</summary>
    void OnPointerDrag(Vector2 position, Vector2 delta, bool inside);
    void OnPointerUp(Vector2 position, bool inside);
    /// <summary>The press was taken away (the object went, or a scroll list took over the drag).</summary>
    void OnPointerCancel();
}
