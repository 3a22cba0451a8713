using System.Numerics;

namespace Quarrytide.Game.Content;

/// <summary>Editor values of the play scene's camera rig: where it starts and how far it sits (the wind streaks are in EffectLooks).</summary>
public static class CameraLook
{
    /// <summary>The rig's turn while the truck waits: a three-quarter view from behind the truck towards the track.</summary>
    public static readonly Vector3 RigStartEuler = new(22f, -28f, 0f);
    /// <summary>The camera's distance behind the follow target before the offset stage adds its shift.</summary>
    public static readonly Vector3 BaseOffset = new(0f, 0f, -9f);
    /// <summary>The offset stage as laid out: where the director's first change starts from.</summary>
    public static readonly Vector3 StageStart = new(-4.16f, -0.04f, -28.47f);
    public const float FieldOfView = 60f;
    public const float Damping = 6f;
}
