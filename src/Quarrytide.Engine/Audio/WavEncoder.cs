/*
 * Builds the whole file in one array: a fixed 44-byte header, then the samples as little-endian
 * 16-bit integers in the order the clip holds them.
 */
using System.Buffers.Binary;

namespace Quarrytide.Engine;

/// <summary>Writes a clip as a 16-bit PCM RIFF/WAVE file, the form every sound library reads.</summary>
public static class WavEncoder
{
    public const int HeaderBytes = 44;

    public static byte[] Encode16(AudioClip clip)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        WriteTag(span, 0, "RIFF");
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36: 100 samples make 200
        // data bytes, a size of 236 and a 244-byte file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        WriteTag(span, 8, "WAVE");
        WriteTag(span, 12, "fmt ");
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        WriteTag(span, 36, "data");
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            float s = Math.Clamp(samples[i], -1f, 1f);
            // Without the clamp above, a sample beyond 1 would not fit a short. Scaling by 32767
            // maps -1 to -32767 and 0.5 to 16384.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + i * 2)..], (short)MathF.Round(s * 32767f));
        }
        return bytes;
    }

    /// <summary>
    /// Needs a tag of at least four ASCII characters, hence the trailing space in "fmt ".
    /// </summary>
    private static void WriteTag(Span<byte> span, int at, string tag)
    {
        for (int i = 0; i < 4; i++) span[at + i] = (byte)tag[i];
    }
}
