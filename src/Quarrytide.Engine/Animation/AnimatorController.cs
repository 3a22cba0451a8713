namespace Quarrytide.Engine;

/// <summary>
/// The states of an animation state machine, each playing one clip. Every state is reached from any
/// other by the trigger of its own name (<see cref="AnimationIds.FromName"/>), cross-fading over
/// <see cref="CrossFadeSeconds"/>. The first state added is where a figure starts.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<string> _stateNames = new();
    private readonly List<int> _stateIds = new();
    private readonly List<AnimationClip> _clips = new();
    private readonly List<string> _partNames = new();
    private readonly List<PartMotion?[]> _motionsByState = new();

    public float CrossFadeSeconds { get; set; } = 0.15f;

    public int StateCount => _stateNames.Count;
    public IReadOnlyList<string> PartNames => _partNames;

    public AnimatorController AddState(string name, AnimationClip clip)
    {
        int id = AnimationIds.FromName(name);
        if (_stateIds.Contains(id)) throw new ArgumentException($"animator state '{name}' is added twice");
        _stateNames.Add(name);
        _stateIds.Add(id);
        _clips.Add(clip);
        foreach (var m in clip.Parts)
            if (!_partNames.Contains(m.Part)) _partNames.Add(m.Part);
        RebuildMotions();
        return this;
    }

    public string StateName(int state) => _stateNames[state];
    public int StateId(int state) => _stateIds[state];
    public AnimationClip Clip(int state) => _clips[state];

    /// <summary>The state a trigger leads to, or -1.</summary>
    public int StateOfTrigger(int triggerId)
    {
        for (int i = 0; i < _stateIds.Count; i++) if (_stateIds[i] == triggerId) return i;
        return -1;
    }

    /// <summary>Motion of part <paramref name="part"/> (an index into <see cref="PartNames"/>) in a state; null when it rests.</summary>
    public PartMotion? Motion(int state, int part)
    {
        var row = _motionsByState[state];
        return part < row.Length ? row[part] : null;
    }

    private void RebuildMotions()
    {
        _motionsByState.Clear();
        foreach (var clip in _clips)
        {
            var row = new PartMotion?[_partNames.Count];
            foreach (var m in clip.Parts) row[_partNames.IndexOf(m.Part)] = m;
            _motionsByState.Add(row);
        }
    }
}
