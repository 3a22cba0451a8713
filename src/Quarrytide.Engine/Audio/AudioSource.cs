namespace Quarrytide.Engine;

/// <summary>
/// A player of clips on an object: one main clip (played from the start, paused, looped when the scene
/// says so) plus any number of one-shots. Playback position follows unscaled game time, so a headless
/// run knows what is playing exactly as a real device would.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private enum State { Stopped, Playing, Paused }

    private float _volume = 1f;
    private State _state;
    private double _startedAt;
    private double _pausedPosition;

    /// <summary>The main clip; changing it does not stop what plays until the next <see cref="Play"/>.</summary>
    public AudioClip? Clip { get; set; }
    /// <summary>Whether the main clip starts over when it ends; scene data, read at each play.</summary>
    public bool Loop { get; set; }
    /// <summary>Starts the clip when the source becomes enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0..1; a change reaches what is already playing, one-shots included.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float v = Math.Clamp(value, 0f, 1f);
            if (v == _volume) return;
            _volume = v;
            if (!IsDestroyed) AudioBackends.Of(World).VolumeChanged(this);
        }
    }

    /// <summary>The main clip is running: played, not paused or stopped, and (unless looping) not yet over.</summary>
    public bool IsPlaying => _state == State.Playing && Clip != null && (Loop || RawPosition < Clip.LengthSeconds);
    public bool IsPaused => _state == State.Paused;

    /// <summary>Playback position of the main clip in seconds.</summary>
    public float Time
    {
        get
        {
            if (_state == State.Stopped || Clip == null) return 0f;
            double pos = RawPosition;
            float length = Clip.LengthSeconds;
            if (length <= 0f) return 0f;
            return (float)(Loop ? pos % length : Math.Min(pos, length));
        }
    }

    private double Now => Quarrytide.Engine.Time.UnscaledTimeAsDouble;
    private double RawPosition => _state == State.Paused ? _pausedPosition : Now - _startedAt;

    /// <summary>Plays the main clip from its beginning.</summary>
    public void Play()
    {
        if (!CanPlay("play")) return;
        if (Clip == null)
        {
            World.Log.Warning($"audio source '{Name}' has no clip to play");
            return;
        }
        _state = State.Playing;
        _startedAt = Now;
        AudioBackends.Of(World).Play(this, Clip);
    }

    public void Pause()
    {
        if (_state != State.Playing) return;
        _pausedPosition = RawPosition;
        _state = State.Paused;
        AudioBackends.Of(World).Pause(this);
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        _startedAt = Now - _pausedPosition;
        _state = State.Playing;
        AudioBackends.Of(World).Resume(this);
    }

    public void Stop()
    {
        if (IsDestroyed) return;
        _state = State.Stopped;
        AudioBackends.Of(World).Stop(this);
    }

    /// <summary>Plays the clip once at <see cref="Volume"/> times the scale, over whatever plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay("play a one-shot")) return;
        if (clip == null)
        {
            World.Log.Warning($"audio source '{Name}' was given no clip for a one-shot");
            return;
        }
        AudioBackends.Of(World).PlayOneShot(this, clip, volumeScale);
    }

    private bool CanPlay(string what)
    {
        if (IsActiveAndEnabled) return true;
        World.Log.Warning($"audio source '{(IsDestroyed ? Name : GameObject.Name)}' is disabled and cannot {what}");
        return false;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    // A disabled or destroyed source falls silent, as a device would stop its voices.
    protected internal override void OnDisable()
    {
        if (_state == State.Stopped) return;
        _state = State.Stopped;
        AudioBackends.Of(World).Stop(this);
    }
}
