namespace Quarrytide.Engine;

/// <summary>
/// What plays the sound: the host registers one with <c>World.SetService&lt;IAudioBackend&gt;</c>; without one
/// the world falls back to a <see cref="NullAudioBackend"/>. Sources call in on the main thread only.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Short name for the log, such as "null".</summary>
    string Name { get; }
    /// <summary>The source's main clip starts from its beginning, replacing whatever the source played.</summary>
    void Play(AudioSource source, AudioClip clip);
    void Pause(AudioSource source);
    void Resume(AudioSource source);
    /// <summary>Stops the main clip and the source's one-shots.</summary>
    void Stop(AudioSource source);
    /// <summary>Plays the clip once over whatever else the source plays, at the source volume times the scale.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);
    /// <summary>The source's volume changed; applies at once to what it is playing, one-shots included.</summary>
    void VolumeChanged(AudioSource source);
    /// <summary>Called by the host once per drawn frame (stream refills, finished voices).</summary>
    void Update();
}
