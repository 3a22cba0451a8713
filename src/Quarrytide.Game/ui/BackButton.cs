using Quarrytide.Engine;

namespace Quarrytide.Game.Ui;

/// <summary>
/// The phone's Back key (Esc on the desktop unless rebound, B on a gamepad): closes a rewarded video as its close button would, else
/// the top popup, else the settings panel, and leaves the game from the start screen. During a run it does nothing.
/// </summary>
public sealed class BackButton : Behaviour
{
    /// <summary>Whether the world has a live handler; hosts quit on Back themselves when it has none.</summary>
    public static bool HandlesBack(World world) => world.FindObjectOfType<BackButton>() != null;

    protected override void Update()
    {
        var input = World.Input;
        if (KeyBindings.Of(World).WasPressed(input, InputAction.Back) || input.WasPressed(Key.PadB)) Back();
    }

    public void Back()
    {
        // The video covers the popups; Back belongs to it, not to the popup beneath.
        if (World.GetService<RewardedVideoNetwork>() is { IsShowing: true, Screen: { } video })
        {
            video.CloseButton.Press();
            return;
        }
        var popup = GUIManager.Instance?.TopOpenPopup();
        if (popup != null)
        {
            popup.OnBack();
            return;
        }
        var hud = World.FindObjectOfType<PlaySceneManager>();
        if (hud == null || GUIManager.Instance is { IsLoading: true })
        {
            // Still on the loading screen, or handing over from it to the start screen.
            World.RequestQuit();
            return;
        }
        if (hud.g_Setting != null && hud.g_Setting.ActiveSelf)
        {
            hud.OnOpenSetting();
            return;
        }
        if (hud.btn_MoveTruck != null && hud.btn_MoveTruck.GameObject.ActiveSelf) World.RequestQuit();
    }
}
