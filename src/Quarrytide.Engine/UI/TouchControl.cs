using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// An on-screen control: its object's layout box is the region that takes a press (a button drawn
/// over it wins). It writes its virtual axes every step while shown, and 0 when hidden.
/// </summary>
public abstract class TouchControl : Behaviour, IUiPointerHandler
{
    protected internal override bool CountsMoves => true;

    /// <summary>A press that began inside the region is still held (by the pointer or the keys).</summary>
    public bool IsPressed { get; protected set; }

    /// <summary>The object's layout box, added when it has none.</summary>
    public RectBox Box => GetComponent<RectBox>() ?? AddComponent<RectBox>();

    /// <summary>Input phase, after the pointer was routed: write this step's axes.</summary>
    internal abstract void WriteAxes(InputState input);

    /// <summary>Shown or hidden: axes go back to 0.</summary>
    protected abstract void ResetAxes(InputState input);

    public abstract void OnPointerDown(Vector2 position);
    public abstract void OnPointerDrag(Vector2 position, Vector2 delta, bool inside);
    public abstract void OnPointerUp(Vector2 position, bool inside);
    public abstract void OnPointerCancel();

    protected internal override void OnEnable() => UiSystem.Of(World).AddControl(this);

    protected internal override void OnDisable()
    {
        UiSystem.Of(World).RemoveControl(this);
        OnPointerCancel();
        IsPressed = false;
        ResetAxes(World.Input);
    }
}
