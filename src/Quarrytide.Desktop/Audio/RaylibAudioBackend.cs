using System.Runtime.InteropServices;
using Quarrytide.Engine;
using Raylib_cs;

namespace Quarrytide.Desktop;

/// <summary>
/// Plays through Raylib's mixer. A source's main clip is a music stream (so a looping theme loops
/// sample-exact); one-shots are sound aliases of the clip, a few per clip so quick repeats overlap.
/// Clips reach Raylib as in-memory WAV data, made (synthesized and encoded) on a worker the first time a
/// clip is asked for; what is asked for before its data is ready starts as soon as it is (a one-shot only
/// while it is still fresh). Main thread only.
/// </summary>
public sealed unsafe class RaylibAudioBackend(DebugLog log) : IAudioBackend, IDisposable
{
    private const int MaxVoicesPerClip = 6;
    // A one-shot whose clip is still being made plays late only this soon after it was asked for.
    private const double FreshOneShotSeconds = 0.25;

    private sealed class MainStream
    {
        public Music Music;
        public byte* Memory;
        public AudioClip Clip = null!;
    }

    private sealed class SourceState
    {
        public MainStream? Current;
        /// <summary>The main clip asked for while its data was still being made.</summary>
        public AudioClip? Waiting;
        public AudioSource? WaitingSource;
        public bool Paused;
        public readonly Dictionary<AudioClip, MainStream> Streams = new();
    }

    /// <summary>The sound of a clip and its aliases; when all are busy the next in turn starts over.</summary>
    private sealed class VoicePool
    {
        public readonly List<Sound> Sounds = new(MaxVoicesPerClip);
        public int Next;
    }

    private readonly record struct Voice(Sound Sound, int SourceId, float Scale);
    private readonly record struct LateOneShot(AudioSource Source, AudioClip Clip, float Scale, long AskedAt);

    private static readonly sbyte* s_wavType = (sbyte*)Marshal.StringToHGlobalAnsi(".wav");

    private readonly Dictionary<int, SourceState> _sources = new();
    private readonly Dictionary<AudioClip, VoicePool> _sounds = new();
    private readonly HashSet<AudioClip> _failed = new();
    private readonly List<Voice> _voices = new();
    private readonly Dictionary<AudioClip, Task<byte[]>> _making = new();
    private readonly List<LateOneShot> _lateOneShots = new();
    private bool _disposed;

    public string Name => "raylib";

    public void Play(AudioSource source, AudioClip clip)
    {
        var state = StateOf(source);
        if (state.Current != null) Raylib.StopMusicStream(state.Current.Music);
        state.Waiting = null;
        if (!state.Streams.ContainsKey(clip) && !Ready(clip))
        {
            state.Current = null;
            state.Paused = false;
            state.Waiting = clip;
            state.WaitingSource = source;
            return;
        }
        StartStream(source, state, clip);
    }

    private void StartStream(AudioSource source, SourceState state, AudioClip clip)
    {
        var stream = StreamOf(state, clip);
        state.Current = stream;
        state.Paused = false;
        if (stream == null) return;
        stream.Music.Looping = source.Loop;
        Raylib.SetMusicVolume(stream.Music, Loudness(source, 1f));
        Raylib.StopMusicStream(stream.Music); // rewinds
        Raylib.PlayMusicStream(stream.Music);
    }

    public void Pause(AudioSource source)
    {
        if (!_sources.TryGetValue(source.InstanceId, out var s)) return;
        if (s.Waiting != null) s.Paused = true;
        if (s.Current == null) return;
        s.Paused = true;
        Raylib.PauseMusicStream(s.Current.Music);
    }

    public void Resume(AudioSource source)
    {
        if (!_sources.TryGetValue(source.InstanceId, out var s)) return;
        if (s.Waiting != null) s.Paused = false;
        if (s.Current == null) return;
        s.Paused = false;
        Raylib.ResumeMusicStream(s.Current.Music);
    }

