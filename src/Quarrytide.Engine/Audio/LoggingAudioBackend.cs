/*
 * Wraps another backend so that each source request is written to the log before it is forwarded,
 * which leaves the line in place even if the inner call throws. The per-frame update is forwarded
 * without a line, since it would flood the log.
 */
using System.Globalization;

namespace Quarrytide.Engine;

/// <summary>Passes everything to another backend and writes one log line per request ("audio: play ...").</summary>
public sealed class LoggingAudioBackend(IAudioBackend inner, DebugLog log) : IAudioBackend
{
    public IAudioBackend Inner { get; } = inner;
    /// <summary>
    /// Reports the wrapped backend's name, so code that reads it doesn't see the wrapper.
    /// </summary>
    public string Name => Inner.Name;

    public void Play(AudioSource source, AudioClip clip)
    {
        log.Info($"audio: play {clip.Name} on {source.Name}{(source.Loop ? " (loop)" : "")}");
        Inner.Play(source, clip);
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        log.Info($"audio: play {clip.Name} on {source.Name} x{Num(volumeScale)}");
        Inner.PlayOneShot(source, clip, volumeScale);
    }

    public void Pause(AudioSource source) { log.Info($"audio: pause {source.Name}"); Inner.Pause(source); }
    public void Resume(AudioSource source) { log.Info($"audio: resume {source.Name}"); Inner.Resume(source); }
    public void Stop(AudioSource source) { log.Info($"audio: stop {source.Name}"); Inner.Stop(source); }

    public void VolumeChanged(AudioSource source)
    {
        log.Info($"audio: volume {source.Name} {Num(source.Volume)}");
        Inner.VolumeChanged(source);
    }

    public void Update() => Inner.Update();

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine; 0.756 gives "0.76"
    /// and 1 gives "1".
    /// </summary>
    private static string Num(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
