/*
 * Checks how steps chained to a tween run: Then takes a function that starts the next tween,
 * ThenDo runs an action, and each waits for the link before it to complete. A HeadlessHost steps
 * the world by hand, and callbacks write to a journal, so position and order can both be checked
 * between steps.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.Tweening;

public sealed class TweenChainTests
{
    private readonly World _world = new(1);
    private readonly HeadlessHost _host;
    private readonly Transform _mover;
    private readonly List<string> _journal = new();

    public TweenChainTests()
    {
        _host = new HeadlessHost(_world);
        _mover = new GameObject(_world, "Mover").Transform;
    }

    [Fact]
    public void EachLinkStartsWhenTheOneBeforeHasCompleted()
    {
        _mover.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear)
            .ThenDo(() => _journal.Add("out"))
            .Then(() => _mover.MoveTo(Vector3.Zero, 0.5f).SetEase(Ease.Linear))
            .ThenDo(() => _journal.Add("back"));

        _host.StepSeconds(0.5);
        Assert.Equal(5f, _mover.Position.X, 1);
        _host.StepSeconds(0.5);
        Assert.Equal(new[] { "out" }, _journal);
        Assert.Equal(10f, _mover.Position.X, 3);
        _host.StepSeconds(0.25);
        Assert.Equal(5f, _mover.Position.X, 1);
        // The way back lasts 0.5 s and 0.25 s of it has passed, so 0.3 s more carries it just
        // beyond its end.
        _host.StepSeconds(0.3);
        Assert.Equal(new[] { "out", "back" }, _journal);
        Assert.Equal(0f, _mover.Position.X, 3);
    }

    [Fact]
    public void AKillWithoutCompletingEndsTheChain()
    {
        var first = _mover.MoveTo(new Vector3(10, 0, 0), 1f);
        first.ThenDo(() => _journal.Add("after"));
        _host.StepSeconds(0.5);
        // Killed halfway without completing, the tween gives no completion, so the action chained
        // to it stays silent even after its planned end.
        first.Kill();
        _host.StepSeconds(1);
        Assert.Empty(_journal);
    }

    [Fact]
    public void AStepThatStartsNoTweenEndsTheChain()
    {
        // The second link returns no tween, so nothing can complete it and the ThenDo behind it is
        // not reached.
        _mover.MoveTo(new Vector3(1, 0, 0), 0.1f)
            .Then(() => null)
            .ThenDo(() => _journal.Add("never"));
        _host.StepSeconds(0.5);
        Assert.Empty(_journal);
    }
}
