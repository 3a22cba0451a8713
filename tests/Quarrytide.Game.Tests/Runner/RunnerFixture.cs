using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Tests.TestSupport;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Runner;

/// <summary>
/// A headless game with a level built through the stand-in loader and the runner delivered by the truck,
/// standing on the runway with its first hose segment. Keys in <see cref="Held"/> are held every step.
/// </summary>
public sealed class RunnerFixture
{
    public GameFixture Game { get; }
    public HashSet<Key> Held { get; } = new();
    public InGameObjectsManager Builder => InGameObjectsManager.Instance;
    public Character Runner => Builder.m_Char!;
    public PlaySceneRunnerLinks Links => (PlaySceneRunnerLinks)RunnerLinks.Of(Game.World);
    public PlaySceneManager Hud => Links.Hud!;

    private RunnerFixture(GameFixture game)
    {
        Game = game;
        game.Host.BeforeStep = w =>
        {
            foreach (var key in s_keys) w.Input.SetKey(key, Held.Contains(key));
        };
    }

    private static readonly Key[] s_keys = { Key.Space, Key.Up, Key.Left, Key.Right, Key.A, Key.D };

    public static RunnerFixture Start(int level = 1, int seed = 1, Action? beforeTruck = null)
    {
        var game = GameFixture.Start(seed);
        if (level != 1) ProfileManager.SetLevel(level);
        var f = new RunnerFixture(game);
        var builder = InGameObjectsManager.Instance;
        f.WaitForStartScreen();
        beforeTruck?.Invoke();
        f.Hud.btn_MoveTruck!.Press();
        game.RunUntil("the runner has its first segment", () => builder.m_Char.IsAlive() && builder.m_Char!.SegmentCount > 0, 3);
        game.RunUntil("the track pad is shown", () => f.Hud.m_TouchTrackPad!.IsActiveAndEnabled, 3);
        return f;
    }

    public void WaitForStartScreen()
    {
        var builder = InGameObjectsManager.Instance;
        Game.RunUntil("the level is built and the truck button shown", () => builder.g_Ending.IsAlive()
            && GUIManager.Instance is { IsLoading: false } && Game.World.FindObjectOfType<PlaySceneManager>() is { } hud
            && hud.btn_MoveTruck!.IsActiveAndEnabled, 5);
    }

    public void Step(int frames = 1) => Game.Step(frames);
    public void StepSeconds(double seconds) => Game.StepSeconds(seconds);

    /// <summary>Adds segments until the hose has the given count.</summary>
    public void GrowTo(int segments)
    {
        while (Runner.SegmentCount < segments) Runner.AddPipe();
    }

    public Pipe Segment(int i) => (Pipe)Runner.m_HoseChain!.bones[i].m_Pipe!;

    /// <summary>Grows the hose, runs a second so it trails out straight behind, and stops.</summary>
    public void LayOut(int segments)
    {
        GrowTo(segments);
        Held.Add(Key.Space);
        Step(60);
        Held.Clear();
        Step(30);
    }

    /// <summary>Clears the track of hose pickups, so a placed runner grows no hose by the way.</summary>
    public void RemovePickups()
    {
        var map = Builder.m_Links.GetMap()!;
        foreach (var p in map.GameObject.GetComponentsInChildren<PipeCollect>()) GameObject.DestroyImmediate(p.GameObject);
    }

    /// <summary>Moves the runner to a point of the track (no trigger fires for the jump itself).</summary>
    public void Place(Vector3 at) => Runner.Transform.Position = at;

    /// <summary>A saw's cutting volume put where it touches the given point.</summary>
    public GameObject Cutter(Vector3 at)
    {
        var go = new GameObject("TestCutter") { Tag = Pipe.CutterTag };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.05f, 0.05f, 0.05f);
        box.IsTrigger = true;
        return go;
    }
}
