using Quarrytide.Engine;

namespace Quarrytide.Game.Ui;

/// <summary>
/// Enter, Space or the gamepad's A on the start screen press START while no focus ring shows: a player who
/// has not touched an arrow yet means the screen's one action. With the ring shown, the ring's button is pressed.
/// </summary>
public sealed class StartKey : Behaviour
{
    private PlaySceneManager? _hud;

    protected override void Update()
    {
        var input = World.Input;
        if (!input.WasPressed(Key.Enter) && !input.WasPressed(Key.Space) && !input.WasPressed(Key.PadA)) return;
        var gui = GUIManager.Instance;
        if (gui == null || gui.IsLoading || gui.TopOpenPopup() != null) return;
        if (!_hud.IsAlive()) _hud = World.FindObjectOfType<PlaySceneManager>();
        var start = _hud?.btn_MoveTruck;
        if (start == null || !start.IsActiveAndEnabled || !start.IsInteractable) return;
        var focus = UiSystem.Of(World);
        if (focus.FocusVisible) return;
        // only when nothing covers it (the settings strip open over it, a notice)
        for (int i = 0; i < focus.Focusable.Count; i++)
            if (ReferenceEquals(focus.Focusable[i], start)) { start.Press(); return; }
    }
}
