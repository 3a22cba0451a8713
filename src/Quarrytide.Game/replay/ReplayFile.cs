using System.Globalization;
using System.Text.Json;
using Quarrytide.Engine;

namespace Quarrytide.Game.Replay;

/// <summary>
/// Reads and writes replays as JSON. Keys are stored by name, so the file does not depend on the order of
/// <see cref="Key"/>; each input run is one array: [steps, keys, pointer x, pointer y, held, left x, left y, right x, right y].
/// </summary>
public static class ReplayFile
{
    /// <summary>
    /// Writes the replay whole or not at all (a temporary file renamed into place); one that could not be
    /// played back (past <see cref="ReplayLimits"/>) is refused with an <see cref="IOException"/>, as is an
    /// existing file when <paramref name="overwrite"/> is false.
    /// </summary>
    public static void Save(ReplayDocument doc, string path, bool overwrite = true)
    {
        if (doc.FrameCount > ReplayLimits.MaxSteps)
            throw new IOException($"the session holds {doc.FrameCount} steps, more than a replay plays back ({ReplayLimits.MaxSteps})");
        var buffer = new MemoryStream();
        Write(doc, buffer);
        if (buffer.Length > ReplayLimits.MaxBytes)
            throw new IOException($"the replay would be {buffer.Length} bytes, more than one plays back ({ReplayLimits.MaxBytes})");
        OutputFile.Write(path, s => buffer.WriteTo(s), overwrite);
    }

    private static void Write(ReplayDocument doc, Stream stream)
    {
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

    /// <summary>
    /// Reads a replay made by this version: a regular file of at most <see cref="ReplayLimits.MaxBytes"/>, every value
    /// in range. Anything else is refused with one line naming the file (<see cref="ReplayFileException"/>).
    /// </summary>
    public static ReplayDocument Load(string path, string currentVersion)
    {
        string shown = ReplayLimits.Quote(path);
        byte[] bytes = ReadBounded(path, shown);
        try
        {
            using var json = JsonDocument.Parse(bytes);
            return ReplayReader.Read(json.RootElement, shown, currentVersion);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException or ArgumentException)
        {
            throw new ReplayFileException($"replay {shown} is not a Quarrytide replay: {ReplayLimits.Quote(FirstLine(e.Message))}");
        }
    }

    /// <summary>The file's bytes, read only from a regular file and never past the limit (a pipe, a device or a huge file is refused).</summary>
    private static byte[] ReadBounded(string path, string shown)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var info = new FileInfo(full);
            var kind = FileProbe.KindOf(full);
            if (kind == FileKind.Link && info.ResolveLinkTarget(returnFinalTarget: true) is FileInfo target) { full = target.FullName; kind = FileProbe.KindOf(full); }
            if (kind == FileKind.Missing) throw new ReplayFileException($"replay {shown} cannot be read: there is no such file");
            if (kind != FileKind.Regular) throw new ReplayFileException($"replay {shown} cannot be read: it is {(kind == FileKind.Directory ? "a folder" : "not a regular file")}");
            long length = new FileInfo(full).Length;
            if (length > ReplayLimits.MaxBytes) throw new ReplayFileException(TooLarge(shown, length));
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new byte[Math.Min(length, ReplayLimits.MaxBytes) + 1];
            int read = 0;
            while (read < buffer.Length)
            {
                int n = stream.Read(buffer, read, buffer.Length - read);
                if (n == 0) break;
                read += n;
            }
            // it grew while being read
            if (read > ReplayLimits.MaxBytes) throw new ReplayFileException(TooLarge(shown, read));
            return buffer[..read];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFileException($"replay {shown} cannot be read: {ReplayLimits.Quote(e.Message)}");
        }
    }

    private static string TooLarge(string shown, long length) =>
        $"replay {shown} is {length} bytes; a replay holds at most {ReplayLimits.MaxBytes} ({ReplayLimits.MaxBytes / (1024 * 1024)} MB)";

    private static string FirstLine(string message)
    {
        int end = message.IndexOfAny(['\r', '\n']);
        return end < 0 ? message : message[..end];
    }

    private static void WriteOptional(Utf8JsonWriter w, string name, int? value)
    {
        if (value is int v) w.WriteNumber(name, v); else w.WriteNull(name);
    }

}
