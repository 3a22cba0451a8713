using Quarrytide.Engine;

namespace Quarrytide.Game.Ui;

/// <summary>
/// A hint that names the controls of the device the player used last (the mouse's drag, the bound keys, the
/// gamepad's buttons), written again only when the device or the keys change.
/// </summary>
public sealed class ControlHint : Behaviour
{
    public Text? txt_Hint;
    public ControlHintPlace m_Place;

    private InputDevice? _device;
    private int _keysChanges = -1;

    protected override void OnEnable() => Refresh();
    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (txt_Hint == null) return;
        var device = World.Input.LastDevice;
        var keys = KeyBindings.Of(World);
        if (device == _device && keys.Changes == _keysChanges) return;
        _device = device;
        _keysChanges = keys.Changes;
        txt_Hint.Value = m_Place == ControlHintPlace.StartScreen ? OptionsTexts.StartHint(device, keys) : OptionsTexts.TrackHint(device, keys);
    }
}
