using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Runner;

/// <summary>
/// Where a world label must stand to be read in the drawn view: no nearer to the eye than
/// <see cref="NearestDepth"/> (a label close to the camera draws huge) and inside the picture's frame.
/// </summary>
public static class LabelInView
{
    public const float NearestDepth = 8f;
    /// <summary>Share of the half picture a label's centre may reach sideways, and down (the pad is below).</summary>
    public const float SideReach = 0.7f, LowestReach = -0.45f, HighestReach = 0.6f;
    private const float Aspect = Canvas.ReferenceWidth / Canvas.ReferenceHeight;

    public static Vector3 Keep(in CameraView view, Vector3 point)
    {
        var forward = view.Target - view.Position;
        if (!view.Exists || forward.LengthSquared() < 1e-8f) return point;
        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(view.Up, forward);
        if (right.LengthSquared() < 1e-8f) return point;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var d = point - view.Position;
        float z = MathF.Max(Vector3.Dot(d, forward), NearestDepth);
        float slopeY = MathF.Tan(view.FieldOfView * Mathx.Deg2Rad * 0.5f);
        float slopeX = slopeY * Aspect;
        float x = Math.Clamp(Vector3.Dot(d, right) / (z * slopeX), -SideReach, SideReach);
        float y = Math.Clamp(Vector3.Dot(d, up) / (z * slopeY), LowestReach, HighestReach);
        return view.Position + forward * z + right * (x * z * slopeX) + up * (y * z * slopeY);
    }
}
