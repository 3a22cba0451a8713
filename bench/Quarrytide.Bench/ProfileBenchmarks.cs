/*
 * Times serialising the profile, saving it, and changing gold, on a headless game that keeps its
 * data in a temporary folder. Setup must load the scene and step before it fills the profile
 * through ProfileManager, and the benchmarks then share that one profile without a reset in
 * between.
 */
using BenchmarkDotNet.Attributes;
using Quarrytide.Engine;
using Quarrytide.Game;
using Quarrytide.Game.Profile;

namespace Quarrytide.Bench;

/// <summary>Every profile change rewrites the whole document to disk; it must stay cheap.</summary>
[MemoryDiagnoser]
public class ProfileBenchmarks
{
    private string _folder = "";
    private HeadlessHost _host = null!;
    private PlayerProfile _profile = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("quarrytide-bench-").FullName;
        var world = GameSetup.CreateWorld(new GameOptions { Headless = true, DataDir = _folder });
        _host = new HeadlessHost(world);
        GameSetup.LoadFirstScene(world);
        _host.Step(10);
        // a well-played profile: every outfit started
        for (int id = 1; id <= 21; id++) ProfileManager.UnlockNewCharacter(id);
        ProfileManager.SetGold(new BigNumber("123.456K"));
        _profile = ProfileManager.MyProfile;
    }

    /// <summary>
    /// The recursive flag is needed because the saves leave files in the folder, and a plain delete
    /// throws on a non-empty directory.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    [Benchmark]
    public string SerialiseDocument() => _profile.ObjectToJsonString();

    [Benchmark]
    public void SaveDurably() => ProfileManager.Instance.SaveData();

    [Benchmark]
    public void AddGoldAndSave() => ProfileManager.AddGold(1);
}
