using BenchmarkDotNet.Attributes;

namespace Quarrytide.Bench;

/// <summary>
/// One headless frame in mid-run with a long hose swinging behind the runner, on level 1 (36 colliders) and on
/// level 25 (a level above 20). Allocated bytes are the steady-frame allocation goal: 0 at every length.
/// </summary>
[MemoryDiagnoser]
public class RunnerBenchmarks
{
    [Params(1, 25)]
    public int Level;

    [Params(100, 200, 300, 600)]
    public int Segments;

    private RunnerScene _scene = null!;

    [GlobalSetup]
    public void Setup() => _scene = new RunnerScene(Level, Segments);

    [Benchmark]
    public void RunFrame() => _scene.Host.Step();

    [GlobalCleanup]
    public void Check() => _scene.CheckStillRunning();
}