    public void Stop(AudioSource source)
    {
        if (_sources.TryGetValue(source.InstanceId, out var s))
        {
            s.Waiting = null;
            if (s.Current != null) Raylib.StopMusicStream(s.Current.Music);
            s.Current = null;
        }
        for (int i = _lateOneShots.Count - 1; i >= 0; i--)
            if (_lateOneShots[i].Source == source) _lateOneShots.RemoveAt(i);
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].SourceId != source.InstanceId) continue;
            Raylib.StopSound(_voices[i].Sound);
            _voices.RemoveAt(i);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (!_sounds.ContainsKey(clip) && !Ready(clip))
        {
            _lateOneShots.Add(new LateOneShot(source, clip, volumeScale, System.Diagnostics.Stopwatch.GetTimestamp()));
            return;
        }
        StartOneShot(source, clip, volumeScale);
    }

    private void StartOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        var pool = SoundsOf(clip);
        if (pool == null) return;
        var sound = FreeVoice(pool);
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (SameSound(_voices[i].Sound, sound)) _voices.RemoveAt(i);
        Raylib.SetSoundVolume(sound, Loudness(source, volumeScale));
        Raylib.PlaySound(sound);
        _voices.Add(new Voice(sound, source.InstanceId, volumeScale));
    }

    public void VolumeChanged(AudioSource source)
    {
        if (_sources.TryGetValue(source.InstanceId, out var s) && s.Current != null)
            Raylib.SetMusicVolume(s.Current.Music, Loudness(source, 1f));
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].SourceId == source.InstanceId)
                Raylib.SetSoundVolume(_voices[i].Sound, Loudness(source, _voices[i].Scale));
    }

    /// <summary>Refills the playing streams and forgets finished one-shots; once per drawn frame.</summary>
    public void Update()
    {
        if (_making.Count > 0 || _lateOneShots.Count > 0) StartWhatWaited();
        foreach (var s in _sources.Values)
            if (s.Current != null && !s.Paused) Raylib.UpdateMusicStream(s.Current.Music);
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (!Raylib.IsSoundPlaying(_voices[i].Sound)) _voices.RemoveAt(i);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var s in _sources.Values)
            foreach (var stream in s.Streams.Values)
            {
                Raylib.UnloadMusicStream(stream.Music);
                NativeMemory.Free(stream.Memory);
            }
        _sources.Clear();
        foreach (var pool in _sounds.Values)
        {
            for (int i = 1; i < pool.Sounds.Count; i++) Raylib.UnloadSoundAlias(pool.Sounds[i]);
            Raylib.UnloadSound(pool.Sounds[0]);
        }
        _sounds.Clear();
        _voices.Clear();
    }

    /// <summary>Whether the clip's WAV data is made; if not, has it made on a worker.</summary>
    private bool Ready(AudioClip clip)
    {
        if (!_making.TryGetValue(clip, out var task))
            _making[clip] = task = Task.Run(() => WavEncoder.Encode16(clip));
        return task.IsCompleted;
    }

    private void StartWhatWaited()
    {
        foreach (var s in _sources.Values)
        {
            if (s.Waiting is not { } clip || (!s.Streams.ContainsKey(clip) && !Ready(clip))) continue;
            var source = s.WaitingSource!;
            bool paused = s.Paused;
            s.Waiting = null;
            if (source.IsDestroyed) continue;
            StartStream(source, s, clip);
            if (paused) Pause(source);
        }
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < _lateOneShots.Count; i++)
        {
            var late = _lateOneShots[i];
            if (!_sounds.ContainsKey(late.Clip) && !Ready(late.Clip)) continue;
            _lateOneShots.RemoveAt(i--);
            bool fresh = (now - late.AskedAt) / (double)System.Diagnostics.Stopwatch.Frequency <= FreshOneShotSeconds;
            if (fresh && !late.Source.IsDestroyed) StartOneShot(late.Source, late.Clip, late.Scale);
        }
    }

    /// <summary>The clip's WAV data, waiting for the worker if it is still at it.</summary>
    private byte[] WavOf(AudioClip clip)
    {
        Ready(clip);
        var wav = _making[clip].GetAwaiter().GetResult();
        _making.Remove(clip); // Raylib holds its own copy from here on
        return wav;
    }

    // Raylib's volume tops out at 1: the game's mix gain keeps its loud clips under that, in proportion.
    private static float Loudness(AudioSource source, float scale) => AudioMix.Of(source.World).Loudness(source.Volume, scale);

    private static bool SameSound(Sound a, Sound b) => a.Stream.Buffer == b.Stream.Buffer;

    private SourceState StateOf(AudioSource source)
    {
        if (!_sources.TryGetValue(source.InstanceId, out var s))
            _sources[source.InstanceId] = s = new SourceState();
        return s;
    }

    private static Sound FreeVoice(VoicePool pool)
    {
        var sounds = pool.Sounds;
        for (int i = 0; i < sounds.Count; i++)
            if (!Raylib.IsSoundPlaying(sounds[i])) return sounds[i];
        if (sounds.Count < MaxVoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(sounds[0]);
            sounds.Add(alias);
            return alias;
        }
        pool.Next = (pool.Next + 1) % sounds.Count;
        return sounds[pool.Next];
    }

    private VoicePool? SoundsOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var pool)) return pool;
        if (_failed.Contains(clip)) return null;
        var wav = WavOf(clip);
        Wave wave;
        fixed (byte* data = wav) wave = Raylib.LoadWaveFromMemory(s_wavType, data, wav.Length);
        if (!Raylib.IsWaveValid(wave)) { Fail(clip); return null; }
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) { Fail(clip); return null; }
        pool = new VoicePool();
        pool.Sounds.Add(sound);
        _sounds[clip] = pool;
        return pool;
    }

    private MainStream? StreamOf(SourceState state, AudioClip clip)
    {
        if (state.Streams.TryGetValue(clip, out var stream)) return stream;
        if (_failed.Contains(clip)) return null;
        // The stream decodes from this memory while it plays, so it lives outside the managed heap until unloaded.
        var wav = WavOf(clip);
        byte* memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(memory, wav.Length));
        var music = Raylib.LoadMusicStreamFromMemory(s_wavType, memory, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(memory);
            Fail(clip);
            return null;
        }
        stream = new MainStream { Music = music, Memory = memory, Clip = clip };
        state.Streams[clip] = stream;
        return stream;
    }

    private void Fail(AudioClip clip)
    {
        _failed.Add(clip);
        log.Warning($"audio: Raylib could not load clip '{clip.Name}'; it stays silent");
    }
}
