/*
 * Checks which hose segments may be cut and what a cut does to the chain, mostly on a bare
 * TestHose without a level. Lay starts a game, builds the hose and collects the lengths the chain
 * reports. A test then calls RemoveObject with the index hit, in some cases after freeing that
 * segment first, and looks at the bones left, the parents and the Detached counts.
 */
using System.Numerics;
using Quarrytide.Game.Runner.Hose;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Runner;

public class HoseCutTests
{
    /// <summary>
    /// Set by Lay, so a test has to call Lay before it can step the game.
    /// </summary>
    private GameFixture _game = null!;

    private TestHose Lay(int segments, out List<int> readouts)
    {
        _game = GameFixture.Start(loadFirstScene: false);
        var hose = new TestHose(segments);
        var seen = new List<int>();
        // Attached once the hose is built, so the list holds only what the test's own actions
        // report. The caller gets this same list, and it keeps filling after Lay returns.
        hose.Chain.m_OnHoseLength = seen.Add;
        readouts = seen;
        return hose;
    }

    /// <summary>
    /// Segments 0 to 2 cannot be cut, so a cut hose keeps at least three segments.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, false)]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(9, false, true)]
    [InlineData(3, true, false)]  // already cut or detached
    public void OnlySegmentsFromThreeOnThatAreStillAttachedCanBeCut(int pipeNo, bool collided, bool cuts) =>
        Assert.Equal(cuts, HoseChain.CanCut(pipeNo, collided));

    [Fact]
    public void CuttingSegmentThreeOfTenLeavesThree()
    {
        var hose = Lay(10, out var readouts);
        hose.Bones[3].Transform.SetParent(null, true); // the hit segment lets go by itself

        hose.Chain.RemoveObject(3);

        Assert.Equal(3, hose.Chain.bones.Count);
        // Indices 0, 1 and 2 remain. The reported length is one less than the segment count, and
        // it is reported once for the whole cut.
        Assert.Equal(new[] { 2 }, readouts);
    }

    [Theory]
    [InlineData(10, 3, true)]
    [InlineData(10, 4, true)]
    [InlineData(10, 9, true)]
    [InlineData(5, 3, false)]
    [InlineData(10, 6, false)]
    public void EverySegmentBehindTheCutFallsAwayOnceWithItsWorldPoseKept(int segments, int cut, bool hitLetsGo)
    {
        var hose = Lay(segments, out _);
        var poses = new Vector3[segments];
        // World positions are noted before anything lets go, because a segment that loses its
        // parent must stay where it was.
        for (int i = 0; i < segments; i++) poses[i] = hose.Bones[i].Transform.Position;
        if (hitLetsGo) hose.Bones[cut].Transform.SetParent(null, true);

        hose.Chain.RemoveObject(cut);

        for (int i = 0; i < segments; i++)
        {
            var t = hose.Bones[i].Transform;
            if (i < cut)
            {
                Assert.NotNull(t.Parent);
                Assert.Equal(0, hose.Segments[i].Detached);
                Assert.Same(hose.Bones[i], hose.Chain.bones[i]);
            }
            else
            {
                Assert.Null(t.Parent);
                // A hit segment that has already let go has no parent, and the chain must not
                // detach it again, so its count stays 0. The others from the cut on are detached
                // exactly once.
                Assert.Equal(i == cut && hitLetsGo ? 0 : 1, hose.Segments[i].Detached);
            }
            Assert.True(Vector3.Distance(poses[i], t.Position) < 1e-4f, $"segment {i} moved");
        }
        Assert.Equal(cut, hose.Chain.bones.Count);
    }

    [Fact]
    public void CuttingPastTheEndLeavesTheHoseWhole()
    {
        var hose = Lay(5, out var readouts);
        // Five segments have indices 0 to 4, so 5 is just past the end. Nothing falls off, but the
        // length is still reported.
        hose.Chain.RemoveObject(5);
        Assert.Equal(5, hose.Chain.bones.Count);
        Assert.Equal(new[] { 4 }, readouts);
        Assert.All(hose.Segments, s => Assert.Equal(0, s.Detached));
    }

    [Fact]
    public void TheShortenedHoseKeepsSwingingAndGrowsAgainFromItsNewEnd()
    {
        var hose = Lay(8, out _);
        hose.Bones[4].Transform.SetParent(null, true);
        hose.Chain.RemoveObject(4);
        // The test hose keeps lists of its own, which RemoveObject does not shorten. Without this,
        // Add would not hang the new segment on bone 3, the new end.
        hose.Bones.RemoveRange(4, 4);
        hose.Segments.RemoveRange(4, 4);

        var added = hose.Add();
        _game.Step(30);

        Assert.Equal(5, hose.Chain.bones.Count);
        Assert.Same(added.Transform, hose.Bones[3].child);
        // A broken link in the chain could turn positions into NaN, so thirty steps of swinging
        // must leave a real number.
        Assert.False(float.IsNaN(added.Transform.Position.Y));
    }
}
