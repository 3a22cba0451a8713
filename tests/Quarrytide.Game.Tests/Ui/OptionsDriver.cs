using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Ui;

/// <summary>Works the screens as a player without a mouse would: keys alone, or the gamepad alone.</summary>
public sealed class OptionsDriver(UiGame ui, bool gamepad)
{
    public UiGame Ui { get; } = ui;
    public Button? Focused => UiSystem.Of(Ui.World).Focused;

    /// <summary>One push of the arrow key, or of the left stick (down is (0, -1) on a stick).</summary>
    public void Move(Vector2 direction)
    {
        if (!gamepad)
        {
            Ui.Tap(direction.Y > 0 ? Key.Down : direction.Y < 0 ? Key.Up : direction.X > 0 ? Key.Right : Key.Left);
            return;
        }
        var stick = new Vector2(direction.X, -direction.Y);
        Ui.Game.Host.BeforeStep = w => w.Input.SetSticks(stick, Vector2.Zero);
        Ui.Game.Step();
        Ui.Game.Host.BeforeStep = w => w.Input.SetSticks(Vector2.Zero, Vector2.Zero);
        Ui.Game.Step();
        Ui.Game.Host.BeforeStep = null;
    }

    public void Down() => Move(new Vector2(0, 1));
    public void Up() => Move(new Vector2(0, -1));
    public void Right() => Move(new Vector2(1, 0));
    public void Left() => Move(new Vector2(-1, 0));

    /// <summary>Enter, or the gamepad's A.</summary>
    public void Press()
    {
        Ui.Tap(gamepad ? Key.PadA : Key.Enter);
        Ui.Step(); // the fade of a popup opened by the press
    }

    /// <summary>Esc, or the gamepad's B.</summary>
    public void Back()
    {
        Ui.Tap(gamepad ? Key.PadB : Key.Escape);
        Ui.StepSeconds(0.3);
    }

    /// <summary>From the start screen: the ring shown, moved to OPTIONS and pressed.</summary>
    public void OpenOptionsFromStart()
    {
        Down();
        Assert.Same(Ui.Hud.btn_MoveTruck, Focused);
        Down();
        Assert.Same(Ui.Hud.btn_Options, Focused);
        Press();
    }
}
