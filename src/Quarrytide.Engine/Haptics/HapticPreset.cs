namespace Quarrytide.Engine;

/// <summary>Impact presets of the haptics package.</summary>
public enum HapticPreset
{
    /// <summary>A strong, full tap.</summary>
    HeavyImpact,
    /// <summary>A short, sharp tap.</summary>
    RigidImpact,
}
