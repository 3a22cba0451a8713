/*
 * Steps an Animator on a small figure and reads the local transforms of its parts. The constructor
 * builds the figure, Controller supplies the states Idle, Run and Hang, and Animate attaches the
 * animator and runs one step. The tests then set a trigger named after a state, step the host and
 * compare the pose with the rest pose or the clip. The host runs 60 steps a second, which the
 * frame counts below rely on.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.Animation;

public class AnimatorTests
{
    private readonly World _world = new();
    private readonly HeadlessHost _host;
    private readonly GameObject _figure;
    private readonly Transform _armL, _legL, _legR;

    public AnimatorTests()
    {
        _host = new HeadlessHost(_world);
        _figure = new GameObject(_world, "Figure");
        var body = new GameObject(_world, "Body", _figure.Transform);
        // The arm hangs under Body and not directly under the figure, so the Hang tests also show
        // that parts are found deeper in the hierarchy.
        _armL = new GameObject(_world, "ArmL", body.Transform).Transform;
        // Set before the animator is added, this is the rest position that clip offsets are added
        // to and that the arm returns to.
        _armL.LocalPosition = new Vector3(-0.4f, 1.4f, 0);
        _legL = new GameObject(_world, "LegL", _figure.Transform).Transform;
        _legR = new GameObject(_world, "LegR", _figure.Transform).Transform;
    }

    /// <summary>
    /// Idle comes first, which makes it the starting state, and it moves nothing. The legs in Run
    /// differ only by a Phase of 0.5, half a cycle. "Missing" names no part of the figure, so Run
    /// also shows that a clip may mention an absent part.
    /// </summary>
    private static AnimatorController Controller(float crossFade = 0.2f) => new AnimatorController { CrossFadeSeconds = crossFade }
        .AddState("Idle", new AnimationClip("Idle"))
        .AddState("Run", new AnimationClip("Run",
            new PartMotion("LegL") { Swing = new Vector3(30, 0, 0), Frequency = 2f },
            new PartMotion("LegR") { Swing = new Vector3(30, 0, 0), Frequency = 2f, Phase = 0.5f },
            new PartMotion("Missing") { Swing = new Vector3(10, 0, 0), Frequency = 1f }))
        .AddState("Hang", new AnimationClip("Hang",
            new PartMotion("ArmL") { Angle = new Vector3(0, 0, -90), Offset = new Vector3(0, 0.2f, 0), OffsetWave = AnimationWave.Bounce, Frequency = 0.25f }));

    private Animator Animate(AnimatorController controller)
    {
        var animator = _figure.AddComponent<Animator>();
        animator.Controller = controller;
        // One step puts the animator into its first state before a test sets a trigger.
        _host.Step();
        return animator;
    }

    /// <summary>
    /// The dot product is the cosine of half the angle, hence the factor 2. Abs is needed because q
    /// and -q are the same rotation, and the clamp because a dot rounded above 1 would make Acos
    /// return NaN. For a quarter turn the dot is 0.707, whose arc cosine of 45 degrees doubles to
    /// 90.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * Mathx.Rad2Deg;

    [Fact]
    public void AFigureStartsInTheFirstStateAtRest()
    {
        var animator = Animate(Controller());
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(Quaternion.Identity, _armL.LocalRotation);
        Assert.Equal(new Vector3(-0.4f, 1.4f, 0), _armL.LocalPosition);
    }

    [Theory]
    [InlineData("Run", "Run")]
    [InlineData("Hang", "Hang")]
    [InlineData("Idle", "Idle")]
    [InlineData("Fly", "Idle")] // a trigger no state answers to
    public void ATriggerSwitchesToTheStateOfItsName(string trigger, string expected)
    {
        var animator = Animate(Controller());
        animator.SetTrigger(AnimationIds.FromName(trigger));
        _host.Step();
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Fact]
    public void TheCrossFadeBlendsFromTheHeldPoseToTheNewClip()
    {
        var animator = Animate(Controller(crossFade: 0.2f));
        var hang = Mathx.Euler(0, 0, -90);

        animator.SetTrigger(AnimationIds.FromName("Hang"));
        _host.Step(6); // half of the 12-frame fade
        Assert.True(animator.IsInTransition);
        // Ninety degrees over 12 frames is 7.5 a frame on average, so a tolerance of 1 still
        // catches a fade that is one frame off.
        Assert.Equal(45f, AngleBetween(Quaternion.Identity, _armL.LocalRotation), 1f);

        _host.Step(6);
        Assert.False(animator.IsInTransition);
        Assert.True(AngleBetween(hang, _armL.LocalRotation) < 0.01f);
    }

    [Fact]
    public void LeavingAStateFadesItsPartsBackToRest()
    {
        var animator = Animate(Controller(crossFade: 0.1f));
        animator.SetTrigger(AnimationIds.FromName("Hang"));
        _host.StepSeconds(1);
        Assert.NotEqual(new Vector3(-0.4f, 1.4f, 0), _armL.LocalPosition);

        animator.SetTrigger(AnimationIds.FromName("Idle"));
        // Twice the fade time. Idle has no motion for the arm, so only the fade to rest can bring
        // it back.
        _host.StepSeconds(0.2);

        Assert.True(AngleBetween(Quaternion.Identity, _armL.LocalRotation) < 0.01f);
        Assert.True(Vector3.Distance(new Vector3(-0.4f, 1.4f, 0), _armL.LocalPosition) < 1e-5f);
    }

    [Fact]
    public void ABounceOffsetOnlyEverLiftsThePart()
    {
        var animator = Animate(Controller(crossFade: 0f));
        animator.SetTrigger(AnimationIds.FromName("Hang"));
        float lowest = float.MaxValue, highest = float.MinValue;
        // 240 steps are 4 seconds, one full cycle at a frequency of 0.25, so both extremes are
        // seen.
        for (int i = 0; i < 240; i++)
        {
            _host.Step();
            lowest = MathF.Min(lowest, _armL.LocalPosition.Y);
            highest = MathF.Max(highest, _armL.LocalPosition.Y);
        }
        // The arm rests at 1.4 and the offset is 0.2, so it moves between 1.4 and 1.6. A plain
        // sine would also dip to 1.2.
        Assert.True(lowest >= 1.4f - 1e-5f);
        Assert.Equal(1.6f, highest, 0.01f);
    }

    [Fact]
    public void TheRunSwingsTheLegsInOppositePhase()
    {
        var animator = Animate(Controller(crossFade: 0f));
        animator.SetTrigger(AnimationIds.FromName("Run"));
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            _host.Step();
            float left = SignedPitch(_legL), right = SignedPitch(_legR);
            Assert.Equal(-left, right, 0.01f);
            widest = MathF.Max(widest, MathF.Abs(left));
        }
        // At 2 cycles a second a cycle takes 30 frames, and none need land exactly on the peak;
        // the tolerance covers that.
        Assert.Equal(30f, widest, 1f);
    }

    /// <summary>
    /// Brings the angle into a signed range, so that 330 reads as -30 and the two legs can be
    /// compared by sign.
    /// </summary>
    private static float SignedPitch(Transform t) => Mathx.DeltaAngle(0f, t.LocalEulerAngles.X);

    [Fact]
    public void ARetriggeredStateKeepsPlayingWithoutRestarting()
    {
        var animator = Animate(Controller());
        animator.SetTrigger(AnimationIds.FromName("Run"));
        _host.Step(30);
        double before = animator.StateSeconds;
        animator.SetTrigger(AnimationIds.FromName("Run"));
        _host.Step();
        // A restart would put StateSeconds back to about one frame, far below the half second
        // reached before.
        Assert.True(animator.StateSeconds > before);
    }
}
