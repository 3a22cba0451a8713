using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Quarrytide.Engine;

namespace Quarrytide.Game.Replay;

/// <summary>
/// Reads and writes replays as JSON. Keys are stored by name, so the file does not depend on the order of
/// <see cref="Key"/>; each input run is one array: [steps, keys, pointer x, pointer y, held, left x, left y, right x, right y].
/// </summary>
public static class ReplayFile
{
    public static void Save(ReplayDocument doc, string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var stream = File.Create(full);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false });
        w.WriteStartObject();
        w.WriteNumber("format", doc.Format);
        w.WriteString("version", doc.Version);
        w.WriteNumber("seed", doc.Seed);
        w.WriteNumber("adFill", doc.AdFill);
        w.WriteBoolean("dev", doc.Dev);
        WriteOptional(w, "level", doc.Level);
        WriteOptional(w, "shop", doc.Shop);
        WriteOptional(w, "chest", doc.Chest);
        w.WriteBoolean("outfitReward", doc.OutfitReward);
        w.WriteBoolean("rate", doc.Rate);
        w.WriteString("startUtc", doc.StartUtc.ToString("O", CultureInfo.InvariantCulture));
        if (doc.Profile != null) w.WriteString("profile", doc.Profile); else w.WriteNull("profile");
        if (doc.Controls != null) w.WriteString("controls", doc.Controls);
        w.WriteStartObject("ints");
        foreach (var (key, value) in doc.Ints) w.WriteNumber(key, value);
        w.WriteEndObject();
        w.WriteStartObject("texts");
        foreach (var (key, value) in doc.Texts) w.WriteString(key, value);
        w.WriteEndObject();
        w.WriteStartArray("keys");
        for (int i = 0; i < (int)Key.Count; i++) w.WriteStringValue(((Key)i).ToString());
        w.WriteEndArray();
        w.WriteNumber("frameCount", doc.FrameCount);
        w.WriteStartArray("input");
        foreach (var run in doc.Runs)
        {
            var f = run.Frame;
            w.WriteStartArray();
            w.WriteNumberValue(run.Count);
            w.WriteNumberValue(f.Keys);
            w.WriteNumberValue(f.Pointer.X); w.WriteNumberValue(f.Pointer.Y);
            w.WriteNumberValue(f.PointerHeld ? 1 : 0);
            w.WriteNumberValue(f.LeftStick.X); w.WriteNumberValue(f.LeftStick.Y);
            w.WriteNumberValue(f.RightStick.X); w.WriteNumberValue(f.RightStick.Y);
            w.WriteEndArray();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>Reads a replay made by this version; anything else is refused with a message naming the file.</summary>
    public static ReplayDocument Load(string path, string currentVersion)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException($"replay {path} cannot be read: {e.Message}");
        }
        try
        {
            using var json = JsonDocument.Parse(text);
            return Read(json.RootElement, path, currentVersion);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or ArgumentException)
        {
            throw new ReplayFileException($"replay {path} is not a Quarrytide replay: {e.Message}");
        }
    }

    private static ReplayDocument Read(JsonElement root, string path, string currentVersion)
    {
        int format = root.GetProperty("format").GetInt32();
        string version = root.GetProperty("version").GetString() ?? "";
        if (version != currentVersion)
            throw new ReplayFileException($"replay {path} was recorded by Quarrytide {version}; this is {currentVersion}, "
                + "and a replay plays back only on the version that recorded it");
        if (format != ReplayDocument.CurrentFormat)
            throw new ReplayFileException($"replay {path} has format {format}; this version reads format {ReplayDocument.CurrentFormat}");
        var doc = new ReplayDocument
        {
            Format = format, Version = version,
            Seed = root.GetProperty("seed").GetInt32(),
            AdFill = root.GetProperty("adFill").GetDouble(),
            Dev = root.GetProperty("dev").GetBoolean(),
            Level = ReadOptional(root, "level"), Shop = ReadOptional(root, "shop"), Chest = ReadOptional(root, "chest"),
            OutfitReward = root.GetProperty("outfitReward").GetBoolean(),
            Rate = root.GetProperty("rate").GetBoolean(),
            StartUtc = DateTime.Parse(root.GetProperty("startUtc").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
            Profile = root.GetProperty("profile").ValueKind == JsonValueKind.Null ? null : root.GetProperty("profile").GetString(),
        };
        if (root.TryGetProperty("controls", out var controls) && controls.ValueKind == JsonValueKind.String) doc.Controls = controls.GetString();
        foreach (var p in root.GetProperty("ints").EnumerateObject()) doc.Ints[p.Name] = p.Value.GetInt32();
        foreach (var p in root.GetProperty("texts").EnumerateObject()) doc.Texts[p.Name] = p.Value.GetString() ?? "";
        var bits = KeyBits(root.GetProperty("keys"), path);
        foreach (var run in root.GetProperty("input").EnumerateArray())
        {
            var v = run.EnumerateArray().ToArray();
            if (v.Length != 9) throw new FormatException("an input entry needs 9 numbers");
            int count = v[0].GetInt32();
            if (count < 1) throw new FormatException("an input entry covers at least one step");
            var frame = new InputFrame(MapKeys(v[1].GetUInt64(), bits),
                new Vector2(v[2].GetSingle(), v[3].GetSingle()), v[4].GetInt32() != 0,
                new Vector2(v[5].GetSingle(), v[6].GetSingle()), new Vector2(v[7].GetSingle(), v[8].GetSingle()));
            doc.Runs.Add(new InputRun(frame, count));
        }
        return doc;
    }

    /// <summary>For each bit of the file's key masks, the key it stands for here.</summary>
    private static Key[] KeyBits(JsonElement names, string path)
    {
        var bits = new List<Key>();
        foreach (var name in names.EnumerateArray())
        {
            if (!Enum.TryParse<Key>(name.GetString(), out var key))
                throw new ReplayFileException($"replay {path} names a key this version does not know: {name.GetString()}");
            bits.Add(key);
        }
        return bits.ToArray();
    }

    private static ulong MapKeys(ulong fileMask, Key[] bits)
    {
        ulong mask = 0;
        for (int i = 0; i < bits.Length && i < 64; i++)
            if ((fileMask & (1UL << i)) != 0) mask |= 1UL << (int)bits[i];
        return mask;
    }

    private static void WriteOptional(Utf8JsonWriter w, string name, int? value)
    {
        if (value is int v) w.WriteNumber(name, v); else w.WriteNull(name);
    }

    private static int? ReadOptional(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetInt32() : null;
}
