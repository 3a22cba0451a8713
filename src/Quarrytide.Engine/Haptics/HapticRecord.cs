namespace Quarrytide.Engine;

/// <summary>One haptic request, as the package remembers it.</summary>
public readonly record struct HapticRecord(HapticPreset Preset, bool FallbackToVibration, bool GamepadRumble, double TimeSeconds);
