using Quarrytide.Engine;

namespace Quarrytide.Game.Content.Sounds;

/// <summary>
/// A mono sample buffer that tones and noises are mixed into. A looping buffer wraps what runs past its
/// end back onto its start, so a loop has no seam.
/// </summary>
public sealed class SoundBuffer
{
    public const int SampleRate = 44100;

    private uint _noise;

    // Noise comes from a xorshift of its own: the clips never draw from the game's generator.
    public SoundBuffer(double seconds, bool loop = false, uint noiseSeed = 0x9E3779B9u)
    {
        Data = new float[Math.Max(1, (int)Math.Round(seconds * SampleRate))];
        Loop = loop;
        _noise = noiseSeed == 0 ? 1u : noiseSeed;
    }

    public float[] Data { get; }
    public bool Loop { get; }
    public double Seconds => Data.Length / (double)SampleRate;

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// A note: attack ramp, exponential decay with time constant <paramref name="decay"/> (0 = held), and a
    /// short release at the end. <paramref name="glideTo"/> sweeps the pitch linearly; vibrato is in Hz.
    /// </summary>
    public void Tone(double start, double duration, float freq, float amp, Voice voice = Voice.Sine,
        float attack = 0.005f, float decay = 0f, float release = 0.03f, float glideTo = 0f, float vibrato = 0f)
    {
        // Written as one flat loop with table sines and running envelopes: the theme alone is millions of
        // samples and must be ready within a fraction of a second, even in a debug build.
        const float dt = 1f / SampleRate;
        int total = (int)(duration * SampleRate);
        int n = total;
        if (decay > 0f) n = Math.Min(n, (int)(decay * 9.3f * SampleRate) + 1); // below -80 dB after that
        int at = StartIndex(start);
        if (at < 0) return;
        var data = Data;
        int len = data.Length;
        var table = SineTable.Values;

        int attackN = Math.Max(1, (int)(attack * SampleRate));
        float invAttack = 1f / attackN;
        int releaseN = Math.Max(1, (int)(release * SampleRate));
        int releaseFrom = total - releaseN;
        float invRelease = 1f / releaseN;
        float decayK = decay > 0f ? MathF.Exp(-dt / decay) : 1f;
        float env = amp;

        var (m1, m2, m3, w1, w2, w3, k1, k2, k3) = PartialsOf(voice);
        float step = (glideTo > 0f ? glideTo - freq : 0f) / Math.Max(1, total);
        float phase = 0f, vibPhase = 0f;

        for (int i = 0; i < n; i++)
        {
            float f = freq + step * i;
            if (vibrato > 0f)
            {
                vibPhase += vibrato * dt;
                if (vibPhase >= 1f) vibPhase -= 1f;
                f *= 1f + 0.012f * table[(int)(vibPhase * SineTable.Size)];
            }
            phase += f * dt;
            if (phase >= 1f) phase -= 1f;

            float s = table[(int)(phase * SineTable.Size)];
            if (w1 != 0f) { float p = phase * m1; p -= (int)p; s += w1 * table[(int)(p * SineTable.Size)]; w1 *= k1; }
            if (w2 != 0f) { float p = phase * m2; p -= (int)p; s += w2 * table[(int)(p * SineTable.Size)]; w2 *= k2; }
            if (w3 != 0f) { float p = phase * m3; p -= (int)p; s += w3 * table[(int)(p * SineTable.Size)]; w3 *= k3; }

            float shape = i < attackN ? i * invAttack : 1f;
            if (i > releaseFrom) shape *= (total - i) * invRelease;
            env *= decayK;

            int idx = at + i;
            if (idx >= len) { if (!Loop) break; idx -= len; }
            data[idx] += env * shape * s;
        }
    }

    /// <summary>Noise through a one-pole low-pass (cutoff in Hz) and optionally a high-pass; pink-ish and soft.</summary>
    public void Noise(double start, double duration, float amp, float lowCutHz, float highCutHz = 0f,
        float attack = 0.002f, float decay = 0f, float release = 0.02f, float sweepToHz = 0f)
    {
        const float dt = 1f / SampleRate;
        int total = (int)(duration * SampleRate);
        int n = total;
        if (decay > 0f) n = Math.Min(n, (int)(decay * 9.3f * SampleRate) + 1);
        int at = StartIndex(start);
        if (at < 0) return;
        var data = Data;
        int len = data.Length;

        int attackN = Math.Max(1, (int)(attack * SampleRate));
        float invAttack = 1f / attackN;
        int releaseN = Math.Max(1, (int)(release * SampleRate));
        int releaseFrom = release > 0f ? total - releaseN : int.MaxValue;
        float invRelease = 1f / releaseN;
        float decayK = decay > 0f ? MathF.Exp(-dt / decay) : 1f;
        float env = amp;

        float low = 0f, lowForHigh = 0f;
        float lowA = OnePole(lowCutHz), highA = highCutHz > 0f ? OnePole(highCutHz) : 0f;
        uint x = _noise;
        for (int i = 0; i < n; i++)
        {
            if (sweepToHz > 0f && (i & 63) == 0) lowA = OnePole(lowCutHz + (sweepToHz - lowCutHz) * (i / (float)total));
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            float white = x * (2f / uint.MaxValue) - 1f;
            low += lowA * (white - low);
            float s = low;
            if (highA > 0f)
            {
                lowForHigh += highA * (s - lowForHigh);
                s -= lowForHigh;
            }
            float shape = i < attackN && attack > 0f ? i * invAttack : 1f;
            if (i > releaseFrom) shape *= (total - i) * invRelease;
            env *= decayK;

            int idx = at + i;
            if (idx >= len) { if (!Loop) break; idx -= len; }
            data[idx] += env * shape * s;
        }
        _noise = x;
    }

