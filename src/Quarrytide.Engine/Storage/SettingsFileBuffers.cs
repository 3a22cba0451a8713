using System.Buffers;
using System.Security.Cryptography;
using System.Text.Json;

namespace Quarrytide.Engine;

/// <summary>
/// Writes the store's file (see <see cref="SettingsFileFormat"/>) with writers and buffers kept from one save
/// to the next, into an array from the shared pool that the writer gives back once it is on disk: a save
/// asked for in the middle of a run (a key picked up) makes next to no garbage.
/// </summary>
internal sealed class SettingsFileBuffers
{
    private readonly ArrayBufferWriter<byte> _entries = new(1024);
    private readonly ArrayBufferWriter<byte> _file = new(1024);
    private Utf8JsonWriter? _entriesWriter, _fileWriter;

    /// <summary>The file's bytes, in an array rented from <see cref="ArrayPool{T}.Shared"/> (the caller returns it).</summary>
    public ArraySegment<byte> Serialize(Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        _entries.ResetWrittenCount();
        var w = _entriesWriter ??= new Utf8JsonWriter(_entries, SettingsFileFormat.EntriesOptions);
        w.Reset(_entries);
        w.WriteStartObject();
        foreach (var (k, v) in ints) w.WriteNumber(k, v);
        foreach (var (k, v) in texts) w.WriteString(k, v);
        w.WriteEndObject();
        w.Flush();

        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(_entries.WrittenSpan, hash);
        Span<char> hex = stackalloc char[64];
        Convert.TryToHexStringLower(hash, hex, out _);

        _file.ResetWrittenCount();
        var f = _fileWriter ??= new Utf8JsonWriter(_file);
        f.Reset(_file);
        f.WriteStartObject();
        f.WriteNumber("format", 1);
        f.WriteString("checksum", hex);
        f.WritePropertyName("entries");
        f.WriteRawValue(_entries.WrittenSpan, skipInputValidation: true);
        f.WriteEndObject();
        f.Flush();

        var bytes = ArrayPool<byte>.Shared.Rent(_file.WrittenCount);
        _file.WrittenSpan.CopyTo(bytes);
        return new ArraySegment<byte>(bytes, 0, _file.WrittenCount);
    }
}
