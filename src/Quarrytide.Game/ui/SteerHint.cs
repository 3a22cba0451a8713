using Quarrytide.Engine;
using Quarrytide.Game.Profile;

namespace Quarrytide.Game.Ui;

/// <summary>
/// The look of the steering tutorial under the track pad: shown on the first level only, until the
/// player first steers, and never while the aim joystick is up (rides, the finish). It hides the
/// hint's pictures, not the hint object itself, whose shown state the runner's rules read.
/// </summary>
public sealed class SteerHint : Behaviour
{
    public GameObject? g_Joystick;

    private TouchTrackPad? _pad;
    private bool _steered;
    private bool _shown = true;

    protected override void OnEnable()
    {
        _pad ??= GameObject.GetComponentInParent<TouchTrackPad>();
        Apply(Wanted());
    }

    protected override void Update()
    {
        if (_pad != null && _pad.IsActiveAndEnabled && World.Input.GetAxis(InputAxes.MouseX) != 0f) _steered = true;
        Apply(Wanted());
    }

    private bool Wanted() =>
        !_steered && ProfileManager.GetLevel() <= 1 && !(g_Joystick != null && g_Joystick.ActiveInHierarchy);

    private void Apply(bool shown)
    {
        if (shown == _shown) return;
        _shown = shown;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.SetActive(shown);
    }
}