    /// <summary>A drum thump: a sine falling from 150 Hz to 45 Hz.</summary>
    public void Kick(double start, float amp) =>
        Tone(start, 0.28, 150f, amp, Voice.Sine, attack: 0.001f, decay: 0.09f, release: 0.05f, glideTo: 45f);

    public void Snare(double start, float amp)
    {
        Noise(start, 0.16, amp * 1.6f, 6000f, 900f, decay: 0.045f, release: 0.04f);
        Tone(start, 0.1, 190f, amp * 0.5f, Voice.Sine, attack: 0.001f, decay: 0.03f, glideTo: 160f);
    }

    public void HiHat(double start, float amp) =>
        Noise(start, 0.05, amp * 2f, 16000f, 7000f, attack: 0.001f, decay: 0.012f, release: 0.01f);

    /// <summary>Mixes a ready-made sound in at a time, scaled; cheaper than making the same note again.</summary>
    public void Add(float[] sound, double start, float gain = 1f)
    {
        int at = StartIndex(start);
        if (at < 0) return;
        var data = Data;
        int len = data.Length;
        bool loop = Loop;
        for (int i = 0; i < sound.Length; i++)
        {
            int idx = at + i;
            if (idx >= len) { if (!loop) break; idx -= len; }
            data[idx] += sound[i] * gain;
        }
    }

    /// <summary>Adds a copy of the buffer delayed and fainter, repeated: a small echo.</summary>
    public void Echo(double delaySeconds, float feedback, int repeats)
    {
        int d = (int)(delaySeconds * SampleRate);
        var data = Data;
        var src = (float[])data.Clone();
        int len = data.Length;
        bool loop = Loop;
        float g = 1f;
        for (int r = 1; r <= repeats; r++)
        {
            g *= feedback;
            int shift = d * r;
            for (int i = 0; i < len; i++)
            {
                int idx = i + shift;
                if (idx >= len) { if (!loop) break; idx %= len; }
                data[idx] += src[i] * g;
            }
        }
    }

    /// <summary>Scales so the loudest sample sits at <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var data = Data;
        float max = 0f;
        for (int i = 0; i < data.Length; i++) max = MathF.Max(max, MathF.Abs(data[i]));
        if (max <= 0f) return;
        float k = peak / max;
        for (int i = 0; i < data.Length; i++) data[i] *= k;
    }

    public AudioClip ToClip(string name) => new(name, SampleRate, Data);

    /// <summary>
    /// A loop from a buffer made a little longer than wanted: the extra tail is blended into the start
    /// and cut off, so the last sample runs straight into the first.
    /// </summary>
    public AudioClip ToSeamlessClip(string name, double fadeSeconds)
    {
        int f = Math.Min((int)(fadeSeconds * SampleRate), Data.Length / 2);
        int len = Data.Length - f;
        var samples = new float[len];
        Array.Copy(Data, samples, len);
        for (int i = 0; i < f; i++)
        {
            float w = i / (float)f;
            samples[i] = Data[i] * w + Data[len + i] * (1f - w);
        }
        return new AudioClip(name, SampleRate, samples);
    }

    private void Mix(int index, float value)
    {
        if (index < 0) return;
        if (index >= Data.Length)
        {
            if (!Loop) return;
            index %= Data.Length;
        }
        Data[index] += value;
    }

    private int StartIndex(double start)
    {
        int at = (int)(start * SampleRate);
        if (at < Data.Length) return at;
        return Loop ? at % Data.Length : -1;
    }

    // Up to three overtones per voice: multiple of the fundamental, weight, and per-sample fade.
    private static (int, int, int, float, float, float, float, float, float) PartialsOf(Voice voice)
    {
        const float dt = 1f / SampleRate;
        return voice switch
        {
            Voice.Soft => (3, 5, 1, 0.2f, 0.05f, 0f, 1f, 1f, 1f),
            Voice.Bell => (2, 3, 1, 0.35f, 0.2f, 0f, MathF.Exp(-9f * dt), MathF.Exp(-16f * dt), 1f),
            Voice.Reed => (3, 5, 7, 0.33f, 0.2f, 0.14f, 1f, 1f, 1f),
            _ => (1, 1, 1, 0f, 0f, 0f, 1f, 1f, 1f),
        };
    }

    private static float OnePole(float cutoffHz) => 1f - MathF.Exp(-MathF.Tau * cutoffHz / SampleRate);
}
