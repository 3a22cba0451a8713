using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarrytide.Engine;
using Quarrytide.Game;

namespace Quarrytide.Bench;

/// <summary>One headless frame in mid-run: the runner steering along level 1 with a long hose swinging behind it.</summary>
[MemoryDiagnoser]
public class RunnerBenchmarks
{
    [Params(100, 300)]
    public int Segments;

    private HeadlessHost _host = null!;
    private Character _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        var world = GameSetup.CreateTestWorld(1);
        _host = new HeadlessHost(world);
        GameSetup.LoadFirstScene(world);
        var builder = InGameObjectsManager.Instance;
        _host.RunUntil("the start screen", () => builder.g_Ending.IsAlive() && GUIManager.Instance is { IsLoading: false }, 5);
        // Nothing on the track changes the hose while measuring.
        var map = builder.m_Links.GetMap()!;
        foreach (var p in map.GameObject.GetComponentsInChildren<PipeCollect>()) GameObject.DestroyImmediate(p.GameObject);
        builder.StartMoveTruck();
        _host.RunUntil("the runner", () => builder.m_Char.IsAlive() && builder.m_Char!.SegmentCount > 0, 3);
        _runner = builder.m_Char!;
        while (_runner.SegmentCount < Segments) _runner.AddPipe();
        bool right = true;
        _host.BeforeStep = w =>
        {
            // Weave between x = -2 and 2, and go back to the runway before the finish line (z = 50).
            float x = _runner.Transform.Position.X;
            if (x > 2f) right = false;
            else if (x < -2f) right = true;
            w.Input.SetKey(Key.Space, true);
            w.Input.SetKey(Key.Right, right);
            w.Input.SetKey(Key.Left, !right);
            if (_runner.Transform.Position.Z > 40f) _runner.Transform.Position = _runner.Transform.Position with { Z = -40f };
        };
        _host.StepSeconds(3);
        if (_runner.m_EState != EState.RUN || _runner.SegmentCount != Segments)
            throw new InvalidOperationException($"not in mid-run: {_runner.m_EState}, {_runner.SegmentCount} segments");
    }

    [Benchmark]
    public void RunFrame() => _host.Step();

    [GlobalCleanup]
    public void Check()
    {
        // A runner that fell or finished would have measured something else.
        if (!_runner.IsAlive() || _runner.m_Dead || _runner.SegmentCount != Segments || MathF.Abs(_runner.Transform.Position.X) > 2.6f)
            throw new InvalidOperationException($"the runner left the run while measuring: alive {_runner.IsAlive()}, dead {_runner.m_Dead}, {_runner.SegmentCount} segments at {_runner.Transform.Position}, {_runner.m_EState}");
    }
}
