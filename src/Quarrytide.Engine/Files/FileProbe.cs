using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Quarrytide.Engine;

/// <summary>
/// Tells a regular file from a pipe, a device or a link before anything opens it (opening a pipe
/// blocks until someone writes), and tells whether two paths lead to the same file (links and hard
/// links included). Uses lstat/stat where the platform has them, else what .NET reports.
/// </summary>
public static class FileProbe
{
    private const uint TypeMask = 0xF000, RegularType = 0x8000, DirectoryType = 0x4000, LinkType = 0xA000;
    private const int NoEntry = 2, NotDirectory = 20;

    /// <summary>The kind of what the path names; a link is reported as a link, not as what it points at.</summary>
    public static FileKind KindOf(string path)
    {
        if (Stat(path, followLinks: false, out var st) is bool found)
        {
            if (!found) return FileKind.Missing;
            return (st.Mode & TypeMask) switch
            {
                RegularType => FileKind.Regular,
                DirectoryType => FileKind.Directory,
                LinkType => FileKind.Link,
                _ => FileKind.Other,
            };
        }
        var info = new FileInfo(path);
        if (info.LinkTarget != null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Directory;
        return info.Exists ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>Whether both paths lead to one file or folder (links followed); two missing files are the same when their full paths are.</summary>
    public static bool SameFile(string a, string b)
    {
        if (Identity(a) is { } ia && Identity(b) is { } ib) return ia == ib;
        return string.Equals(Resolved(a), Resolved(b), StringComparison.Ordinal);
    }

    /// <summary>Whether a path that may not exist yet names the same place as another: same folder (links followed) and same name.</summary>
    public static bool SamePlace(string a, string b)
    {
        if (SameFile(a, b)) return true;
        string fa = Path.GetFullPath(a), fb = Path.GetFullPath(b);
        if (!string.Equals(Path.GetFileName(fa), Path.GetFileName(fb), StringComparison.Ordinal)) return false;
        string? da = Path.GetDirectoryName(fa), db = Path.GetDirectoryName(fb);
        return da != null && db != null && SameFile(da, db);
    }

    private static (ulong Device, ulong Inode)? Identity(string path) =>
        Stat(path, followLinks: true, out var st) == true ? (st.Device, st.Inode) : null;

    private static string Resolved(string path)
    {
        var full = Path.GetFullPath(path);
        try { return new FileInfo(full).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? full; }
        catch (IOException) { return full; }
    }

    private readonly record struct StatResult(ulong Device, ulong Inode, uint Mode);

    /// <summary>True when found, false when missing, null when the platform call is not there (or failed otherwise).</summary>
    private static bool? Stat(string path, bool followLinks, out StatResult result)
    {
        result = default;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        var buffer = new byte[256];
        int rc;
        try { rc = followLinks ? SysStat(path, buffer) : SysLStat(path, buffer); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        if (rc != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            return errno is NoEntry or NotDirectory ? false : null;
        }
        var span = buffer.AsSpan();
        if (OperatingSystem.IsMacOS())
            result = new StatResult(BinaryPrimitives.ReadUInt32LittleEndian(span), BinaryPrimitives.ReadUInt64LittleEndian(span[8..]),
                BinaryPrimitives.ReadUInt16LittleEndian(span[4..]));
        else // Linux: x86-64 keeps the link count before the mode, the newer ports after it
            result = new StatResult(BinaryPrimitives.ReadUInt64LittleEndian(span), BinaryPrimitives.ReadUInt64LittleEndian(span[8..]),
                BinaryPrimitives.ReadUInt32LittleEndian(span[(RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16)..]));
        return true;
    }

    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
    private static extern int SysLStat(string path, byte[] buffer);
    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int SysStat(string path, byte[] buffer);
}
