using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Ui;

/// <summary>
/// The pause key (P unless rebound), or Start on a gamepad, opens the pause menu during a run and closes it again. A run is under way
/// once the truck button is gone and the runner is on its feet short of the finish, with no popup open and
/// no level loading;
/// while it is, the UI's key focus rests, since the arrows steer and Space runs.
/// </summary>
public sealed class PauseKey : Behaviour
{
    private PlaySceneManager? _hud;

    protected override void Update()
    {
        var gui = GUIManager.Instance;
        if (gui == null) return;
        if (!_hud.IsAlive() && World.Scenes.ActiveScene?.Name == SceneNames.PlayScene) _hud = World.FindObjectOfType<PlaySceneManager>();
        bool running = IsRunning(World, gui, _hud);
        // a key being bound is no press of the button in the ring
        UiSystem.Of(World).FocusSuspended = running || gui.TopOpenPopup() is PopupControls { IsCapturing: true };
        var input = World.Input;
        if (!KeyBindings.Of(World).WasPressed(input, InputAction.Pause) && !input.WasPressed(Key.PadStart)) return;
        if (gui.TopOpenPopup() is PopupPause open)
        {
            open.Resume();
            return;
        }
        if (running) PopupCaller.OpenPause();
    }

    public static bool IsRunning(World world, GUIManager gui, PlaySceneManager? hud)
    {
        if (gui.IsLoading || gui.TopOpenPopup() != null) return false;
        if (world.Scenes.ActiveScene?.Name != SceneNames.PlayScene) return false;
        if (!hud.IsAlive() || hud!.btn_MoveTruck == null || hud.btn_MoveTruck.GameObject.ActiveSelf) return false;
        var runner = InGameObjectsManager.Instance.m_Char;
        // past the finish the level is won: a restart from the menu would throw the win away
        return runner.IsAlive() && !runner!.m_Dead && !runner.m_ReachEnding;
    }
}
