/*
 * Reads the icon containers built by IconFiles byte by byte and checks that their directories,
 * lengths and embedded PNGs agree. PngSize is the shared step: it takes the size from the image
 * itself, to be compared with what the container claims. The .ico is also compared with the copy
 * in the packaging folder.
 */
using System.Buffers.Binary;

namespace Quarrytide.Desktop.Tests;

public class IconFilesTests
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private static (int Width, int Height) PngSize(ReadOnlySpan<byte> png)
    {
        Assert.True(png[..8].SequenceEqual(PngSignature));
        // The first chunk's data begins at byte 16, after the 8-byte signature, a 4-byte length
        // and a 4-byte type: width first, then height.
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(png[16..]), (int)BinaryPrimitives.ReadUInt32BigEndian(png[20..]));
    }

    [Fact]
    public void TheIcoHoldsAPngOfEachSizeWhereItsDirectorySaysAndTheShippedOneIsCurrent()
    {
        var ico = IconFiles.Ico();
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.Equal(IconFiles.IcoSizes.Length, count);
        for (int i = 0; i < count; i++)
        {
            // A 6-byte header comes first, then 16 bytes per image, so the third entry starts at
            // 38.
            var entry = ico.AsSpan(6 + 16 * i);
            // The size is a single byte, which cannot hold 256; the format writes that as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal((size, size), PngSize(ico.AsSpan(offset, length)));
            Assert.Equal(IconFiles.IcoSizes[i], size);
        }
        // the exe embeds packaging/quarrytide.ico: it must be the icon drawn now
        string shipped = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "packaging", "quarrytide.ico");
        Assert.True(File.ReadAllBytes(shipped).AsSpan().SequenceEqual(ico), "packaging/quarrytide.ico is stale: write it again with --export-icons");
    }

    [Fact]
    public void TheIcnsEntriesAreTypedPngsOfTheirSizesAndAddUpToItsLength()
    {
        var icns = IconFiles.Icns();
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        Assert.Equal(icns.Length, (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(4)));
        int at = 8;
        foreach (var (type, size) in IconFiles.IcnsEntries)
        {
            Assert.Equal(type, System.Text.Encoding.ASCII.GetString(icns, at, 4));
            int length = (int)BinaryPrimitives.ReadUInt32BigEndian(icns.AsSpan(at + 4));
            // An entry's length counts its own 8 bytes of type and length, so the PNG is 8
            // shorter.
            Assert.Equal((size, size), PngSize(icns.AsSpan(at + 8, length - 8)));
            at += length;
        }
        Assert.Equal(icns.Length, at);
    }
}
