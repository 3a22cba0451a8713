/*
 * Synthesizes a looping tune from a chord table and a melody table. Build runs Harmony, Bass,
 * Drums and Lead in parallel, each filling its own loop buffer of LengthSeconds, then sums them
 * into the first buffer and normalizes the mix. Within a part, sounds are rendered once, mostly
 * through Notes, and added at times counted from BarStart. The parts share only the tables, so
 * nothing may change those while Build runs.
 */
using System.Globalization;
using Quarrytide.Engine;

namespace Quarrytide.Game.Content.Sounds;

/// <summary>The background theme: sixteen bars of a bright pop loop with melody, bass, chords and a beat.</summary>
public static class ThemeMusic
{
    public const float BeatsPerMinute = 120f;
    private const int BeatsPerBar = 4;

    /// <summary>One chord per bar.</summary>
    public static readonly string[] Chords =
    {
        "C", "G", "Am", "F",  "C", "G", "Am", "F",
        "F", "G", "Em", "Am", "F", "G", "C", "G",
    };

    /// <summary>Melody per bar as note:beats ("r" rests); written an octave up, played an octave down.</summary>
    public static readonly string[] Melody =
    {
        "E5:.5 G5:.5 C6:1 B5:.5 G5:.5 E5:1",
        "D5:1 G5:1 B5:1.5 A5:.5",
        "C6:1 A5:.5 E5:.5 A5:1 G5:1",
        "F5:1.5 A5:.5 C6:1 A5:1",
        "E5:.5 G5:.5 C6:1 D6:.5 C6:.5 G5:1",
        "B5:1 D6:1 B5:.5 A5:.5 G5:1",
        "A5:.5 B5:.5 C6:1 E6:1 C6:1",
        "A5:1 G5:1 F5:1 G5:1",
        "A5:1.5 C6:.5 F6:1 E6:1",
        "D6:1.5 B5:.5 G5:2",
        "G5:.5 B5:.5 E6:1 D6:.5 B5:.5 G5:1",
        "A5:1 C6:1 E6:2",
        "F6:1 E6:.5 D6:.5 C6:1 A5:1",
        "B5:1 D6:1 G6:1 F6:1",
        "E6:1.5 D6:.5 C6:1 G5:1",
        "B5:1 A5:.5 B5:.5 D6:1 r:1",
    };

    public static float BeatSeconds => 60f / BeatsPerMinute;
    /// <summary>
    /// Sixteen bars of four beats at 0.5 s give 32 s. Adding a chord lengthens every part, and
    /// Melody then needs a line for the new bar or Lead fails on its index.
    /// </summary>
    public static double LengthSeconds => Chords.Length * BeatsPerBar * BeatSeconds;

    public static AudioClip Build(string name)
    {
        // Four parts made side by side, then summed.
        var parts = new Func<SoundBuffer>[] { Harmony, Bass, Drums, Lead };
        var buffers = new SoundBuffer[parts.Length];
        // Each task writes only its own slot, so no lock is needed and the parts keep their order
        // whichever finishes first.
        Parallel.For(0, parts.Length, i => buffers[i] = parts[i]());
        // The sum is made in place over the harmony's samples and runs to that buffer's length, so
        // the other parts must be at least as long; all four are sized by LengthSeconds.
        var mix = buffers[0];
        var sum = mix.Data;
        for (int p = 1; p < buffers.Length; p++)
        {
            var d = buffers[p].Data;
            for (int i = 0; i < sum.Length; i++) sum[i] += d[i];
        }
        mix.Normalize(0.85f);
        return mix.ToClip(name);
    }

    /// <summary>
    /// Bars count from zero: bar 3 starts at 3 * 4 * 0.5 = 6 s.
    /// </summary>
    private static double BarStart(int bar) => bar * BeatsPerBar * BeatSeconds;

    // A loop repeats itself: each distinct note or drum hit is made once and mixed in wherever it falls.
    private sealed class Notes
    {
        private readonly Dictionary<(int, float), float[]> _made = new();
        private readonly Func<int, float, float[]> _make;
        public Notes(Func<int, float, float[]> make) => _make = make;

