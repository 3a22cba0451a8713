using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the object's descendants found by part name. A
/// trigger cross-fades from the pose the parts hold at that moment to the new state's clip. Poses
/// are written after the per-frame steps; nothing is allocated once the parts are bound.
/// </summary>
public sealed class Animator : Behaviour
{
    private AnimatorController? _controller;
    private Transform?[] _parts = Array.Empty<Transform?>();
    private Quaternion[] _restRotation = Array.Empty<Quaternion>();
    private Vector3[] _restPosition = Array.Empty<Vector3>();
    private Quaternion[] _fromRotation = Array.Empty<Quaternion>();
    private Vector3[] _fromPosition = Array.Empty<Vector3>();
    private bool _bound;
    private int _state = -1;
    private double _stateSeconds;
    private float _fadeSeconds;
    private float _fadeElapsed;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            if (_bound) RestoreRest();
            _controller = value;
            _bound = false;
            _state = -1;
        }
    }

    /// <summary>Playback rate of the clips (not of the cross-fade).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Index of the current state in the controller, or -1 before any.</summary>
    public int CurrentState => Controller == null ? -1 : EnsureState();
    public string? CurrentStateName => CurrentState < 0 ? null : Controller!.StateName(CurrentState);
    public bool IsInTransition => _fadeElapsed < _fadeSeconds;
    public double StateSeconds => _stateSeconds;

    /// <summary>Cross-fades to the state the trigger names; a trigger for the current state or for no state does nothing.</summary>
    public void SetTrigger(int id)
    {
        if (Controller == null) return;
        int target = Controller.StateOfTrigger(id);
        if (target < 0 || target == EnsureState()) return;
        EnsureBound();
        for (int i = 0; i < _parts.Length; i++)
        {
            var t = _parts[i];
            if (t == null) continue;
            _fromRotation[i] = t.LocalRotation;
            _fromPosition[i] = t.LocalPosition;
        }
        _state = target;
        _stateSeconds = 0;
        _fadeSeconds = Controller.CrossFadeSeconds;
        _fadeElapsed = 0f;
    }

    public void SetTrigger(string name) => SetTrigger(AnimationIds.FromName(name));

    /// <summary>Jumps to a state with no fade.</summary>
    public void Play(string stateName)
    {
        if (Controller == null) return;
        int target = Controller.StateOfTrigger(AnimationIds.FromName(stateName));
        if (target < 0) return;
        _state = target;
        _stateSeconds = 0;
        _fadeSeconds = 0f;
        _fadeElapsed = 0f;
    }

    protected internal override void LateUpdate() => Evaluate(Time.DeltaTime);

    /// <summary>Advances the clip and the fade and writes the pose.</summary>
    public void Evaluate(float deltaTime)
    {
        if (Controller == null || Controller.StateCount == 0) return;
        EnsureBound();
        int state = EnsureState();
        _stateSeconds += deltaTime * Speed;
        if (_fadeElapsed < _fadeSeconds) _fadeElapsed += deltaTime;
        float blend = _fadeSeconds <= 0f ? 1f : Math.Clamp(_fadeElapsed / _fadeSeconds, 0f, 1f);

        for (int i = 0; i < _parts.Length; i++)
        {
            var t = _parts[i];
            if (t == null) continue;
            var motion = Controller.Motion(state, i);
            Quaternion turn = Quaternion.Identity;
            Vector3 offset = Vector3.Zero;
            motion?.Sample(_stateSeconds, out turn, out offset);
            var rotation = _restRotation[i] * turn;
            var position = _restPosition[i] + offset;
            if (blend < 1f)
            {
                rotation = Quaternion.Slerp(_fromRotation[i], rotation, blend);
                position = Vector3.Lerp(_fromPosition[i], position, blend);
            }
            t.LocalRotation = rotation;
            t.LocalPosition = position;
        }
    }

    private int EnsureState()
    {
        if (_state < 0 && Controller!.StateCount > 0) _state = 0;
        return _state;
    }

    /// <summary>Finds the parts once; a part the figure lacks is left out.</summary>
    private void EnsureBound()
    {
        if (_bound || Controller == null) return;
        var names = Controller.PartNames;
        int n = names.Count;
        _parts = new Transform?[n];
        _restRotation = new Quaternion[n];
        _restPosition = new Vector3[n];
        _fromRotation = new Quaternion[n];
        _fromPosition = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var t = Transform.FindDeep(names[i]);
            _parts[i] = t;
            if (t == null) continue;
            _restRotation[i] = _fromRotation[i] = t.LocalRotation;
            _restPosition[i] = _fromPosition[i] = t.LocalPosition;
        }
        _bound = true;
    }

    private void RestoreRest()
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            var t = _parts[i];
            if (t == null || t.IsDestroyed) continue;
            t.LocalRotation = _restRotation[i];
            t.LocalPosition = _restPosition[i];
        }
    }
}
