/*
 * Rebuilds a replay from the JSON root that ReplayFile.Load has parsed. Read takes the header
 * values first, through small typed getters that throw as soon as a value does not fit, then the
 * starting store, the key names and last the input runs. The order matters: the key names must be
 * resolved before the input, because each run's key mask is translated through them, and the step
 * total can be compared only once the runs are in the document. No state is kept between calls;
 * the helpers fill the document passed to them. Load rewords the FormatException,
 * KeyNotFoundException and InvalidOperationException that arise here, while a ReplayFileException
 * passes through it unchanged.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Quarrytide.Engine;

namespace Quarrytide.Game.Replay;

/// <summary>
/// Turns a replay's JSON into a <see cref="ReplayDocument"/>, checking every value against what a recorded
/// session can hold: whole numbers in range, finite coordinates, options the command line would take.
/// Anything else is a <see cref="FormatException"/> saying which value.
/// </summary>
internal static class ReplayReader
{
    public static ReplayDocument Read(JsonElement root, string shownPath, string currentVersion)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file holds no JSON object");
        int format = Int(root, "format", int.MinValue, int.MaxValue);
        string version = Text(root, "version");
        // Tested before the format and the remaining values, so a replay from another version is
        // refused for its version and not for some value that differs there.
        if (version != currentVersion)
            throw new ReplayFileException($"replay {shownPath} was recorded by Quarrytide {ReplayLimits.Quote(version)}; this is {currentVersion}, "
                + "and a replay plays back only on the version that recorded it");
        if (format != ReplayDocument.CurrentFormat)
            throw new ReplayFileException($"replay {shownPath} has format {format}; this version reads format {ReplayDocument.CurrentFormat}");
        // A property read through GetProperty must be present, even when null is allowed as for
        // "profile"; a missing one throws KeyNotFoundException. Level counts from 1, shop and
        // chest from 0.
        var doc = new ReplayDocument
        {
            Format = format, Version = version,
            Seed = Int(root, "seed", int.MinValue, int.MaxValue),
            AdFill = Number(root, "adFill", 0, 1),
            Dev = Bool(root, "dev"),
            Level = Optional(root, "level", 1), Shop = Optional(root, "shop", 0), Chest = Optional(root, "chest", 0),
            OutfitReward = Bool(root, "outfitReward"),
            Rate = Bool(root, "rate"),
            StartUtc = Start(root),
            Profile = root.GetProperty("profile").ValueKind == JsonValueKind.Null ? null : Text(root, "profile"),
        };
        // May be absent, since the writer leaves it out when the run used the default keys.
        if (root.TryGetProperty("controls", out var controls) && controls.ValueKind != JsonValueKind.Null) doc.Controls = Text(root, "controls");
        if (doc.Level != null && !doc.Dev) throw new FormatException("\"level\" is set without \"dev\", which the command line refuses");
        ReadStore(root, doc);
        var bits = KeyBits(root.GetProperty("keys"));
        ReadInput(root.GetProperty("input"), bits.Length, bits, doc);
        // An optional cross-check: FrameCount sums the runs just read, so a list of runs that was
        // cut or edited shows up as a different total.
        if (root.TryGetProperty("frameCount", out var declared) && declared.ValueKind != JsonValueKind.Null
            && (!declared.TryGetInt64(out long n) || n != doc.FrameCount))
            throw new FormatException($"\"frameCount\" says {ReplayLimits.Quote(declared.GetRawText())} but the input covers {doc.FrameCount} steps");
        return doc;
    }

    /// <summary>
    /// One counter covers both tables, so 40 numbers and 25 texts are refused at the 65th entry. A
    /// repeated name counts again, and its later value replaces the earlier one.
    /// </summary>
    private static void ReadStore(JsonElement root, ReplayDocument doc)
    {
        var ints = root.GetProperty("ints");
        var texts = root.GetProperty("texts");
        int entries = 0;
        foreach (var p in ints.EnumerateObject())
        {
            if (++entries > ReplayLimits.MaxStoreEntries) throw new FormatException($"the starting store has over {ReplayLimits.MaxStoreEntries} entries");
            doc.Ints[p.Name] = p.Value.TryGetInt32(out int v) ? v : throw new FormatException($"store entry \"{ReplayLimits.Quote(p.Name)}\" is no whole number from {int.MinValue} to {int.MaxValue}");
        }
        foreach (var p in texts.EnumerateObject())
        {
            if (++entries > ReplayLimits.MaxStoreEntries) throw new FormatException($"the starting store has over {ReplayLimits.MaxStoreEntries} entries");
            doc.Texts[p.Name] = p.Value.GetString() ?? throw new FormatException($"store entry \"{ReplayLimits.Quote(p.Name)}\" is no text");
        }
    }

    private static void ReadInput(JsonElement input, int knownBits, Key[] bits, ReplayDocument doc)
    {
        // One bit is allowed for each named key: 3 names give binary 111, so a mask of 8 is
        // refused. 64 needs its own case because C# takes a ulong shift count modulo 64: 1UL << 64
        // is 1, and subtracting 1 would allow no key at all.
        ulong allowed = knownBits >= 64 ? ulong.MaxValue : (1UL << knownBits) - 1;
        long steps = 0;
        int index = 0;
        foreach (var run in input.EnumerateArray())
        {
            if (run.ValueKind != JsonValueKind.Array || run.GetArrayLength() != 9) throw new FormatException($"input entry {index} is not 9 numbers");
            var v = new JsonElement[9];
            int i = 0;
            foreach (var e in run.EnumerateArray()) v[i++] = e;
            // A count of 0 must not get in: ReplayPlayer plays a run for at least one step before
            // moving on, so playback would outlast FrameCount.
            if (!v[0].TryGetInt32(out int count) || count < 1) throw new FormatException($"input entry {index} covers {ReplayLimits.Quote(v[0].GetRawText())} steps, not a whole number from 1");
            // Summed as a long and checked after each run, so the total stops near MaxSteps and
            // cannot overflow however many runs follow.
            steps += count;
            if (steps > ReplayLimits.MaxSteps) throw new FormatException($"the input covers over {ReplayLimits.MaxSteps} steps (a day of play)");
            if (!v[1].TryGetUInt64(out ulong mask) || (mask & ~allowed) != 0) throw new FormatException($"input entry {index} holds keys {ReplayLimits.Quote(v[1].GetRawText())} the file does not name");
            int held = v[4].TryGetInt32(out int h) && h is 0 or 1 ? h : throw new FormatException($"input entry {index}: the pointer is held 0 or 1, not {ReplayLimits.Quote(v[4].GetRawText())}");
            // Pointer coordinates may reach MaxPointer either way; stick axes stay within -1 to 1.
            var frame = new InputFrame(MapKeys(mask, bits),
                new Vector2(Coordinate(v[2], index, ReplayLimits.MaxPointer), Coordinate(v[3], index, ReplayLimits.MaxPointer)), held != 0,
                new Vector2(Coordinate(v[5], index, 1), Coordinate(v[6], index, 1)), new Vector2(Coordinate(v[7], index, 1), Coordinate(v[8], index, 1)));
            doc.Runs.Add(new InputRun(frame, count));
            index++;
        }
    }

    /// <summary>
    /// The limit is tested on the double, before the narrowing to float, so rounding cannot bring a
    /// value just past it back into range.
    /// </summary>
    private static float Coordinate(JsonElement e, int index, float limit)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && double.IsFinite(d) && Math.Abs(d) <= limit) return (float)d;
        throw new FormatException($"input entry {index} holds {ReplayLimits.Quote(e.GetRawText())}, not a number from {-limit} to {limit}");
    }

    /// <summary>For each bit of the file's key masks, the key it stands for here.</summary>
    private static Key[] KeyBits(JsonElement names)
    {
        // The position in this list is the bit number in the file's masks, hence at most 64 names.
        // A repeated key is refused, as is Key.Count, which is the number of keys and not a key.
        var bits = new List<Key>();
        foreach (var name in names.EnumerateArray())
        {
            // An entry that is no string is taken as its raw JSON so that the message can quote
            // it; 12 becomes "12" and fails the letter test.
            string text = name.ValueKind == JsonValueKind.String ? name.GetString()! : name.GetRawText();
            // names only: a number would parse as any key at all
            if (bits.Count >= 64 || text.Length == 0 || !char.IsLetter(text[0]) || !Enum.TryParse<Key>(text, out var key) || key == Key.Count || bits.Contains(key))
                throw new FormatException($"the key list names {ReplayLimits.Quote(text)}, which this version does not know");
            bits.Add(key);
        }
        return bits.ToArray();
    }

    /// <summary>
    /// Moves each set bit from the file's position to the key's value here. If bits holds keys
    /// valued 5 and 2, file mask 3 becomes 32 + 4 = 36. ReadInput has already refused bits without
    /// a name, so none is lost silently.
    /// </summary>
    private static ulong MapKeys(ulong fileMask, Key[] bits)
    {
        ulong mask = 0;
        for (int i = 0; i < bits.Length; i++)
            if ((fileMask & (1UL << i)) != 0) mask |= 1UL << (int)bits[i];
        return mask;
    }

    /// <summary>
    /// RoundtripKind keeps the kind the text states: only a time marked as UTC, such as one ending
    /// in Z, passes, while one with an offset or no zone is refused.
    /// </summary>
    private static DateTime Start(JsonElement root)
    {
        string text = Text(root, "startUtc");
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var start) || start.Kind != DateTimeKind.Utc
            || start < ReplayLimits.EarliestStart || start > ReplayLimits.LatestStart)
            throw new FormatException($"\"startUtc\" {ReplayLimits.Quote(text)} is no UTC time from {ReplayLimits.EarliestStart:yyyy} to {ReplayLimits.LatestStart:yyyy}");
        return start;
    }

    private static int Int(JsonElement root, string name, int min, int max)
    {
        var e = root.GetProperty(name);
        if (e.TryGetInt32OrNot(out int v) && v >= min && v <= max) return v;
        throw new FormatException($"\"{name}\" is {ReplayLimits.Quote(e.GetRawText())}, not a whole number from {min} to {max}");
    }

    /// <summary>
    /// Absent and null both mean the option was not set; a value that is present but wrong is still
    /// refused.
    /// </summary>
    private static int? Optional(JsonElement root, string name, int min)
    {
        if (!root.TryGetProperty(name, out var e) || e.ValueKind == JsonValueKind.Null) return null;
        if (e.TryGetInt32OrNot(out int v) && v >= min) return v;
        throw new FormatException($"\"{name}\" is {ReplayLimits.Quote(e.GetRawText())}, not a whole number from {min} to {int.MaxValue}");
    }

    private static double Number(JsonElement root, string name, double min, double max)
    {
        var e = root.GetProperty(name);
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d) && double.IsFinite(d) && d >= min && d <= max) return d;
        throw new FormatException($"\"{name}\" is {ReplayLimits.Quote(e.GetRawText())}, not a number from {min} to {max}");
    }

    private static bool Bool(JsonElement root, string name)
    {
        var e = root.GetProperty(name);
        return e.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"\"{name}\" is {ReplayLimits.Quote(e.GetRawText())}, not true or false"),
        };
    }

    /// <summary>
    /// Null is refused here, so callers that accept it test for it first.
    /// </summary>
    private static string Text(JsonElement root, string name)
    {
        var e = root.GetProperty(name);
        return e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new FormatException($"\"{name}\" is {ReplayLimits.Quote(e.GetRawText())}, not a text");
    }

    /// <summary>
    /// JsonElement.TryGetInt32 throws on an element that is not a number. Testing the kind first
    /// gives false instead, so the caller can name the property in its own message; 1.5 or
    /// 3000000000 gives false too.
    /// </summary>
    private static bool TryGetInt32OrNot(this JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }
}
