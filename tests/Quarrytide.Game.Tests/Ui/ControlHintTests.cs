/*
 * Checks that the control hints name the device used last, on the start screen, over the track pad
 * and in the pause menu. Use feeds one input of a device into the headless host and steps on, and
 * the tests then compare the hint's text. The expected texts rest on the default key bindings,
 * except where a test rebinds a key first.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

public class ControlHintTests
{
    public enum Device { Mouse, Keyboard, Gamepad }

    /// <summary>
    /// The mouse is used by moving the pointer with no button held, so nothing gets pressed. The
    /// hook is removed after one step, or it would go on setting the pointer in later steps. The
    /// last step gives the hint a frame to follow.
    /// </summary>
    private static void Use(UiGame ui, Device device)
    {
        switch (device)
        {
            case Device.Keyboard: ui.Tap(Key.Down); break;
            case Device.Gamepad: ui.Tap(Key.PadB); break;
            default:
                ui.Game.Host.BeforeStep = w => w.Input.SetPointer(new Vector2(20, 20), false);
                ui.Step();
                ui.Game.Host.BeforeStep = null;
                break;
        }
        ui.Step();
    }

    private static string StartHint(UiGame ui) => ui.Hud.g_StartHint!.GetComponent<ControlHint>()!.txt_Hint!.Value;

    [Theory]
    [InlineData(Device.Mouse, "Mouse: hold and drag on the track to run and steer")]
    [InlineData(Device.Keyboard, "Hold Space to run, Left / Right to steer, P to pause")]
    [InlineData(Device.Gamepad, "Hold A to run, left stick to steer, Start to pause")]
    public void TheStartScreenNamesTheControlsOfTheDeviceUsedLast(Device device, string expected)
    {
        var ui = UiGame.Start();
        // Starting from the keyboard makes the mouse row prove a real switch back, whatever device
        // the game begins with.
        Use(ui, Device.Keyboard);
        Use(ui, device);
        Assert.Equal(expected, StartHint(ui));
    }

    [Fact]
    public void TheHintFollowsAKeyJustRebound()
    {
        var ui = UiGame.Start();
        Use(ui, Device.Keyboard);
        KeyBindings.Of(ui.World).TryBind(InputAction.Pause, Key.Q, out _);
        ui.Step();
        Assert.Equal("Hold Space to run, Left / Right to steer, Q to pause", StartHint(ui));
    }

    [Theory]
    [InlineData(Device.Mouse, "Hold and drag to steer")]
    [InlineData(Device.Keyboard, "Hold Space to run\nLeft / Right to steer, P to pause")]
    [InlineData(Device.Gamepad, "Hold A to run\nLeft stick to steer, Start to pause")]
    public void TheFirstLevelsTrackHintFollowsTheDevice(Device device, string expected)
    {
        var ui = UiGame.Start();
        ui.Hud.btn_MoveTruck!.Press();
        ui.Game.RunUntil("the track pad is up", () => ui.Hud.m_TouchTrackPad!.IsActiveAndEnabled, 15);
        Use(ui, device);
        var hint = ui.Hud.g_Hand!.GetComponentInChildren<ControlHint>()!;
        Assert.True(hint.IsActiveAndEnabled);
        Assert.Equal(expected, hint.txt_Hint!.Value);
    }

    /// <summary>
    /// There is no mouse row, because the menu is opened with a key or a pad button, and that press
    /// itself makes its device the last used.
    /// </summary>
    [Theory]
    [InlineData(Device.Keyboard, "Keys: ")]
    [InlineData(Device.Gamepad, "Gamepad: ")]
    public void ThePauseMenuListsEveryDeviceTheOneUsedLastFirst(Device device, string first)
    {
        var ui = UiGame.Start();
        ui.Hud.btn_MoveTruck!.Press();
        ui.Game.RunUntil("the run is under way", () => PauseKey.IsRunning(ui.World, ui.Gui, ui.Hud), 15);
        ui.Tap(device == Device.Gamepad ? Key.PadStart : Key.P);
        var pause = Assert.IsType<PopupPause>(ui.Gui.TopOpenPopup());
        var lines = pause.txt_Controls!.Value.Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.StartsWith(first, lines[0]);
        Assert.Contains(lines, l => l.StartsWith("Mouse: ", StringComparison.Ordinal));
    }
}
