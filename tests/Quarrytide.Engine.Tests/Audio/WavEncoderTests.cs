/*
 * Encodes small clips with WavEncoder and reads the result back at the fixed offsets of a WAV
 * header, where numbers are little-endian.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quarrytide.Engine.Tests.Audio;

public class WavEncoderTests
{
    [Fact]
    public void HeaderDescribesMono16BitPcmAtTheClipRate()
    {
        var bytes = WavEncoder.Encode16(new AudioClip("c", 22050, new float[10]));
        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal("data", Encoding.ASCII.GetString(bytes, 36, 4));
        // The RIFF size leaves out the tag and the size field itself, 8 bytes together.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Bytes per second: 22050 samples of 2 bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        // Ten samples of 2 bytes each.
        Assert.Equal(20, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
    }

    /// <summary>
    /// Samples are clamped to the range -1 to 1 first, as 2.5 × 32767 would overflow a short. Both
    /// signs scale by 32767, so -1 never reaches -32768, and 0.5 gives 16383.5, rounded up to
    /// 16384.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(2.5f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(0.5f, 16384)]
    public void SamplesAreClampedAndScaledTo16Bits(float sample, short expected)
    {
        var bytes = WavEncoder.Encode16(new AudioClip("c", 8000, new[] { sample }));
        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(WavEncoder.HeaderBytes)));
    }
}
