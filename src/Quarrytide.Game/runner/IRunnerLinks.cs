namespace Quarrytide.Game.Runner;

/// <summary>
/// What the runner asks of the play screen, the camera director and the scene reload.
/// <see cref="PlaySceneRunnerLinks"/> answers in play; tests may feed their own.
/// </summary>
public interface IRunnerLinks
{
    /// <summary>A finger rests on the steering pad.</summary>
    bool IsTrackPadPressed { get; }
    /// <summary>The aim joystick is held.</summary>
    bool IsJoystickPressed { get; }
    bool IsHandShown { get; }
    void ShowAimJoystick(bool shown);
    void ShowHand(bool shown);
    void ShowReplayButton(bool shown);
    /// <summary>The run has begun: the setting, outfit and start-longer buttons and the level strip go.</summary>
    void HideStartScreen();
    void ShowWind(bool shown);
    /// <summary>The runner hangs from a carrier: the camera reframes the ride.</summary>
    void DoActionByPath();
    /// <summary>The hose length readout (segments minus one).</summary>
    void ShowHoseLength(int length);
    /// <summary>A cut took this many segments off: the length readout shows the loss.</summary>
    void ShowHoseLoss(int lost);
    /// <summary>A key was picked up: the key counter refreshes.</summary>
    void ShowKeys();
    /// <summary>Reloads the play scene; false plays the same level again.</summary>
    void LoadPlayScene(bool _continue);
}
