/*
 * Setup starts a headless world, loads the first scene into it, steps past start-up and registers
 * three handlers on one event, so the benchmarks time a step of a running scene and a single
 * announcement.
 */
using BenchmarkDotNet.Attributes;
using Quarrytide.Engine;
using Quarrytide.Game;
using Quarrytide.Game.Core;

namespace Quarrytide.Bench;

/// <summary>The cost of one headless frame of the first scene, and of an announcement.</summary>
[MemoryDiagnoser]
public class EngineBenchmarks
{
    private HeadlessHost _host = null!;
    private int _calls;

    [GlobalSetup]
    public void Setup()
    {
        var world = GameSetup.CreateTestWorld(1);
        _host = new HeadlessHost(world);
        GameSetup.LoadFirstScene(world);
        _host.Step(120); // past start-up
        EventManager.AddListener(GameEvent.TEST_POS, OnEvent);
        EventManager.AddListener(GameEvent.TEST_POS, OnEvent2);
        EventManager.AddListener(GameEvent.TEST_POS, OnEvent3);
    }

    /// <summary>
    /// The handlers do nothing but bump a shared counter, which leaves the announcement's time
    /// almost entirely to the dispatch.
    /// </summary>
    private void OnEvent() => _calls++;
    private void OnEvent2() => _calls++;
    private void OnEvent3() => _calls++;

    [Benchmark]
    public void HeadlessFrameOfFirstScene() => _host.Step();

    [Benchmark]
    public void AnnounceToThreeListeners() => EventManager.CallEvent(GameEvent.TEST_POS);
}
