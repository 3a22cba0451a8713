namespace Quarrytide.Engine;

/// <summary>
/// Silence that remembers: every play, pause and volume change is kept, so sound rules can be checked
/// without a device. Used headless, in tests and where no sound device opens. Never fails.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    // Sized once: a record that grew while a level runs would be garbage in the middle of play.
    // Kept under the large-object threshold, since every test world makes one.
    private const int MaxEvents = 2048;
    private readonly List<AudioEvent> _events = new(MaxEvents);

    public string Name => "null";
    public IReadOnlyList<AudioEvent> Events => _events;

    public void Play(AudioSource source, AudioClip clip) => Add(AudioEventKind.Play, source, clip.Name, source.Volume, 1f);
    public void Pause(AudioSource source) => Add(AudioEventKind.Pause, source, source.Clip?.Name, source.Volume, 1f);
    public void Resume(AudioSource source) => Add(AudioEventKind.Resume, source, source.Clip?.Name, source.Volume, 1f);
    public void Stop(AudioSource source) => Add(AudioEventKind.Stop, source, source.Clip?.Name, source.Volume, 1f);
    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale) =>
        Add(AudioEventKind.OneShot, source, clip.Name, source.Volume * volumeScale, volumeScale);
    public void VolumeChanged(AudioSource source) => Add(AudioEventKind.Volume, source, source.Clip?.Name, source.Volume, 1f);
    public void Update() { }

    /// <summary>How many events of the kind named the clip (any clip when null).</summary>
    public int Count(AudioEventKind kind, string? clip = null)
    {
        int n = 0;
        for (int i = 0; i < _events.Count; i++)
            if (_events[i].Kind == kind && (clip == null || _events[i].Clip == clip)) n++;
        return n;
    }

    public AudioEvent? Last(AudioEventKind kind)
    {
        for (int i = _events.Count - 1; i >= 0; i--) if (_events[i].Kind == kind) return _events[i];
        return null;
    }

    public void Clear() => _events.Clear();

    private void Add(AudioEventKind kind, AudioSource source, string? clip, float volume, float scale)
    {
        if (_events.Count >= MaxEvents) _events.RemoveRange(0, MaxEvents / 2);
        double t = source.IsDestroyed ? 0 : Time.UnscaledTimeAsDouble;
        _events.Add(new AudioEvent(kind, source.Name, source.InstanceId, clip, volume, scale, t));
    }
}
