using Quarrytide.Engine;

namespace Quarrytide.Game.Content.Sounds;

/// <summary>The short effects, each a few tones and noises; names are the fields that hold them.</summary>
public static class SoundEffects
{
    private static float N(string note) => SoundBuffer.Midi(ThemeMusic.NoteNumber(note));

    public static AudioClip ButtonClick(string name)
    {
        var b = new SoundBuffer(0.07);
        b.Tone(0, 0.06, 1900f, 0.6f, Voice.Sine, attack: 0.0008f, decay: 0.012f, release: 0.01f, glideTo: 1300f);
        b.Noise(0, 0.012, 0.25f, 9000f, 2000f, attack: 0.0005f, release: 0.006f);
        b.Normalize(0.8f);
        return b.ToClip(name);
    }

    /// <summary>A two-note coin "bling".</summary>
    public static AudioClip GetGold(string name)
    {
        var b = new SoundBuffer(0.42);
        b.Tone(0, 0.09, N("B5"), 0.5f, Voice.Bell, attack: 0.002f, decay: 0.06f);
        b.Tone(0.07, 0.35, N("E6"), 0.55f, Voice.Bell, attack: 0.002f, decay: 0.12f, release: 0.08f);
        b.Normalize(0.7f);
        return b.ToClip(name);
    }

    /// <summary>A swish passing by.</summary>
    public static AudioClip ObstacleDynamic(string name)
    {
        var b = new SoundBuffer(0.55, noiseSeed: 0x1234567u);
        b.Noise(0, 0.5, 1.2f, 600f, 200f, attack: 0.18f, release: 0.28f, sweepToHz: 3500f);
        b.Tone(0, 0.5, 110f, 0.15f, Voice.Soft, attack: 0.15f, release: 0.3f, glideTo: 80f);
        b.Normalize(0.8f);
        return b.ToClip(name);
    }

    /// <summary>A rising major arpeggio.</summary>
    public static AudioClip BuySuccess(string name)
    {
        var b = new SoundBuffer(0.75);
        string[] notes = { "C5", "E5", "G5", "C6" };
        for (int i = 0; i < notes.Length; i++)
            b.Tone(i * 0.07, i == notes.Length - 1 ? 0.45 : 0.2, N(notes[i]), 0.45f, Voice.Bell, decay: 0.15f, release: 0.06f);
        b.Normalize(0.7f);
        return b.ToClip(name);
    }

    /// <summary>A short fanfare ending on a held major chord.</summary>
    public static AudioClip Win(string name)
    {
        var b = new SoundBuffer(1.6);
        string[] run = { "G4", "C5", "E5" };
        for (int i = 0; i < run.Length; i++) b.Tone(i * 0.11, 0.16, N(run[i]), 0.4f, Voice.Soft, decay: 0.2f);
        foreach (var n in new[] { "C5", "E5", "G5", "C6" })
            b.Tone(0.33, 1.25, N(n), 0.22f, Voice.Soft, attack: 0.01f, decay: 0.7f, release: 0.3f, vibrato: 5f);
        b.Kick(0.33, 0.4f);
        b.Normalize(0.7f);
        return b.ToClip(name);
    }

    /// <summary>A longer celebration for the fire put out: runs up twice, then a shimmering chord.</summary>
    public static AudioClip WinLong(string name)
    {
        var b = new SoundBuffer(3.2);
        string[] run = { "C5", "D5", "E5", "G5", "A5", "C6" };
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < run.Length; i++)
                b.Tone(pass * 0.6 + i * 0.08, 0.25, N(run[i]) * (pass == 1 ? 1.122f : 1f), 0.3f, Voice.Bell, decay: 0.12f);
        foreach (var n in new[] { "F4", "A4", "C5", "F5", "A5" })
            b.Tone(1.2, 1.95, N(n), 0.16f, Voice.Soft, attack: 0.02f, decay: 1.2f, release: 0.5f, vibrato: 4.5f);
        for (int i = 0; i < 10; i++)
            b.Tone(1.25 + i * 0.12, 0.3, N("C7") * (1f + 0.06f * (i % 4)), 0.06f, Voice.Sine, decay: 0.08f);
        b.Kick(1.2, 0.35f);
        b.Snare(1.2, 0.15f);
        b.Normalize(0.7f);
        return b.ToClip(name);
    }

    /// <summary>A falling "wah-wah" with a wobbling last note.</summary>
    public static AudioClip Lose(string name)
    {
        var b = new SoundBuffer(1.7);
        string[] notes = { "G4", "F#4", "F4" };
        for (int i = 0; i < notes.Length; i++)
            b.Tone(i * 0.32, 0.3, N(notes[i]), 0.35f, Voice.Reed, attack: 0.02f, decay: 0.35f, release: 0.08f);
        b.Tone(0.96, 0.7, N("E4"), 0.35f, Voice.Reed, attack: 0.02f, decay: 0.6f, release: 0.3f, glideTo: N("D#4"), vibrato: 6f);
        b.Normalize(0.65f);
        return b.ToClip(name);
    }

    /// <summary>A snip: a bright noise burst, a metallic ping and a soft thud.</summary>
    public static AudioClip CutPipe(string name)
    {
        var b = new SoundBuffer(0.32, noiseSeed: 0xC0FFEEu);
        b.Noise(0, 0.06, 1.5f, 12000f, 3000f, attack: 0.0005f, decay: 0.015f);
        b.Tone(0, 0.25, 2600f, 0.2f, Voice.Bell, attack: 0.001f, decay: 0.05f);
        b.Tone(0, 0.2, 130f, 0.45f, Voice.Sine, attack: 0.002f, decay: 0.05f, glideTo: 70f);
        b.Normalize(0.7f);
        return b.ToClip(name);
    }

    /// <summary>A soft hiss loop with a slow swell, seamless at its ends.</summary>
    public static AudioClip WaterSpray(string name)
    {
        const double loop = 4.0, fade = 0.5;
        var b = new SoundBuffer(loop + fade, noiseSeed: 0xA11CEu);
        b.Noise(0, loop + fade, 1.0f, 3200f, 350f, attack: 0f, release: 0f);
        // Swell with a period that divides the loop, so it lines up when wrapped
        for (int i = 0; i < b.Data.Length; i++)
            b.Data[i] *= 0.8f + 0.2f * MathF.Sin(MathF.Tau * (float)(i / (double)SoundBuffer.SampleRate / 2.0));
        b.Normalize(0.5f);
        return b.ToSeamlessClip(name, fade);
    }

    /// <summary>A sparkling rise into a bright chord.</summary>
    public static AudioClip BigPrize(string name)
    {
        var b = new SoundBuffer(2.0);
        for (int i = 0; i < 12; i++)
            b.Tone(i * 0.045, 0.2, SoundBuffer.Midi(72 + i * 2), 0.22f, Voice.Bell, decay: 0.08f);
        foreach (var n in new[] { "C5", "G5", "C6", "E6", "G6" })
            b.Tone(0.55, 1.4, N(n), 0.16f, Voice.Bell, decay: 0.6f, release: 0.4f, vibrato: 5f);
        b.Kick(0.55, 0.35f);
        b.Normalize(0.7f);
        return b.ToClip(name);
    }
}
