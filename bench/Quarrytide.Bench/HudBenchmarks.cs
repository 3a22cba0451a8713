using BenchmarkDotNet.Attributes;
using Quarrytide.Engine;
using Quarrytide.Game;
using Quarrytide.Game.Ui;

namespace Quarrytide.Bench;

/// <summary>The start screen's UI: one layout and draw-list pass over the whole HUD, and one game step with it up.</summary>
[MemoryDiagnoser]
public class HudBenchmarks
{
    private World _world = null!;
    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = GameSetup.CreateTestWorld(1, new GameOptions { Headless = true, Dev = true });
        _host = new HeadlessHost(_world);
        GameSetup.LoadFirstScene(_world);
        _host.RunUntil("the start screen", () => _world.FindObjectOfType<PlaySceneManager>() is { btn_MoveTruck.GameObject.ActiveSelf: true }, 3);
        _world.FindObjectOfType<PlaySceneManager>()!.OnOpenSetting();
        _ui = UiSystem.Of(_world);
        _host.Step(10);
    }

    [Benchmark]
    public int LayoutAndDrawListOfTheStartScreen() => _ui.LayOutNow().Count;

    [Benchmark]
    public void HeadlessStepOnTheStartScreen() => _host.Step();
}
