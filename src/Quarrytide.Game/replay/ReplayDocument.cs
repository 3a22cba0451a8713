using Quarrytide.Engine;
using Quarrytide.Game.Profile;

namespace Quarrytide.Game.Replay;

/// <summary>
/// What a replay holds: the version and options that shape play, the settings store the run started
/// from (the profile document among them) and every step's input. <see cref="ReplayFile"/> reads and writes it.
/// </summary>
public sealed class ReplayDocument
{
    /// <summary>Bumped when the file's shape changes.</summary>
    public const int CurrentFormat = 1;

    public int Format { get; set; } = CurrentFormat;
    public string Version { get; set; } = "";
    public int Seed { get; set; }
    public double AdFill { get; set; } = 1.0;
    public bool Dev { get; set; }
    public int? Level { get; set; }
    public int? Shop { get; set; }
    public int? Chest { get; set; }
    public bool OutfitReward { get; set; }
    public bool Rate { get; set; }
    /// <summary>When the run was recorded: analytics records are stamped from it plus game time.</summary>
    public DateTime StartUtc { get; set; }
    /// <summary>The profile document the run started from, or null for a new player.</summary>
    public string? Profile { get; set; }
    /// <summary>The rest of the settings store at start (sound, music, vibration, rating).</summary>
    /// <summary>The player's keys at start (their table as JSON), or null for the default keys.</summary>
    public string? Controls { get; set; }
    public Dictionary<string, int> Ints { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string> Texts { get; } = new(StringComparer.Ordinal);
    public List<InputRun> Runs { get; } = new();

    public long FrameCount
    {
        get
        {
            long n = 0;
            foreach (var run in Runs) n += run.Count;
            return n;
        }
    }

    /// <summary>The options of the recorded run that shape play; input comes from the file, so no built-in player.</summary>
    public void ApplyTo(GameOptions options)
    {
        options.Seed = Seed;
        options.AdFill = AdFill;
        options.Dev = Dev; // the debug row's buttons would take presses the recorded run never saw
        options.Level = Level;
        options.Shop = Shop;
        options.Chest = Chest;
        options.OutfitReward = OutfitReward;
        options.Rate = Rate;
        options.Autoplay = false;
        long frames = FrameCount;
        options.Frames = options.Frames is long asked ? Math.Min(asked, frames) : frames;
    }

    public static ReplayDocument FromStart(GameOptions options, World world, DateTime startUtc)
    {
        var doc = new ReplayDocument
        {
            Version = world.AppVersion, Seed = options.Seed, AdFill = options.AdFill, Dev = options.Dev,
            Level = options.Level, Shop = options.Shop, Chest = options.Chest, OutfitReward = options.OutfitReward,
            Rate = options.Rate, StartUtc = startUtc,
        };
        var keys = KeyBindings.Of(world);
        if (!keys.IsDefault) doc.Controls = keys.ToJson();
        var store = world.Store;
        foreach (var (key, value) in store.IntEntries) doc.Ints[key] = value;
        foreach (var (key, value) in store.TextEntries)
        {
            if (key == ProfileManager.ProfileKey) doc.Profile = value;
            else doc.Texts[key] = value;
        }
        return doc;
    }

    /// <summary>Everything but the input: what a recording of this replay's playback starts from.</summary>
    public ReplayDocument CopyHeader()
    {
        var copy = new ReplayDocument
        {
            Format = Format, Version = Version, Seed = Seed, AdFill = AdFill, Dev = Dev, Level = Level, Shop = Shop, Chest = Chest,
            OutfitReward = OutfitReward, Rate = Rate, StartUtc = StartUtc, Profile = Profile, Controls = Controls,
        };
        foreach (var (key, value) in Ints) copy.Ints[key] = value;
        foreach (var (key, value) in Texts) copy.Texts[key] = value;
        return copy;
    }

    /// <summary>Gives the world the keys the run started with; a table that cannot be read leaves the defaults, said in the log.</summary>
    public void ApplyControls(World world)
    {
        if (Controls == null) return;
        try { KeyBindings.Of(world).CopyFrom(KeyBindings.Parse(Controls)); }
        catch (FormatException e) { world.Log.Warning("replay: its keys not read (" + e.Message + "); the default keys are used"); }
    }

    /// <summary>A store in memory holding what the run started from: a replay never touches the player's files.</summary>
    public SettingsStore MakeStore()
    {
        var store = SettingsStore.InMemory();
        foreach (var (key, value) in Ints) store.SetInt(key, value);
        foreach (var (key, value) in Texts) store.SetString(key, value);
        if (Profile != null) store.SetString(ProfileManager.ProfileKey, Profile);
        return store;
    }
}
