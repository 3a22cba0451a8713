using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>Where the view looks from, in engine axes; <see cref="Exists"/> is false when the scene has no camera.</summary>
public struct CameraView
{
    public bool Exists;
    public Vector3 Position;
    public Vector3 Target;
    public Vector3 Up;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView;
}
