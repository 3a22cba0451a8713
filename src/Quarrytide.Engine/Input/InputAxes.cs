namespace Quarrytide.Engine;

/// <summary>Names of the virtual axes the touch controls write.</summary>
public static class InputAxes
{
    /// <summary>The track pad's horizontal drag this step (see <see cref="TouchTrackPad.PixelsPerUnit"/>).</summary>
    public const string MouseX = "Mouse X";
    /// <summary>The aim joystick's horizontal deflection, -1..1.</summary>
    public const string JoystickMoveX = "Joystick Move X";
    public const string JoystickMoveY = "Joystick Move Y";
}
