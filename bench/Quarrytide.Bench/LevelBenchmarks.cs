using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarrytide.Engine;
using Quarrytide.Game;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;

namespace Quarrytide.Bench;

/// <summary>Building a level above 20 (5 or 6 random pieces), and one frame of play on a built level.</summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    private HeadlessHost _host = null!;
    private World _world = null!;
    private Character _runner = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = GameSetup.CreateTestWorld(1, new GameOptions { Headless = true, Dev = true, Level = 25 });
        _host = new HeadlessHost(_world);
        GameSetup.LoadFirstScene(_world);
        _host.RunUntil("the level is built", () => InGameObjectsManager.Instance.g_Ending.IsAlive(), 2);
        InGameObjectsManager.Instance.StartMoveTruck();
        _host.StepSeconds(2.1);
        _runner = InGameObjectsManager.Instance.m_Char!;
        float dt = GameClock.StepSeconds;
        _host.BeforeStep = _ =>
        {
            if (!_runner.IsAlive()) return; // a rebuilt level has no runner yet
            // Run down the middle and come back, so the frames stay on the track.
            if (_runner.Transform.Position.Z > 150) _runner.Transform.Position = new Vector3(0, 0, 0);
            _runner.cc_Owner.Move(new Vector3(0, -9.81f * dt, 0.2049f));
        };
        _host.Step(60);
    }

    /// <summary>The play scene loaded afresh and the level laid, as at every level start.</summary>
    [Benchmark]
    public void RebuildLevelAbove20()
    {
        var builder = InGameObjectsManager.Instance;
        builder.DespawnAllPools();
        _world.Scenes.LoadScene(SceneNames.PlayScene);
        ObjectPools.Of(_world).Release();
        builder.LoadMap();
        // As in the game, a frame passes before the next level: the replaced scene is destroyed at its end.
        _host.Step();
    }

    /// <summary>One step of a built level with the runner moving: physics over every collider, tweens, updates.</summary>
    [Benchmark]
    public void PlayFrameOfBuiltLevel() => _host.Step();
}
