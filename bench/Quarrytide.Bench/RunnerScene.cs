using Quarrytide.Engine;
using Quarrytide.Game;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Runner.States;
using Quarrytide.Game.Ui;

namespace Quarrytide.Bench;

/// <summary>A headless game in mid-run: the runner weaving on the start of a level with a hose of a given length.
/// Unless <c>keepTrack</c>, the pickups and the later pieces' triggers are taken away so nothing changes the hose.</summary>
public sealed class RunnerScene
{
    public HeadlessHost Host { get; }
    public Character Runner { get; }
    public int Segments { get; }

    /// <param name="configure">Called on the new world before its first scene loads (a window lays out the UI for drawing).</param>
    public RunnerScene(int level, int segments, bool keepTrack = false, Action<World>? configure = null)
    {
        Segments = segments;
        var world = GameSetup.CreateTestWorld(1, new GameOptions { Headless = true, Dev = level > 1, Level = level > 1 ? level : null });
        configure?.Invoke(world);
        Host = new HeadlessHost(world);
        GameSetup.LoadFirstScene(world);
        var builder = InGameObjectsManager.Instance;
        Host.RunUntil("the start screen", () => builder.g_Ending.IsAlive() && GUIManager.Instance is { IsLoading: false }, 5);
        if (builder.level != level) throw new InvalidOperationException($"built level {builder.level}, not {level}");
        var map = builder.m_Links.GetMap()!;
        if (!keepTrack)
        {
            // Nothing on the track changes the hose while measuring.
            foreach (var p in map.GameObject.GetComponentsInChildren<PipeCollect>(true)) GameObject.DestroyImmediate(p.GameObject);
            // Nor do the triggers of later pieces (blades, carriers, keys) that reach back over the runway.
            foreach (var c in map.GameObject.GetComponentsInChildren<Collider>(true))
                if (c.IsTrigger) c.Enabled = false;
        }
        builder.StartMoveTruck();
        Host.RunUntil("the runner", () => builder.m_Char.IsAlive() && builder.m_Char!.SegmentCount > 0, 3);
        Runner = builder.m_Char!;
        while (Runner.SegmentCount < segments) Runner.AddPipe();
        bool right = true;
        var runner = Runner;
        Host.BeforeStep = w =>
        {
            // Weave between x = -2 and 2, and go back before the first piece (the runway ends at z = 50).
            float x = runner.Transform.Position.X;
            if (x > 2f) right = false;
            else if (x < -2f) right = true;
            w.Input.SetKey(Key.Space, true);
            w.Input.SetKey(Key.Right, right);
            w.Input.SetKey(Key.Left, !right);
            if (runner.Transform.Position.Z > 40f) runner.Transform.Position = runner.Transform.Position with { Z = -40f };
        };
        Host.StepSeconds(3);
        if (Runner.m_EState != EState.RUN || Runner.SegmentCount != segments)
            throw new InvalidOperationException($"not in mid-run: {Runner.m_EState}, {Runner.SegmentCount} segments");
    }

    public int ColliderCount => PhysicsWorld.Of(Host.World).ColliderCount;

    /// <summary>Throws when the runner fell, finished or lost hose: the frames measured something else.</summary>
    public void CheckStillRunning()
    {
        if (!Runner.IsAlive() || Runner.m_Dead || Runner.SegmentCount != Segments || MathF.Abs(Runner.Transform.Position.X) > 2.6f)
            throw new InvalidOperationException($"the runner left the run while measuring: alive {Runner.IsAlive()}, dead {Runner.m_Dead}, {Runner.SegmentCount} segments at {Runner.Transform.Position}, {Runner.m_EState}");
    }
}
