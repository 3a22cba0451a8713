using Quarrytide.Engine;

namespace Quarrytide.Game.Ui;

/// <summary>
/// Every text of the options, the controls, the questions and the control hints, in one place: button
/// labels in capitals, captions and lines in sentence case, as on the game's other screens.
/// </summary>
public static class OptionsTexts
{
    public const string OptionsTitle = "OPTIONS";
    public const string OptionsButton = "OPTIONS";
    public const string QuitButton = "QUIT";
    public const string Volume = "Volume";
    public const string Music = "Music";
    public const string Effects = "Effects";
    public const string Display = "Display";
    public const string Window = "WINDOW";
    public const string FullScreen = "FULL SCREEN";
    public const string Comfort = "Comfort";
    public const string ReducedMotion = "Reduced motion";
    public const string HighContrast = "High contrast";
    public const string On = "ON";
    public const string Off = "OFF";
    public const string ControlsButton = "CONTROLS";

    public const string ControlsTitle = "CONTROLS";
    public const string ControlsNote = "Pick a control, then press its new key";
    public const string ResetToDefaults = "RESET TO DEFAULTS";
    /// <summary>On a key button while it waits for the new key.</summary>
    public const string Waiting = "...";
    public const string StepDown = "-", StepUp = "+";
    public const string KeysReset = "The default keys are back";
    public const string KeyKept = "That key is kept for the menus";

    public const string RestartQuestion = "Restart level?";
    public const string QuitQuestion = "Quit the game?";
    public const string QuitNote = "This level's progress is lost";
    public const string RestartNote = "You start this level again";
    public const string Yes = "YES";
    public const string No = "NO";

    public const string PauseControlsCaption = "Controls";

    /// <summary>"Press a key for Steer left".</summary>
    public static string PressKeyFor(InputAction action) => "Press a key for " + ActionName(action);
    /// <summary>"Space now runs".</summary>
    public static string Bound(InputAction action, Key key) => KeyName(key) + " now " + ActionVerb(action);
    /// <summary>"P is already Pause".</summary>
    public static string Taken(Key key, InputAction holder) => KeyName(key) + " is already " + ActionName(holder);

    public static string ActionName(InputAction action) => action switch
    {
        InputAction.Run => "Run",
        InputAction.SteerLeft => "Steer left",
        InputAction.SteerRight => "Steer right",
        InputAction.AimLeft => "Aim left",
        InputAction.AimRight => "Aim right",
        InputAction.Pause => "Pause",
        InputAction.Back => "Back",
        _ => action.ToString(),
    };

    private static string ActionVerb(InputAction action) => action switch
    {
        InputAction.Run => "runs",
        InputAction.SteerLeft => "steers left",
        InputAction.SteerRight => "steers right",
        InputAction.AimLeft => "aims left",
        InputAction.AimRight => "aims right",
        InputAction.Pause => "pauses",
        InputAction.Back => "goes back",
        _ => action.ToString(),
    };

    public static string KeyName(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    // The hints: what runs, steers and pauses on the device last used.
    public const string MouseRun = "Hold and drag to steer";
    public const string MouseHintLine = "Mouse: hold and drag on the track to run and steer";
    public const string PadRunLine = "Hold A to run, left stick to steer, Start to pause";

    /// <summary>"Hold Space to run, Left / Right to steer, P to pause".</summary>
    public static string KeyboardLine(KeyBindings keys) =>
        $"Hold {KeyName(keys[InputAction.Run])} to run, {KeyName(keys[InputAction.SteerLeft])} / {KeyName(keys[InputAction.SteerRight])} to steer, {KeyName(keys[InputAction.Pause])} to pause";

    /// <summary>The first level's hint under the track pad, two lines for the keys and the gamepad.</summary>
    public static string TrackHint(InputDevice device, KeyBindings keys) => device switch
    {
        InputDevice.Keyboard => $"Hold {KeyName(keys[InputAction.Run])} to run\n{KeyName(keys[InputAction.SteerLeft])} / {KeyName(keys[InputAction.SteerRight])} to steer, {KeyName(keys[InputAction.Pause])} to pause",
        InputDevice.Gamepad => "Hold A to run\nLeft stick to steer, Start to pause",
        _ => MouseRun,
    };

    /// <summary>The start screen's hint for the device last used.</summary>
    public static string StartHint(InputDevice device, KeyBindings keys) => device switch
    {
        InputDevice.Keyboard => KeyboardLine(keys),
        InputDevice.Gamepad => PadRunLine,
        _ => MouseHintLine,
    };

    /// <summary>The pause menu's list: every device's controls, the one last used first.</summary>
    public static string PauseList(InputDevice device, KeyBindings keys)
    {
        string keyboard = "Keys: " + KeyboardLine(keys);
        string pad = "Gamepad: " + PadRunLine;
        string mouse = MouseHintLine;
        return device switch
        {
            InputDevice.Gamepad => pad + "\n" + keyboard + "\n" + mouse,
            InputDevice.Keyboard => keyboard + "\n" + pad + "\n" + mouse,
            _ => mouse + "\n" + keyboard + "\n" + pad,
        };
    }
}
