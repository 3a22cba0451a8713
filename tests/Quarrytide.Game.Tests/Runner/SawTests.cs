/*
 * Runs single saws in a world without the first scene and compares the blade's local position with
 * its timing. Saw builds the world and the saw and stores the world in _game, which the tests then
 * step; Travel turns the blade's place into a fraction of its slot. Durations are checked as
 * frames at 60 a second. Other tests compare the saw's own forecasts with where it really goes,
 * and check which volumes a blocker switches off.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Tests.TestSupport;
using T = Quarrytide.Game.Content.Level.SawKit.Timing;

namespace Quarrytide.Game.Tests.Runner;

public sealed class SawTests
{
    private GameFixture _game = null!;

    /// <summary>
    /// Has to run before anything steps _game, because it is what creates it. The type argument
    /// picks the component to fetch, and Enemy serves where one test builds several kinds of saw.
    /// </summary>
    private T2 Saw<T2>(Func<GameObject, GameObject> build) where T2 : Enemy
    {
        _game = GameFixture.Start(loadFirstScene: false);
        var piece = new GameObject("Piece");
        piece.AddComponent<PathNormal>();
        var saw = build(piece).GetComponent<T2>()!;
        return saw;
    }

    /// <summary>
    /// Gives 0 at the start and 1 at the end; a blade 1.2 units along a slot of 4.8 gives 0.25.
    /// Start and end must differ, or the division has no usable result.
    /// </summary>
    private static float Travel(Enemy saw) =>
        Vector3.Distance(saw.tf_Start.LocalPosition, saw.tf_Saw.LocalPosition) / Vector3.Distance(saw.tf_Start.LocalPosition, saw.tf_End.LocalPosition);

    // Steps until the saw leaves its resting end; the frame it did, counted from the first.
    private int FramesUntilItLeaves(Enemy saw, int limit = 600)
    {
        for (int f = 1; f <= limit; f++)
        {
            _game.Step();
            if (Travel(saw) > 1e-4f) return f;
        }
        // Reached when the saw stayed at its start for the whole limit; -1 lies outside what the
        // callers accept, so they fail. Call this only with the saw at its start, since a blade
        // resting at the far end has a travel of 1 and would count as gone in the first frame.
        return -1;
    }

    [Theory]
    [InlineData(0f, 1)]      // no delay: the first cycle starts in the first frame
    [InlineData(0.5f, 31)]   // 30 frames of delay, then the cycle in the frame after
    public void TheFirstMoveStartsRightAfterTheStartDelay(float delay, int frame)
    {
        var saw = Saw<SawVertical>(p => SawKit.Vertical(p, 0, 10, new T(1f, 1f, 0.5f, delay)));
        Assert.Equal(frame, FramesUntilItLeaves(saw));
    }

    [Fact]
    public void AVerticalSawGoesOutAndBackThenRestsAndStartsAgainEveryCycle()
    {
        var saw = Saw<SawVertical>(p => SawKit.Vertical(p, 0, 10, new T(1f, 1f, 0.5f, 0)));
        Assert.Equal(0f, Travel(saw), 4);                 // before the first move
        _game.Step(30);
        Assert.InRange(Travel(saw), 0.6f, 0.9f);          // half way out in time, further with the ease
        _game.Step(30);
        Assert.Equal(1f, Travel(saw), 3);                 // out after 1 s
        _game.Step(30);
        Assert.InRange(Travel(saw), 0.1f, 0.4f);          // coming back
        _game.Step(30);
        Assert.Equal(0f, Travel(saw), 3);                 // back after 2 s, resting
        _game.Step(25);
        Assert.Equal(0f, Travel(saw), 3);                 // still resting just before 2.5 s
        // The steps above add up to 145 frames (4 * 30 + 25), and the first move began in frame 1.
        // If the saw leaves 7 frames from here, that is frame 152, and 152 - 1 gives a cycle of
        // 151.
        int next = FramesUntilItLeaves(saw);
        // A cycle is 2.5 s counted in whole frames, plus the frame that restarts it: 151 frames, or 152
        // when the summed frame times fall a hair short of 2.5.
        Assert.InRange(145 + next - 1, 151, 152);
    }

    [Fact]
    public void AHorizontalSawCrossesOneWayPerCycleAndReEnablingSendsItTowardsTheFarEndAgain()
    {
        var saw = Saw<SawHorizontal>(p => SawKit.Horizontal(p, 10, -2.4f, 2.4f, new T(1f, 1f, 0.5f, 0)));
        // Stops 0.1 s before the 2.5 s cycle ends. The later steps of 2.5 s then look at the same
        // point of each following cycle, at 4.9 s and 7.4 s, while the blade rests.
        _game.StepSeconds(2.4);
        Assert.Equal(1f, Travel(saw), 3);     // crossed in the first cycle, rests at the far end
        // The flag tells where the next move goes: true towards the far end, false back to the
        // start.
        Assert.False(saw.start);
        _game.StepSeconds(2.5);
        Assert.Equal(0f, Travel(saw), 3);     // crossed back in the second
        Assert.True(saw.start);
        _game.StepSeconds(2.5);
        Assert.Equal(1f, Travel(saw), 3);

        // Enabling sets the flag to true but leaves the blade at the far end, so the next move
        // begins and ends in the same place.
        saw.GameObject.SetActive(false);
        saw.GameObject.SetActive(true);
        Assert.True(saw.start);
        _game.StepSeconds(2.5);
        Assert.Equal(1f, Travel(saw), 3);     // the move after re-enabling went to the far end, where it was
    }

    [Fact]
    public void AStandingSawNeverMovesWhateverItsDurations()
    {
        var saw = Saw<SawHorizontalStatic>(p => SawKit.Static(p, 1f, 10));
        // Real durations and an end away from the blade, so that a saw which did move would be
        // caught.
        saw.m_MoveDownSpd = 0.1f; saw.m_MoveUpSpd = 0.1f;
        saw.tf_End.LocalPosition = new Vector3(3, 0, 0);
        var at = saw.tf_Saw.LocalPosition;
        _game.StepSeconds(3);
        Assert.Equal(at, saw.tf_Saw.LocalPosition);
    }

    [Theory]
    [InlineData("static", true)]
    [InlineData("horizontal", true)]
    [InlineData("vertical", false)]
    public void HorizontalAndStandingBladesSpinAt450DegreesASecondVerticalOnesDoNot(string kind, bool spins)
    {
        // The 100 s delay keeps the sliding move out of the 12 frames measured, which leaves only
        // the spin.
        var saw = Saw<Enemy>(p => kind switch
        {
            "static" => SawKit.Static(p, 0, 10),
            "horizontal" => SawKit.Horizontal(p, 10, -2.4f, 2.4f, new T(1f, 1f, 0f, 100f)),
            _ => SawKit.Vertical(p, 0, 10, new T(1f, 1f, 0f, 100f)),
        });
        var before = saw.tf_SawModel.LocalRotation;
        _game.Step(12); // 0.2 s: 90 degrees
        // The angle between two rotations is twice the arc cosine of their dot product: a quarter
        // turn gives 0.7071, then 45, then 90 degrees. The absolute value is needed because q and
        // -q are the same rotation, and the clamp because rounding just above 1 would give NaN.
        float turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, saw.tf_SawModel.LocalRotation)), 0f, 1f)) * Mathx.Rad2Deg;
        Assert.Equal(spins ? 90f : 0f, turned, 1);
        if (!spins) return;
        // About the blade's own up axis: that axis does not move.
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitY, before), Vector3.Transform(Vector3.UnitY, saw.tf_SawModel.LocalRotation)) < 1e-3f);
    }

    [Theory]
    [InlineData("vertical")]
    [InlineData("horizontal")]
    public void TheRhythmAPlayerReadsMatchesWhereTheSawGoes(string kind)
    {
        var saw = Saw<Enemy>(p => kind == "vertical"
            ? SawKit.Vertical(p, 0, 10, new T(0.6f, 0.8f, 0.5f, 0.3f))
            : SawKit.Horizontal(p, 10, -2.4f, 2.4f, new T(0.9f, 0.7f, 0.4f, 0.3f)));
        for (int round = 0; round < 12; round++)
        {
            // The forecast must be taken before the 30 frames it speaks of. With the 7 extra
            // frames a round lasts 37, which does not divide the cycles of 114 and 120 frames, so
            // the rounds sample different points of the rhythm.
            var expected = saw.LocalSawPositionIn(0.5f);
            _game.Step(30);
            Assert.True(Vector3.Distance(expected, saw.tf_Saw.LocalPosition) < 0.15f, $"round {round}: {expected} vs {saw.tf_Saw.LocalPosition}");
            _game.Step(7);
        }
    }

    [Theory]
    [InlineData("vertical", 0)]
    [InlineData("vertical", 0.4f)]
    [InlineData("horizontal", 0)]
    [InlineData("horizontal", 0.4f)]
    public void ThePositionsAheadAreTheOnesAskedForOneAtATime(string kind, float delay)
    {
        var saw = Saw<Enemy>(p => kind == "vertical"
            ? SawKit.Vertical(p, 0, 10, new T(0.6f, 0.8f, 0.5f, delay))
            : SawKit.Horizontal(p, 10, -2.4f, 2.4f, new T(0.9f, 0.7f, 0.4f, delay)));
        var ahead = new Vector3[150];
        for (int round = 0; round < 20; round++)
        {
            saw.LocalSawPositionsAhead(ahead);
            // Entry k lies k + 1 frames ahead: the first is the next frame, the last 2.5 s away,
            // which is longer than one full cycle of either saw. The values must match exactly,
            // and since the array is reused, an entry left unwritten would show an old position.
            for (int k = 0; k < ahead.Length; k++) Assert.Equal(saw.LocalSawPositionIn((k + 1) / 60f), ahead[k]);
            _game.Step(11);
        }
    }

    [Fact]
    public void ABlockerSwitchesOffTheCutterThatReachesItAndEnablingTheSawSwitchesItBackOn()
    {
        var saw = Saw<SawHorizontal>(p => SawKit.Horizontal(p, 10, -2.4f, 2.4f, new T(0.5f, 0.5f, 0f, 0)));
        // Stands at the far end of the slot, so the cutter reaches it as the first crossing ends
        // at 0.5 s.
        SawKit.Blocker(saw.Transform.Parent!.GameObject, new Vector3(2.4f, 0.45f, 10f), new Vector3(0.5f, 0.5f, 0.5f));
        var cutter = saw.GameObject.GetComponentInChildren<SawCollision>()!;
        Assert.True(cutter.col_Owner.Enabled);
        _game.StepSeconds(0.6);
        Assert.False(cutter.col_Owner.Enabled);
        _game.StepSeconds(0.6);
        Assert.False(cutter.col_Owner.Enabled);   // gone back across, still blocked
        // At 1.2 s the blade is about 0.2 s into its second crossing, so it is away from both
        // ends.
        Assert.NotEqual(0f, Travel(saw), 3);       // and still moving

        // Toggles the cutter's own object, not the saw's; this is what turns the collider back on.
        cutter.GameObject.SetActive(false);
        cutter.GameObject.SetActive(true);
        Assert.True(cutter.col_Owner.Enabled);
    }

    [Theory]
    [InlineData("Cutter", false)]
    [InlineData("Untagged", true)]
    public void ABlockerIgnoresVolumesNotTaggedCutterAndCuttersWithNothingToBlock(string tag, bool blockable)
    {
        _game = GameFixture.Start(loadFirstScene: false);
        var piece = new GameObject("Piece");
        SawKit.Blocker(piece, Vector3.Zero, Vector3.One);
        var other = new GameObject("Other") { Tag = tag };
        var col = other.AddComponent<BoxCollider>();
        col.IsTrigger = true;
        // Each case meets only one of the two conditions for being switched off: the right tag
        // without a SawCollision, or a SawCollision without the tag.
        if (blockable) other.AddComponent<SawCollision>().col_Owner = col;
        _game.Step(2);
        Assert.True(col.Enabled);
    }
}
