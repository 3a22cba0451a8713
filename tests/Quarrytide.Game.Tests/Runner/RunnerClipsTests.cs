/*
 * Checks the runner's animation clips by playing them on a figure made of seven named, empty
 * transforms. The constructor builds the game, the figure and its Animator, and xUnit creates a
 * new instance for each test case, so no pose carries over. Trigger starts a state and waits out
 * the blend. The tests then step frame by frame and read limb directions through Pointing and
 * offsets from the rest pose through Lift.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Animation;
using Quarrytide.Game.Core;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Runner;

public class RunnerClipsTests
{
    /// <summary>
    /// Legs are left out because they need not follow the body: in Idle the body rises while the
    /// left leg stays put.
    /// </summary>
    private static readonly string[] s_upper = { "Body", "Head", "ArmL", "ArmR", "Accessory" };
    private static readonly Vector3 Down = new(0, -1, 0);

    private readonly GameFixture _game = GameFixture.Start(loadFirstScene: false);
    private readonly GameObject _figure = new("Runner");
    private readonly Dictionary<string, Vector3> _rest = new();
    private readonly Animator _animator;

    public RunnerClipsTests()
    {
        void Part(string name, float x, float y)
        {
            var t = new GameObject(name, _figure.Transform).Transform;
            t.LocalPosition = new Vector3(x, y, 0);
            // Recorded before the Animator exists, so Lift later measures only what a clip has
            // added.
            _rest[name] = t.LocalPosition;
        }
        Part("Body", 0, 0.9f); Part("Head", 0, 1.6f); Part("Accessory", 0, 1.7f);
        Part("ArmL", -0.35f, 1.4f); Part("ArmR", 0.35f, 1.4f);
        Part("LegL", -0.15f, 0.8f); Part("LegR", 0.15f, 0.8f);
        _animator = _figure.AddComponent<Animator>();
        _animator.Controller = RunnerClips.Controller;
        _game.Step();
    }

    private Transform T(string part) => _figure.Transform.Find(part)!;
    /// <summary>
    /// Turns the limb's rest direction by its local rotation: a hanging limb gives Y = -1, one
    /// raised straight up gives Y = 1, and Z shows the swing forward or back.
    /// </summary>
    private Vector3 Pointing(string limb) => Vector3.Transform(Down, T(limb).LocalRotation);
    private Vector3 Lift(string part) => T(part).LocalPosition - _rest[part];

    private void Trigger(int id)
    {
        _animator.SetTrigger(id);
        // Measuring earlier would read a mix of the old and the new pose.
        _game.StepSeconds(0.5); // past the cross-fade
    }

    public static TheoryData<int, string> Triggers => new()
    {
        { ConfigKeys.m_Idle, "Idle" },
        { ConfigKeys.m_Run, "Run" },
        { ConfigKeys.m_Hang, "Hang" },
        { ConfigKeys.m_JumpDown, "JumpDown" },
        { ConfigKeys.m_Win, "Win" },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void EveryRunnerTriggerReachesTheStateOfItsName(int trigger, string state)
    {
        // A figure without any trigger already idles, so Idle alone would pass without a
        // transition. Run is set first to give it a state to come back from.
        if (state == "Idle") _animator.SetTrigger(ConfigKeys.m_Run);
        Trigger(trigger);
        Assert.Equal(state, _animator.CurrentStateName);
    }

    [Theory]
    [MemberData(nameof(Triggers))]
    public void TheUpperBodyStaysInOnePieceInEveryState(int trigger, string state)
    {
        Trigger(trigger);
        for (int frame = 0; frame < 90; frame++)
        {
            _game.Step();
            var body = Lift("Body");
            // Compares offsets from rest, not positions, as each part rests at a different height.
            foreach (var part in s_upper)
                Assert.True(Vector3.Distance(body, Lift(part)) < 1e-4f, $"{part} parts from the body in {state}");
        }
    }

    [Fact]
    public void RunningSwingsTheLegsInOppositePhaseAndEachArmAgainstItsLeg()
    {
        Trigger(ConfigKeys.m_Run);
        float widest = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            _game.Step();
            float legL = Pointing("LegL").Z, legR = Pointing("LegR").Z;
            Assert.Equal(-legL, legR, 1e-3f);
            // A product of zero or less means that arm and leg point to opposite sides. The small
            // allowance covers the moment both pass through the middle.
            Assert.True(legL * Pointing("ArmL").Z <= 1e-4f, "left arm swings with its leg");
            widest = MathF.Max(widest, MathF.Abs(legL));
        }
        // Motionless legs would pass the two checks above, so the swing must also reach 0.5, about
        // 30 degrees from straight down.
        Assert.True(widest > 0.5f, $"legs barely swing: {widest}");
    }

    [Fact]
    public void HangingHoldsBothHandsUp()
    {
        Trigger(ConfigKeys.m_Hang);
        // Y above 0.9 keeps each arm within about 26 degrees of vertical.
        Assert.True(Pointing("ArmL").Y > 0.9f && Pointing("ArmR").Y > 0.9f);
        Assert.True(Pointing("ArmL").X < 0 && Pointing("ArmR").X > 0, "arms up and apart");
    }

    [Fact]
    public void JumpingDownSpreadsTheArms()
    {
        Trigger(ConfigKeys.m_JumpDown);
        Assert.True(Pointing("ArmL").X < -0.8f && Pointing("ArmR").X > 0.8f);
    }

    [Fact]
    public void TheCheerHopsWithArmsOverheadAndNeverSinks()
    {
        Trigger(ConfigKeys.m_Win);
        float highest = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            _game.Step();
            Assert.True(Lift("LegL").Y >= -1e-5f);
            Assert.True(Pointing("ArmL").Y > 0.5f && Pointing("ArmR").Y > 0.5f);
            // Keeps the peak over two seconds, since a single frame might fall between hops.
            highest = MathF.Max(highest, Lift("Body").Y);
        }
        Assert.True(highest > 0.1f, $"no hop: {highest}");
    }

    [Fact]
    public void IdleBreathesGently()
    {
        float highest = 0;
        for (int frame = 0; frame < 180; frame++)
        {
            _game.Step();
            // The absolute value lets a breath that dips below rest count as well. The range then
            // rejects both a frozen body and a visible bounce.
            highest = MathF.Max(highest, MathF.Abs(Lift("Body").Y));
            Assert.Equal(Vector3.Zero, Lift("LegL"));
        }
        Assert.InRange(highest, 0.005f, 0.03f);
    }
}
