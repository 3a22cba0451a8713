using System.Text;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Fuzz;

/// <summary>
/// A mutation loop over valid inputs for every loader, sized for each test run; QUARRYTIDE_FUZZ_ITERATIONS
/// and QUARRYTIDE_FUZZ_SEED run it longer or elsewhere. A finding is written under the test output's
/// fuzz-findings folder; copied into Fuzz/Findings/TARGET/ it is replayed on every run from then on.
/// </summary>
public class FuzzTests
{
    private static int Iterations => int.TryParse(Environment.GetEnvironmentVariable("QUARRYTIDE_FUZZ_ITERATIONS"), out var n) ? n : 400;
    private static int Seed => int.TryParse(Environment.GetEnvironmentVariable("QUARRYTIDE_FUZZ_SEED"), out var s) ? s : 14;

    public static TheoryData<string> Targets() => new(FuzzTargets.Names);

    [Theory]
    [MemberData(nameof(Targets))]
    public void MutatedInputsKeepEveryLoadersPromise(string target)
    {
        using var folder = new TempFolder();
        var world = GameSetup.CreateTestWorld();
        var seed = FuzzTargets.Seed(target);
        FuzzTargets.Run(target, seed, world, folder.Path); // the valid input itself must pass
        var mutator = new Mutator(Seed * 31 + Array.IndexOf(FuzzTargets.Names, target));
        for (int i = 0; i < Iterations; i++)
        {
            var input = mutator.Mutate(seed);
            try { FuzzTargets.Run(target, input, world, folder.Path); }
            catch (Exception e)
            {
                string kept = Keep(target, input);
                Assert.Fail($"{target} input {i} broke a promise ({e.GetType().Name}: {e.Message}); kept as {kept}");
            }
        }
    }

    public static TheoryData<string, string> Findings()
    {
        var data = new TheoryData<string, string>();
        string root = Path.Combine(AppContext.BaseDirectory, "Fuzz", "Findings");
        foreach (var dir in Directory.GetDirectories(root))
            foreach (var file in Directory.GetFiles(dir))
                data.Add(Path.GetFileName(dir), Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Findings))]
    public void EveryFindingStaysMended(string target, string file)
    {
        using var folder = new TempFolder();
        var input = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fuzz", "Findings", target, file));
        FuzzTargets.Run(target, input, GameSetup.CreateTestWorld(), folder.Path);
    }

    private static string Keep(string target, byte[] input)
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "fuzz-findings", target);
        Directory.CreateDirectory(dir);
        string file = Path.Combine(dir, Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(input))[..16] + ".bin");
        File.WriteAllBytes(file, input);
        return file;
    }
}
