using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Content.Animation;

/// <summary>
/// The runner figure's animation states, reached by the triggers of their names. The figure faces +z
/// with its parts side by side under the root: arms pivot at the shoulders and legs at the hips,
/// hanging down; "ArmL" and "LegL" are on the -x side. Angles are degrees about the part's pivot.
/// </summary>
public static class RunnerClips
{
    public const string Idle = "Idle";
    public const string Run = "Run";
    public const string Hang = "Hang";
    public const string JumpDown = "JumpDown";
    public const string Win = "Win";

    private const float StrideHz = 1.6f;
    private static readonly string[] s_upper = { "Body", "Head", "ArmL", "ArmR", "Accessory" };
    private static readonly string[] s_all = { "Body", "Head", "ArmL", "ArmR", "LegL", "LegR", "Accessory" };

    /// <summary>Shared by every runner; built once, never changed. Kept below the part lists it reads,
    /// since static fields start in the order written.</summary>
    public static AnimatorController Controller { get; } = Build();

    private static AnimatorController Build() => new AnimatorController { CrossFadeSeconds = 0.15f }
        .AddState(Idle, IdleClip())
        .AddState(Run, RunClip())
        .AddState(Hang, HangClip())
        .AddState(JumpDown, JumpDownClip())
        .AddState(Win, WinClip());

    // A slow breath: the upper body rises a little and the arms drift out and in.
    private static AnimationClip IdleClip()
    {
        var parts = new List<PartMotion>();
        foreach (var name in s_upper)
            parts.Add(new PartMotion(name) { Offset = new Vector3(0, 0.015f, 0), Frequency = 0.4f });
        parts[2] = parts[2] with { Angle = new Vector3(0, 0, -4), Swing = new Vector3(0, 0, -2) };
        parts[3] = parts[3] with { Angle = new Vector3(0, 0, 4), Swing = new Vector3(0, 0, 2) };
        return new AnimationClip(Idle, parts.ToArray());
    }

    // Legs swing in opposite phase, each arm against its leg; the body leans in and the whole figure
    // bobs once a step (a bounce has two bumps a cycle, whatever the phase).
    private static AnimationClip RunClip() => new(Run,
        Bob("LegL", 0.05f, StrideHz) with { Swing = new Vector3(38, 0, 0) },
        Bob("LegR", 0.05f, StrideHz) with { Swing = new Vector3(38, 0, 0), Phase = 0.5f },
        Bob("ArmL", 0.05f, StrideHz) with { Angle = new Vector3(0, 0, -8), Swing = new Vector3(32, 0, 0), Phase = 0.5f },
        Bob("ArmR", 0.05f, StrideHz) with { Angle = new Vector3(0, 0, 8), Swing = new Vector3(32, 0, 0) },
        Bob("Body", 0.05f, StrideHz) with { Angle = new Vector3(8, 0, 0) },
        Bob("Head", 0.05f, StrideHz) with { Angle = new Vector3(4, 0, 0) },
        Bob("Accessory", 0.05f, StrideHz) with { Angle = new Vector3(4, 0, 0) });

    private static PartMotion Bob(string part, float height, float hz) =>
        new(part) { Offset = new Vector3(0, height, 0), OffsetWave = AnimationWave.Bounce, Frequency = hz };

    // Both hands up on the carrier; the legs dangle.
    private static AnimationClip HangClip() => new(Hang,
        new PartMotion("ArmL") { Angle = new Vector3(0, 0, -168), Swing = new Vector3(0, 0, 3), Frequency = 0.8f },
        new PartMotion("ArmR") { Angle = new Vector3(0, 0, 168), Swing = new Vector3(0, 0, -3), Frequency = 0.8f },
        new PartMotion("LegL") { Swing = new Vector3(12, 0, 0), Frequency = 0.8f },
        new PartMotion("LegR") { Swing = new Vector3(12, 0, 0), Frequency = 0.8f, Phase = 0.35f });

    // Arms out for balance, one leg reaching for the ground.
    private static AnimationClip JumpDownClip() => new(JumpDown,
        new PartMotion("ArmL") { Angle = new Vector3(0, 0, -75), Swing = new Vector3(0, 0, 6), Frequency = 2f },
        new PartMotion("ArmR") { Angle = new Vector3(0, 0, 75), Swing = new Vector3(0, 0, -6), Frequency = 2f },
        new PartMotion("LegL") { Angle = new Vector3(-25, 0, -4) },
        new PartMotion("LegR") { Angle = new Vector3(15, 0, 4) },
        new PartMotion("Body") { Angle = new Vector3(-5, 0, 0) });

    // A cheer: the whole figure hops while both arms wave overhead, one against the other.
    private static AnimationClip WinClip()
    {
        var parts = new List<PartMotion>();
        foreach (var name in s_all) parts.Add(Bob(name, 0.18f, 0.75f));
        parts[2] = parts[2] with { Angle = new Vector3(0, 0, -150), Swing = new Vector3(0, 0, 22) };
        parts[3] = parts[3] with { Angle = new Vector3(0, 0, 150), Swing = new Vector3(0, 0, 22), Phase = 0.5f };
        return new AnimationClip(Win, parts.ToArray());
    }
}