        /// <summary>Makes the given notes ahead, side by side.</summary>
        public void Prepare(List<(int, float)> keys)
        {
            var sounds = new float[keys.Count][];
            Parallel.For(0, keys.Count, i => sounds[i] = _make(keys[i].Item1, keys[i].Item2));
            // Filled on one thread after the parallel work, because Dictionary does not support
            // concurrent writes.
            for (int i = 0; i < keys.Count; i++) _made[keys[i]] = sounds[i];
        }

        public float[] Get(int note, float beats)
        {
            if (!_made.TryGetValue((note, beats), out var sound)) _made[(note, beats)] = sound = _make(note, beats);
            return sound;
        }
    }

    private static float[] Render(double seconds, Action<SoundBuffer> play, uint seed = 0x9E3779B9u)
    {
        var b = new SoundBuffer(seconds, loop: false, noiseSeed: seed);
        play(b);
        return b.Data;
    }

    /// <summary>Off-beat chord stabs with a soft swell on each downbeat.</summary>
    private static SoundBuffer Harmony()
    {
        var b = new SoundBuffer(LengthSeconds, loop: true);
        float beat = BeatSeconds;
        // Both sounds have a fixed length, so the beats half of the key is ignored and the calls
        // below pass 0.
        var swell = new Notes((n, _) => Render(2 * beat, x => x.Tone(0, 2 * beat, SoundBuffer.Midi(n), 0.05f, Voice.Sine, attack: 0.08f, decay: 0.5f, release: 0.2f)));
        var stab = new Notes((n, _) => Render(0.22, x => x.Tone(0, 0.22, SoundBuffer.Midi(n), 0.07f, Voice.Bell, attack: 0.003f, decay: 0.08f)));
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            var (root, minor) = ParseChord(Chords[bar]);
            // Am has root 9 and a minor third, so its notes are 69, 72 and 76.
            foreach (int interval in new[] { 0, minor ? 3 : 4, 7 })
            {
                int note = 60 + root + interval;
                b.Add(swell.Get(note, 0), BarStart(bar));
                for (int k = 0; k < BeatsPerBar; k++) b.Add(stab.Get(note, 0), BarStart(bar) + (k + 0.5) * beat);
            }
        }
        return b;
    }

    /// <summary>Root, octave bounce, fifth, root.</summary>
    private static SoundBuffer Bass()
    {
        var b = new SoundBuffer(LengthSeconds, loop: true);
        float beat = BeatSeconds;
        var bass = new Notes((n, beats) => Render(beats * beat, x =>
            x.Tone(0, beats * beat, SoundBuffer.Midi(n), 0.28f, Voice.Soft, attack: 0.004f, decay: 0.35f, release: 0.04f)));
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            // Folds the root into the octave from 43 up; the added 12 keeps the remainder from
            // going negative. G stays at 43, C becomes 48, and F, the highest in this table, 53.
            int root = 43 + (ParseChord(Chords[bar]).Root - 7 + 12) % 12;
            (float At, float Len, int Note)[] notes = { (0, 0.9f, root), (1.5f, 0.45f, root + 12), (2, 0.9f, root + 7), (3, 0.9f, root) };
            foreach (var (at, len, note) in notes) b.Add(bass.Get(note, len), BarStart(bar) + at * beat);
        }
        return b;
    }

    /// <summary>Kick on 1 and 3 (and a push before 3 every other bar), snare on 2 and 4, eighth hats.</summary>
    private static SoundBuffer Drums()
    {
        var b = new SoundBuffer(LengthSeconds, loop: true);
        float beat = BeatSeconds;
        var kick = Render(0.3, x => x.Kick(0, 1f));
        var snare = Render(0.17, x => x.Snare(0, 1f), 0x51ED270Bu);
        var hat = Render(0.05, x => x.HiHat(0, 1f), 0x2545F491u);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            double t0 = BarStart(bar);
            b.Add(kick, t0, 0.55f);
            b.Add(kick, t0 + 2 * beat, 0.5f);
            // Odd bars get a third, quieter kick half a beat after the second: bar 1 starts at 2
            // s, so it lands at 3.25 s.
            if (bar % 2 == 1) b.Add(kick, t0 + 2.5 * beat, 0.35f);
            b.Add(snare, t0 + beat, 0.2f);
            b.Add(snare, t0 + 3 * beat, 0.2f);
            // Eight hats a bar, 0.25 s apart; the odd ones, between the beats, are louder.
            for (int e = 0; e < BeatsPerBar * 2; e++) b.Add(hat, t0 + e * 0.5 * beat, e % 2 == 1 ? 0.07f : 0.04f);
        }
        return b;
    }

    /// <summary>The tune on a bell voice with a small echo.</summary>
    private static SoundBuffer Lead()
    {
        var b = new SoundBuffer(LengthSeconds, loop: true);
        float beat = BeatSeconds;
        // Keys hold the note as written and the octave drop happens only here. The extra 0.3 s
        // lets a note ring on over the next one.
        var lead = new Notes((n, beats) => Render(beats * beat + 0.3, x =>
            x.Tone(0, beats * beat + 0.3, SoundBuffer.Midi(n - 12), 0.3f, Voice.Bell, attack: 0.006f, decay: 0.55f, release: 0.12f, vibrato: 5f)));
        // Gathers each distinct note once, without rests, so Prepare can render them in parallel
        // and every Get below finds its sound ready.
        var keys = new List<(int, float)>();
        foreach (var line in Melody)
            foreach (var key in ParseLine(line))
                if (key.Note >= 0 && !keys.Contains(key)) keys.Add(key);
        lead.Prepare(keys);
        for (int bar = 0; bar < Chords.Length; bar++)
        {
            float pos = 0;
            foreach (var (note, beats) in ParseLine(Melody[bar]))
            {
                if (note >= 0) b.Add(lead.Get(note, beats), BarStart(bar) + pos * beat);
                // A rest adds no sound but still moves pos on, which keeps the notes after it in
                // time.
                pos += beats;
            }
        }
        b.Echo(0.75 * beat, 0.28f, 2);
        return b;
    }

    /// <summary>
    /// "Am" gives (9, true) and "G" gives (7, false). Only a final m marks a minor chord.
    /// </summary>
    private static (int Root, bool Minor) ParseChord(string chord)
    {
        bool minor = chord.EndsWith('m');
        int root = PitchClass(minor ? chord[..^1] : chord);
        return (root, minor);
    }

    /// <summary>
    /// "C6:.5" yields (84, 0.5), and a rest yields note -1. Parsing is lazy, so a bad token throws
    /// while the caller is looping. The invariant culture keeps "." as the decimal point
    /// everywhere.
    /// </summary>
    private static IEnumerable<(int Note, float Beats)> ParseLine(string line)
    {
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            string name = token[..colon];
            float beats = float.Parse(token[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture);
            yield return (name == "r" ? -1 : NoteNumber(name), beats);
        }
    }

    /// <summary>"C#5" as a MIDI note number (C4 = 60).</summary>
    public static int NoteNumber(string name)
    {
        // Only the last character is the octave, so it must be a single digit: "C#5" gives 12 * 6
        // + 1 = 73.
        int octave = name[^1] - '0';
        return 12 * (octave + 1) + PitchClass(name[..^1]);
    }

    /// <summary>
    /// The result is not wrapped to 0-11: "Cb" gives -1, which lets NoteNumber turn "Cb4" into 59,
    /// just below C4. Letters must be upper case.
    /// </summary>
    private static int PitchClass(string name)
    {
        int pc = name[0] switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => throw new FormatException($"bad note '{name}'") };
        if (name.Length > 1 && name[1] == '#') pc++;
        if (name.Length > 1 && name[1] == 'b') pc--;
        return pc;
    }
}
