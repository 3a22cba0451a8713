using BenchmarkDotNet.Attributes;
using Quarrytide.Game.Profile;

namespace Quarrytide.Bench;

/// <summary>Gold arithmetic runs in per-frame paths (coin counters): it must not allocate.</summary>
[MemoryDiagnoser]
public class BigNumberBenchmarks
{
    private BigNumber _a = new(1.25, 1);
    private BigNumber _b = new(987.5, 2);
    private BigNumber _plain = new(12_345_678);

    [Benchmark]
    public BigNumber AddAcrossGroups() => _a + _b;

    [Benchmark]
    public bool CompareAcrossGroups() => _a >= _b;

    [Benchmark]
    public string StorageText() => _b.ToString();

    [Benchmark]
    public string DisplayText() => _plain.ToString2();
}
