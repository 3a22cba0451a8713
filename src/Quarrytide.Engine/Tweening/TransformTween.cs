/*
 * Animates one channel of a Transform from the value it has when the tween starts to a given end
 * value. Aim sets target, channel and end before launch; the base Tween then calls CaptureStart
 * once per run, Write with the eased fraction while it runs, and WriteEnd on completion. Position
 * and scale channels work on the vector pair, rotation channels on the quaternion pair.
 */
using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>What a transform tween changes.</summary>
public enum TransformChannel { Position, LocalPosition, Rotation, LocalRotation, LocalScale, PositionY, LocalPositionY }

/// <summary>Moves, turns or scales a transform. Rotations go the shortest way to the end rotation.</summary>
public sealed class TransformTween : Tween
{
    private Vector3 _from;
    private Quaternion _fromRotation, _toRotation;
    private Vector3 _to;

    internal void Aim(Transform target, TransformChannel channel, Vector3 to)
    {
        Target = target;
        Channel = channel;
        // Set through the property, not the field, so that _toRotation is rebuilt as well.
        To = to;
    }

    public Transform Transform => (Transform)Target!;
    public TransformChannel Channel { get; private set; }

    /// <summary>The end value: a position, a scale, or Euler angles in degrees for the rotation channels.</summary>
    public Vector3 To
    {
        get => _to;
        set { _to = value; _toRotation = Mathx.Euler(value); }
    }

    protected override void CaptureStart()
    {
        var t = Transform;
        switch (Channel)
        {
            // The Y channels capture the whole vector, but Write uses only its Y.
            case TransformChannel.Position: case TransformChannel.PositionY: _from = t.Position; break;
            case TransformChannel.LocalPosition: case TransformChannel.LocalPositionY: _from = t.LocalPosition; break;
            case TransformChannel.Rotation: _fromRotation = t.Rotation; break;
            case TransformChannel.LocalRotation: _fromRotation = t.LocalRotation; break;
            case TransformChannel.LocalScale: _from = t.LocalScale; break;
        }
    }

    protected override void Write(float e)
    {
        var t = Transform;
        switch (Channel)
        {
            // Vector3.Lerp does not clamp, so an OutBack fraction above 1 overshoots the end.
            case TransformChannel.Position: t.Position = Vector3.Lerp(_from, _to, e); break;
            case TransformChannel.LocalPosition: t.LocalPosition = Vector3.Lerp(_from, _to, e); break;
            // Reads the position afresh and replaces only Y, so X and Z moved by other code
            // meanwhile are kept. From Y 2 to 6, e = 0.5 writes 4.
            case TransformChannel.PositionY: { var p = t.Position; p.Y = Mathx.LerpUnclamped(_from.Y, _to.Y, e); t.Position = p; break; }
            case TransformChannel.LocalPositionY: { var p = t.LocalPosition; p.Y = Mathx.LerpUnclamped(_from.Y, _to.Y, e); t.LocalPosition = p; break; }
            case TransformChannel.Rotation: t.Rotation = Slerp(_fromRotation, _toRotation, e); break;
            case TransformChannel.LocalRotation: t.LocalRotation = Slerp(_fromRotation, _toRotation, e); break;
            case TransformChannel.LocalScale: t.LocalScale = Vector3.Lerp(_from, _to, e); break;
        }
    }

    protected override void WriteEnd()
    {
        var t = Transform;
        switch (Channel)
        {
            // Assigns the stored end rotation directly, with no blending; the other channels end
            // through Write(1).
            case TransformChannel.Rotation: t.Rotation = _toRotation; break;
            case TransformChannel.LocalRotation: t.LocalRotation = _toRotation; break;
            default: Write(1f); break;
        }
    }

    // Overshooting eases extrapolate; Slerp clamps, so fall back to an unclamped blend past the ends.
    private static Quaternion Slerp(Quaternion a, Quaternion b, float e) =>
        e is >= 0f and <= 1f ? Quaternion.Slerp(a, b, e) : Quaternion.Normalize(Quaternion.Lerp(a, b, e));
}
