using System.Buffers.Binary;
using Raylib_cs;

namespace Quarrytide.Desktop;

/// <summary>
/// The icon as the packages want it: hicolor PNGs for Linux menus, a Windows .ico and a macOS .icns,
/// each holding PNG pictures of the sizes its system looks for.
/// </summary>
public static class IconFiles
{
    public static readonly int[] HicolorSizes = [16, 32, 48, 64, 128, 256, 512];
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];
    /// <summary>The .icns types holding PNG data, by size.</summary>
    public static readonly (string Type, int Size)[] IcnsEntries =
        [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    /// <summary>Writes icons/hicolor/NxN/apps/quarrytide.png, quarrytide.ico, quarrytide.icns and quarrytide.png into the folder.</summary>
    public static bool ExportAll(string folder)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        try
        {
            foreach (int size in HicolorSizes)
            {
                var dir = Path.Combine(folder, "icons", "hicolor", $"{size}x{size}", "apps");
                Directory.CreateDirectory(dir);
                File.WriteAllBytes(Path.Combine(dir, "quarrytide.png"), Png(size));
            }
            File.WriteAllBytes(Path.Combine(folder, "quarrytide.ico"), Ico());
            File.WriteAllBytes(Path.Combine(folder, "quarrytide.icns"), Icns());
            File.WriteAllBytes(Path.Combine(folder, "quarrytide.png"), Png(GameIcon.Size));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"quarrytide: icons not written to {folder}: {e.Message}");
            return false;
        }
    }

    public static unsafe byte[] Png(int size)
    {
        Image image = GameIcon.Build(size);
        try
        {
            int length = 0;
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            byte* data = Raylib.ExportImageToMemory(image, type, &length);
            if (data == null || length <= 0) throw new IOException("the PNG encoder gave nothing");
            var bytes = new ReadOnlySpan<byte>(data, length).ToArray();
            Raylib.MemFree(data);
            return bytes;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>An .ico: a directory of entries, each a PNG (Windows reads PNG entries at every size).</summary>
    public static byte[] Ico()
    {
        var pictures = IcoSizes.Select(Png).ToArray();
        int offset = 6 + 16 * pictures.Length;
        var file = new byte[offset + pictures.Sum(p => p.Length)];
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(2), 1); // icon
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), (ushort)pictures.Length);
        for (int i = 0; i < pictures.Length; i++)
        {
            var entry = file.AsSpan(6 + 16 * i);
            entry[0] = entry[1] = (byte)(IcoSizes[i] >= 256 ? 0 : IcoSizes[i]); // 0 means 256
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1); // planes
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32); // bits per pixel
            BinaryPrimitives.WriteUInt32LittleEndian(entry[8..], (uint)pictures[i].Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry[12..], (uint)offset);
            pictures[i].CopyTo(file, offset);
            offset += pictures[i].Length;
        }
        return file;
    }

    /// <summary>An .icns: "icns", the length, then typed PNG entries, all lengths big-endian.</summary>
    public static byte[] Icns()
    {
        var entries = IcnsEntries.Select(e => (e.Type, Data: Png(e.Size))).ToArray();
        var file = new byte[8 + entries.Sum(e => 8 + e.Data.Length)];
        "icns"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(4), (uint)file.Length);
        int at = 8;
        foreach (var (type, data) in entries)
        {
            for (int i = 0; i < 4; i++) file[at + i] = (byte)type[i];
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(at + 4), (uint)(8 + data.Length));
            data.CopyTo(file, at + 8);
            at += 8 + data.Length;
        }
        return file;
    }
}
