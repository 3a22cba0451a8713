using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// What a perspective camera can see, for leaving out shapes wholly outside it before they reach the
/// GPU. Tests bounding spheres, so a shape near a corner may be kept; one that is kept is never cut.
/// </summary>
public readonly struct ViewFrustum
{
    private readonly Vector3 _eye, _forward, _right, _up;
    private readonly float _near, _far;
    // Each side plane as (slope, 1 / length of its normal), for |x| <= z * slope.
    private readonly float _slopeX, _normX, _slopeY, _normY;

    public ViewFrustum(in CameraView view, float aspect, float near, float far)
    {
        _eye = view.Position;
        _forward = SafeNormalize(view.Target - view.Position, Vector3.UnitZ);
        _right = SafeNormalize(Vector3.Cross(view.Up, _forward), Vector3.UnitX);
        _up = Vector3.Cross(_forward, _right);
        _near = near;
        _far = far;
        _slopeY = MathF.Tan(view.FieldOfView * Mathx.Deg2Rad * 0.5f);
        _slopeX = _slopeY * aspect;
        _normY = 1f / MathF.Sqrt(1f + _slopeY * _slopeY);
        _normX = 1f / MathF.Sqrt(1f + _slopeX * _slopeX);
    }

    /// <summary>False only when the whole sphere lies outside the view.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z < _near - radius || z > _far + radius) return false;
        if ((MathF.Abs(Vector3.Dot(d, _right)) - z * _slopeX) * _normX > radius) return false;
        return (MathF.Abs(Vector3.Dot(d, _up)) - z * _slopeY) * _normY <= radius;
    }

    /// <summary>The sphere round a unit shape (inside the cube from -0.5 to 0.5) placed by a world matrix.</summary>
    public bool Sees(in Matrix4x4 unitShapeWorld)
    {
        ref readonly var m = ref unitShapeWorld;
        float diagonal = new Vector3(m.M11, m.M12, m.M13).LengthSquared()
            + new Vector3(m.M21, m.M22, m.M23).LengthSquared()
            + new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return Sees(new Vector3(m.M41, m.M42, m.M43), 0.5f * MathF.Sqrt(diagonal));
    }

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;
}
