namespace Quarrytide.Game.Runner;

/// <summary>How fast the blades of horizontal and standing saws turn.</summary>
public static class SawSpin
{
    public const float DegreesPerSecond = 450f;
}
