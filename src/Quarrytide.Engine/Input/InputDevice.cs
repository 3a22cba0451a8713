namespace Quarrytide.Engine;

/// <summary>What the player plays with: on-screen hints name its keys or buttons.</summary>
public enum InputDevice { Mouse, Keyboard, Gamepad }
