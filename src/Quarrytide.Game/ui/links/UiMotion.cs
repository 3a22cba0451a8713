/*
 * Queues timed changes of alpha, uniform scale or local x and advances them as frames run. The
 * static methods put a Move on the list of the target's world, where Of creates the driver on
 * first use and adds it to the world's systems. Run then steps game-time moves in the Tweens phase
 * and unscaled ones in LateTweens. Starting a move does not stop an earlier one on the same
 * target, so a caller that means to replace a move needs Kill first.
 */
using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>
/// The few moves the screens make: canvas fades (unscaled, so they play while the game is paused),
/// the key bar's slide and the hose counter's pulse (game time). A small driver of its own until the
/// engine's tweens are in.
/// </summary>
internal sealed class UiMotion : IFrameSystem
{
    /// <summary>
    /// Fixes the target's type too: Alpha casts it to CanvasGroup, the others to Transform.
    /// </summary>
    private enum Channel { Alpha, Scale, LocalX }

    private sealed class Move
    {
        public object Target = null!;
        public Channel Channel;
        public float From, To, Delay, Seconds;
        public double StartedAt;
        public bool Unscaled, Begun, Done;
        public Action? OnComplete;
    }

    private readonly World _world;
    private readonly List<Move> _moves = new();

    private UiMotion(World world) => _world = world;

    private static UiMotion Of(World world)
    {
        var m = world.GetService<UiMotion>();
        if (m != null) return m;
        m = new UiMotion(world);
        world.SetService(m);
        world.AddSystem(m);
        return m;
    }

    public static void FadeAlpha(CanvasGroup group, float to, float seconds) =>
        Start(group.World, group, Channel.Alpha, to, seconds, 0f, unscaled: true, null);

    public static void FadeScale(Transform t, float to, float seconds, Action? onComplete) =>
        Start(t.GameObject.World, t, Channel.Scale, to, seconds, 0f, unscaled: true, onComplete);

    public static void ScaleTo(Transform t, float to, float seconds, Action? onComplete) =>
        Start(t.GameObject.World, t, Channel.Scale, to, seconds, 0f, unscaled: false, onComplete);

    public static void MoveLocalX(Transform t, float x, float seconds, float delay, Action? onComplete) =>
        Start(t.GameObject.World, t, Channel.LocalX, x, seconds, delay, unscaled: false, onComplete);

    /// <summary>Stops every move of the target where it is, without completing it.</summary>
    public static void Kill(object target)
    {
        var world = target is Component c ? c.World : World.Current;
        var moves = Of(world)._moves;
        // Only marks the moves and leaves removal to Run, so a completion callback can call this
        // without upsetting the loop's indices.
        for (int i = 0; i < moves.Count; i++) if (ReferenceEquals(moves[i].Target, target)) moves[i].Done = true;
    }

    private static void Start(World world, object target, Channel channel, float to, float seconds, float delay, bool unscaled, Action? onComplete)
    {
        var m = Of(world);
        m._moves.Add(new Move
        {
            Target = target, Channel = channel, To = to, Seconds = seconds, Delay = delay, Unscaled = unscaled,
            StartedAt = unscaled ? world.Time.UnscaledTimeSeconds : world.Time.TimeSeconds, OnComplete = onComplete,
        });
    }

    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.Tweens && phase != FramePhase.LateTweens) return;
        bool unscaled = phase == FramePhase.LateTweens;
        double now = unscaled ? _world.Time.UnscaledTimeSeconds : _world.Time.TimeSeconds;
        // Count is read afresh each turn, so a move queued by a completion callback is visited in
        // this same pass.
        for (int i = 0; i < _moves.Count; i++)
        {
            var m = _moves[i];
            if (m.Done || m.Unscaled != unscaled) continue;
            // A destroyed target ends its move without OnComplete.
            if (m.Target is EngineObject eo && eo.IsDestroyed) { m.Done = true; continue; }
            double t = now - m.StartedAt - m.Delay;
            if (t < 0) continue;
            // The start value is taken once the delay is over, so it reflects anything that moved
            // the target meanwhile.
            if (!m.Begun) { m.Begun = true; m.From = Read(m); }
            // Started at 10 with delay 0.5 and length 2, a move at 11.5 has t = 1 and f = 0.5,
            // halfway. A zero length goes straight to the end and avoids the division.
            float f = m.Seconds <= 0 ? 1f : (float)Math.Min(1.0, t / m.Seconds);
            Write(m, m.From + (m.To - m.From) * f);
            if (f >= 1f) { m.Done = true; m.OnComplete?.Invoke(); }
        }
        _moves.RemoveAll(static m => m.Done);
    }

    private static float Read(Move m) => m.Channel switch
    {
        Channel.Alpha => ((CanvasGroup)m.Target).Alpha,
        Channel.Scale => ((Transform)m.Target).LocalScale.X,
        _ => ((Transform)m.Target).LocalPosition.X,
    };

    private static void Write(Move m, float v)
    {
        switch (m.Channel)
        {
            case Channel.Alpha: ((CanvasGroup)m.Target).Alpha = v; break;
            // Read takes x alone, so an uneven scale becomes even at the first step.
            case Channel.Scale: ((Transform)m.Target).LocalScale = new Vector3(v, v, v); break;
            default:
                var t = (Transform)m.Target;
                var p = t.LocalPosition;
                t.LocalPosition = new Vector3(v, p.Y, p.Z);
                break;
        }
    }
}
