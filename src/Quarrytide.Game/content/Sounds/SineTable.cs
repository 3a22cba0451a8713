namespace Quarrytide.Game.Content.Sounds;

/// <summary>One period of a sine, looked up by phase 0..1; fine enough that its error sits below -70 dB.</summary>
public static class SineTable
{
    public const int Size = 16384;

    /// <summary>Size + 1 entries so a phase just under 1 never reads past the end.</summary>
    public static readonly float[] Values = Make();

    private static float[] Make()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = MathF.Sin(MathF.Tau * i / Size);
        return t;
    }
}
