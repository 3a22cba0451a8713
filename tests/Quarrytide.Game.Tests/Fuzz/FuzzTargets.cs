using System.Security.Cryptography;
using System.Text;
using Quarrytide.Engine;
using Quarrytide.Game.Data;
using Quarrytide.Game.Profile;

namespace Quarrytide.Game.Tests.Fuzz;

/// <summary>
/// What each loader promises whatever its input: the four tables load or stop with a data error; the
/// profile document reads (and writes back the same) or is refused as unreadable; the store file opens
/// without throwing, and what it loaded saves and reopens unchanged. Anything else is a finding.
/// </summary>
internal static class FuzzTargets
{
    public static readonly string[] Names = { "characters", "level_gold", "bonus_reward", "level_easy", "profile", "store", "store_entries", "replay" };

    public static byte[] Seed(string target) => target switch
    {
        "profile" => Encoding.UTF8.GetBytes(
            """{"ic_Gold":"1.25K","ic_Keys":"2","m_Level":7,"m_SelectedCharacter":6,"m_CharacterData":[{"m_Cid":1,"m_Name":"Firefighter","m_AdsNumber":0},{"m_Cid":6,"m_Name":"Santa","m_AdsNumber":0},{"m_Cid":14,"m_Name":"Bear","m_AdsNumber":2}]}"""),
        "store" => StoreFile(StoreEntries()),
        "store_entries" => StoreEntries(),
        "replay" => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Replay", "two-levels-autoplay.qtr")),
        _ => File.ReadAllBytes(TextAssets.FromAppFolder().FullPath("data/" + target + ".json")),
    };

    /// <summary>Runs the input; throws <see cref="FuzzFinding"/> (or lets an unexpected exception out) when a promise breaks.</summary>
    public static void Run(string target, byte[] input, World world, string folder)
    {
        switch (target)
        {
            case "profile": Profile(Encoding.UTF8.GetString(input)); break;
            case "store": Store(input, folder); break;
            case "store_entries": Store(StoreFile(input), folder); break;
            case "replay": ReplayTarget.Run(input, folder); break;
            default: Table(target, input, world); break;
        }
    }

    private static void Table(string target, byte[] input, World world)
    {
        world.GetService<TextAssets>()!.Override("data/" + target + ".json", Encoding.UTF8.GetString(input));
        try
        {
            var go = new GameObject(world, "GameData");
            go.AddComponent<GameData>();
            GameObject.DestroyImmediate(go);
        }
        catch (GameDataException) { }
    }

    private static void Profile(string text)
    {
        PlayerProfile profile;
        try { profile = PlayerProfile.FromJson(text); }
        catch (FormatException) { return; }
        // what winning stores: an amount worked out and written in its storage form
        var gold = new BigNumber(profile.ic_Gold) + new BigNumber(profile.ic_Keys) + new BigNumber(profile.ic_Gold);
        profile.ic_Gold = gold.ToString();
        string written = profile.ObjectToJsonString();
        var back = PlayerProfile.FromJson(written);
        string again = back.ObjectToJsonString();
        if (again != written) throw new FuzzFinding($"the document does not read back as written: {written} / {again}");
        if (!BigNumber.TryParse(back.ic_Gold, out var readBack) || readBack.ToString() != profile.ic_Gold)
            throw new FuzzFinding($"the amount {profile.ic_Gold} does not read back");
    }

    private static readonly HashSet<string> s_LoadReports = new() { "loaded", "loaded previous copy", "started empty", "new" };

    private static void Store(byte[] file, string folder)
    {
        foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
        File.WriteAllBytes(Path.Combine(folder, SettingsStore.FileName), file);
        var store = SettingsStore.Open(folder);
        if (!s_LoadReports.Contains(store.LoadReport)) throw new FuzzFinding("load report " + store.LoadReport);
        if (store.LoadReport != "loaded") return;
        store.SetInt("fuzz", 1); // writes back everything that was loaded
        store.WaitForWrites();
        if (store.SaveProblem != null) throw new FuzzFinding("what was loaded cannot be saved: " + store.SaveProblem);
        string first = SortedEntries(store.FilePath!);
        var reopened = SettingsStore.Open(folder);
        if (reopened.LoadReport != "loaded") throw new FuzzFinding("what was saved does not reopen: " + reopened.LoadReport);
        reopened.SetInt("fuzz", 2);
        reopened.SetInt("fuzz", 1);
        reopened.WaitForWrites();
        if (SortedEntries(reopened.FilePath!) != first) throw new FuzzFinding("what was saved does not reopen the same");
    }

    private static string SortedEntries(string file)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(file));
        var lines = new List<string>();
        foreach (var e in doc.RootElement.GetProperty("entries").EnumerateObject()) lines.Add(e.Name + "=" + e.Value.GetRawText());
        lines.Sort(StringComparer.Ordinal);
        return string.Join("\n", lines);
    }

    private static byte[] StoreEntries() => Encoding.UTF8.GetBytes(
        """{"Sound":1,"Music":0,"Vibrate":1,"DavuvIdove":"{\"ic_Gold\":\"1.25K\",\"ic_Keys\":\"0\",\"m_Level\":7,\"m_SelectedCharacter\":1,\"m_CharacterData\":[{\"m_Cid\":1,\"m_Name\":\"Firefighter\",\"m_AdsNumber\":0}]}"}""");

    /// <summary>A store file around the entries, with the checksum that matches them, so mutations reach the entries.</summary>
    public static byte[] StoreFile(byte[] entries)
    {
        string sum = Convert.ToHexStringLower(SHA256.HashData(entries));
        var head = Encoding.UTF8.GetBytes($"{{\"format\":1,\"checksum\":\"{sum}\",\"entries\":");
        return [.. head, .. entries, (byte)'}'];
    }
}

/// <summary>A broken promise found by the fuzzer.</summary>
internal sealed class FuzzFinding(string message) : Exception(message);
