namespace Quarrytide.Engine;

/// <summary>The controls a player can move to other keys (see <see cref="KeyBindings"/>).</summary>
public enum InputAction { Run, SteerLeft, SteerRight, AimLeft, AimRight, Pause, Back }
