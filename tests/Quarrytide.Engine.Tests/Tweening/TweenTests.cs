/*
 * Checks tweens from the single value up to their reuse. Some tests call Apply with a chosen time,
 * which shows the value as a function of time alone; others step a HeadlessHost and so include
 * delays, time scale and the order of phases in a frame. The last group covers the pool kept for
 * each world: who gets a finished tween next, when Restart is allowed, and that repeated
 * animations allocate nothing.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.Tweening;

public sealed class TweenTests
{
    /// <summary>
    /// A fade target that is no scene object, so a test can set and read its alpha directly.
    /// </summary>
    private sealed class Panel : IFadeable { public float Alpha { get; set; } = 1f; }

    private readonly World _world = new(1);
    private readonly HeadlessHost _host;
    private readonly GameObject _go;

    public TweenTests()
    {
        _host = new HeadlessHost(_world);
        _go = new GameObject(_world, "Mover");
    }

    private const double Frame = 1.0 / 60.0;

    /// <summary>
    /// The expected X is 10 times the eased fraction. At half time OutQuad gives 1 - 0.5 * 0.5 =
    /// 0.75 and so 7.5, while InQuad gives 0.5 * 0.5 = 0.25 and so 2.5. Flash has to pass through
    /// half its range both at 1/6 and at 1/2 of the time.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 5f)]
    [InlineData(Ease.OutQuad, 0.5f, 7.5f)]
    [InlineData(Ease.InQuad, 0.5f, 2.5f)]
    [InlineData(Ease.Flash, 1f / 6f, 5f)]
    [InlineData(Ease.Flash, 0.5f, 5f)]
    public void AMoveIsAFunctionOfTime(Ease ease, float fraction, float expectedX)
    {
        var tween = _go.Transform.MoveTo(new Vector3(10, 0, 0), 2f).SetEase(ease);
        double start = tween.StartTime;
        // The first call, at the start time, begins the tween at the current position; the second
        // jumps straight to the wanted part of the 2 s duration, with no frames between.
        tween.Apply(start);
        tween.Apply(start + 2 * fraction);
        Assert.Equal(expectedX, _go.Transform.Position.X, 3);
    }

    [Fact]
    public void ValuesJustBeforeAndAfterEachBoundary()
    {
        var panel = new Panel { Alpha = 0 };
        bool started = false, done = false;
        var tween = panel.FadeTo(1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started = true).OnComplete(() => done = true);
        // StartTime already includes the 0.5 s delay: just before it the tween is still waiting,
        // and just after it OnStart has run.
        double start = tween.StartTime;

        panel.Alpha = 0.2f;
        tween.Apply(start - 1e-6);
        Assert.False(started);
        Assert.Equal(0.2f, panel.Alpha);

        tween.Apply(start + 1e-6);
        Assert.True(started);
        Assert.Equal(0.2f, panel.Alpha, 3); // start value read when the delay ended

        // With 0.0001 s left the alpha is about 0.2 + 0.8 * 0.9999 = 0.99992, which is above 0.99
        // but not yet 1.
        tween.Apply(start + 1 - 1e-4);
        Assert.False(done);
        Assert.True(panel.Alpha < 1f && panel.Alpha > 0.99f);

        tween.Apply(start + 1);
        Assert.True(done);
        Assert.Equal(1f, panel.Alpha);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void OneSecondMoveArrivesOnTheSixtiethFrame()
    {
        bool done = false;
        _go.Transform.MoveTo(new Vector3(0, 0, -54.2f), 1f).OnComplete(() => done = true);
        // A step is 1/60 s, so 59 of them stop one frame short of the second. After the sixtieth,
        // Z is compared without a tolerance, so completion must land exactly on the target.
        _host.Step(59);
        Assert.False(done);
        Assert.NotEqual(-54.2f, _go.Transform.Position.Z);
        _host.Step();
        Assert.True(done);
        Assert.Equal(-54.2f, _go.Transform.Position.Z);
    }

    [Fact]
    public void TheStartValueIsReadAfterTheDelay()
    {
        _go.Transform.LocalMoveTo(new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(1f);
        _host.Step(30);
        // Only 0.5 s of the 1 s delay has passed, so this write must become the start value. Half
        // a second after the delay the move is then midway between 2 and 4, at 3; a start value
        // read at creation would give 2.
        _go.Transform.LocalPosition = new Vector3(2, 0, 0);
        _host.StepSeconds(0.5);
        Assert.Equal(2f, _go.Transform.LocalPosition.X, 3);
        _host.StepSeconds(0.5);
        Assert.Equal(3f, _go.Transform.LocalPosition.X, 1);
    }

    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 8f, true)]
    public void KillStopsWithOrWithoutCompleting(bool complete, float expectedX, bool expectedDone)
    {
        bool done = false;
        var tween = _go.Transform.MoveTo(new Vector3(8, 0, 0), 1f).SetDelay(1f).OnComplete(() => done = true);
        _host.Step(10);
        // The kill falls inside the delay, before any movement. Without completing, X stays at 0
        // and OnComplete is silent; with completing, X goes to 8 at once and OnComplete runs.
        tween.Kill(complete);
        _host.StepSeconds(3);
        Assert.Equal(expectedX, _go.Transform.Position.X);
        Assert.Equal(expectedDone, done);
    }

    [Fact]
    public void KillingATargetStopsAllItsTweensAndNoOthers()
    {
        var other = new GameObject(_world, "Other");
        _go.Transform.MoveTo(new Vector3(8, 0, 0), 1f);
        _go.Transform.ScaleTo(2f, 1f);
        other.Transform.MoveTo(new Vector3(8, 0, 0), 1f);
        // Tweens are matched by target, here the Transform, so the move and the scale are both
        // stopped and counted, while the same kind of move on the other object runs on.
        Assert.Equal(2, Tweens.Kill(_go.Transform));
        _host.StepSeconds(1.1);
        Assert.Equal(Vector3.Zero, _go.Transform.Position);
        Assert.Equal(Vector3.One, _go.Transform.LocalScale);
        Assert.Equal(8f, other.Transform.Position.X);
    }

    [Fact]
    public void UnscaledTweensRunAtTimeScaleZeroAndScaledOnesWait()
    {
        var panel = new Panel { Alpha = 0 };
        panel.FadeTo(1f, 0.5f).SetUnscaled();
        _go.Transform.MoveTo(new Vector3(1, 0, 0), 0.5f);
        // Set after both tweens were created, so the scale has to act on tweens that are already
        // under way.
        _world.Time.TimeScale = 0f;
        _host.StepSeconds(0.6);
        Assert.Equal(1f, panel.Alpha);
        Assert.Equal(0f, _go.Transform.Position.X);
    }

    [Fact]
    public void RotationTurnsToTheWorldEulerAngles()
    {
        _go.Transform.RotateTo(new Vector3(0, 0, 45), 1.5f);
        _host.StepSeconds(1.5);
        Assert.Equal(45f, _go.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void ZeroDurationCompletesAtTheFirstUpdate()
    {
        _go.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var t = _go.Transform.RotateTo(Vector3.Zero, 0f);
        // The call itself does not finish the tween, even with no duration, so callbacks and
        // settings can still be chained on before the first step completes it.
        Assert.True(t.IsActive);
        _host.Step();
        Assert.True(t.IsComplete);
        Assert.Equal(Quaternion.Identity, _go.Transform.Rotation);
    }

    [Fact]
    public void ARestartedTweenAimsAgainWithoutANewObject()
    {
        // Keep holds the finished tween out of the pool. Without it the Restart below would throw,
        // because the object would already have been handed back.
        var t = _go.Transform.LocalRotateTo(new Vector3(0, 0, 45), 1.5f).Keep();
        _host.StepSeconds(2);
        Assert.False(t.IsActive);
        t.To = new Vector3(0, 0, 0);
        t.Restart();
        _host.StepSeconds(2);
        Assert.Equal(0f, _go.Transform.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void ATweenOfADestroyedObjectStopsQuietly()
    {
        bool done = false;
        _go.Transform.MoveTo(Vector3.One, 1f).OnComplete(() => done = true);
        // The object goes before the first step. Its tween must then be dropped without running
        // OnComplete and without staying in the active count.
        GameObject.DestroyImmediate(_go);
        _host.StepSeconds(1.5);
        Assert.False(done);
        Assert.Equal(0, Tweener.Of(_world).ActiveCount);
    }
}

/// <summary>
/// Checks the order inside one frame: behaviours update first, then tweens advance.
/// </summary>
public sealed class TweenFrameTests
{
    private sealed class StartsInUpdate : Behaviour
    {
        public Tween? Tween;
        /// <summary>
        /// The tween is created in the first Update only; later frames find it set and leave it
        /// running.
        /// </summary>
        protected internal override void Update() => Tween ??= Transform.MoveTo(new Vector3(60, 0, 0), 1f).SetEase(Ease.Linear);
    }

    [Fact]
    public void ATweenMadeInAFramesUpdateMovesInThatFramesTweenPhase()
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        var go = new GameObject(world, "Mover");
        go.AddComponent<StartsInUpdate>();
        host.Step();
        // One frame of a linear 60-unit move over 1 s is 60 / 60 = 1. If tweens advanced before
        // Update, X would still be 0 here and would fall one frame short after the 59 further
        // steps.
        Assert.Equal(1f, go.Transform.Position.X, 3);
        host.Step(59);
        Assert.Equal(60f, go.Transform.Position.X, 3);
    }
}

/// <summary>
/// A finished tween returns to its world's pool and the next start takes the same object, even for
/// another kind of animation. A reference held past completion may therefore belong to someone
/// else's tween, unless Keep was called on it.
/// </summary>
public sealed class TweenPoolTests
{
    private readonly World _world = new(1);
    private readonly HeadlessHost _host;
    private readonly Transform _mover;

    public TweenPoolTests()
    {
        _host = new HeadlessHost(_world);
        _mover = new GameObject(_world, "Mover").Transform;
    }

    [Fact]
    public void AFinishedTweenGoesBackToThePoolAndTheNextStartTakesIt()
    {
        var first = _mover.MoveTo(Vector3.One, 0.1f);
        _host.StepSeconds(0.2);
        Assert.Equal(1, Tweener.Of(_world).PooledCount);
        var next = _mover.ScaleTo(2f, 0.1f);
        Assert.Same(first, next);
        Assert.True(next.IsActive);
        // A tween taken from the pool must show the default ease and no delay.
        Assert.Equal(Ease.OutQuad, next.Ease);
        Assert.Equal(0f, next.Delay);
    }

    [Fact]
    public void AKeptTweenStaysOutOfThePoolAndCanBeRestarted()
    {
        var kept = _mover.LocalMoveTo(new Vector3(4, 0, 0), 0.1f).Keep();
        _host.StepSeconds(0.2);
        Assert.Equal(0, Tweener.Of(_world).PooledCount);
        // The kept object may still be restarted by its holder, so a new tween has to be a
        // different one.
        Assert.NotSame(kept, _mover.ScaleTo(2f, 0.1f));
        kept.To = Vector3.Zero;
        kept.Restart();
        _host.StepSeconds(0.2);
        Assert.Equal(0f, _mover.LocalPosition.X, 3);
    }

    [Fact]
    public void RestartingATweenThatWentBackToThePoolIsRefused()
    {
        var t = _mover.MoveTo(Vector3.One, 0.1f);
        _host.StepSeconds(0.2);
        Assert.Throws<InvalidOperationException>(t.Restart);
    }

    [Fact]
    public void APulseAndItsWayBackStartedOverAndOverAllocateNothing()
    {
        // Both delegates are made once, outside Pulse, since creating a capturing lambda on each
        // call would itself allocate and spoil the count.
        Func<Tween?> back = () => _mover.ScaleTo(1f, 0.1f);
        Action done = () => { };
        void Pulse() => _mover.ScaleTo(1.5f, 0.1f).OnComplete(done).Then(back).ThenDo(done);
        // The warm-up rounds fill the pool and let buffers grow, so that the measured rounds can
        // only reuse them. Each round steps 0.25 s, enough for 0.1 s out and 0.1 s back, so its
        // tweens are finished before the next begins.
        for (int i = 0; i < 5; i++) { Pulse(); _host.StepSeconds(0.25); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) { Pulse(); _host.StepSeconds(0.25); }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(1f, _mover.LocalScale.X, 3);
    }
}
