using System.Buffers;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quarrytide.Engine;

/// <summary>The store's file: {"format":1,"checksum":SHA-256 of the entries text,"entries":{...}}.</summary>
internal static class SettingsFileFormat
{
    // The file is never embedded in a page, so quotes inside stored documents stay readable.
    private static readonly JsonWriterOptions s_writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static byte[] Serialize(Dictionary<string, int> ints, Dictionary<string, string> texts)
    {
        var file = new SettingsFileBuffers().Serialize(ints, texts);
        var bytes = file.AsSpan().ToArray();
        ArrayPool<byte>.Shared.Return(file.Array!);
        return bytes;
    }

    /// <summary>Reads a file's bytes into the two tables; the problem when they are no settings file.</summary>
    public static string? Parse(byte[] bytes, Dictionary<string, int> ints, Dictionary<string, string> texts, out int dropped)
    {
        dropped = 0;
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("checksum", out var sum)
            || sum.ValueKind != JsonValueKind.String
            || !root.TryGetProperty("entries", out var entries)
            || entries.ValueKind != JsonValueKind.Object)
            return "not a settings file";
        if (sum.GetString() != Checksum(Encoding.UTF8.GetBytes(entries.GetRawText())))
            return "checksum does not match (torn or edited file)";
        foreach (var e in entries.EnumerateObject())
        {
            // A text that is not valid Unicode costs its own entry, not the whole store.
            if (!TryName(e, out var name)) { dropped++; continue; }
            if (e.Value.ValueKind == JsonValueKind.Number && e.Value.TryGetInt32(out var i)) ints[name] = i;
            else if (e.Value.ValueKind == JsonValueKind.String)
            {
                if (TryText(e.Value, out var text)) texts[name] = text;
                else dropped++;
            }
        }
        return null;
    }

    private static bool TryName(JsonProperty p, out string name)
    {
        try { name = p.Name; return true; }
        catch (InvalidOperationException) { name = ""; return false; }
    }

    private static bool TryText(JsonElement value, out string text)
    {
        try { text = value.GetString()!; return true; }
        catch (InvalidOperationException) { text = ""; return false; }
    }

    public static string Checksum(byte[] body) => Convert.ToHexStringLower(SHA256.HashData(body));

    internal static JsonWriterOptions EntriesOptions => s_writerOptions;
}
