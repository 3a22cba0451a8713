namespace Quarrytide.Engine;

/// <summary>Cuts the drawing and the pointer of everything below its object to the object's box (a scroll list's viewport).</summary>
public sealed class RectMask : Behaviour
{
    protected internal override bool CountsMoves => true;
}
