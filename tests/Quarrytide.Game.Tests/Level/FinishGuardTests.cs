/*
 * Checks what the builder does around the finish so that a level can be ended: a run-out after a
 * closing ride, saws beyond the finish switched off, and ground under the score lines. Each test
 * builds a level from fake links and reads the finish position from the builder, so the
 * expectations move with the pieces laid.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Tests.Level;

public sealed class FinishGuardTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    public void ATrackEndingInARideGetsARunOutSoTheFinishIsReachedOnFoot(int ride)
    {
        var f = LevelFixture.Build(2, setUp: (links, _) => links.EasyRows[2] = new EasyLevelPieces(0, ride, -1, -1));
        var pieces = f.Pieces();
        // Two row entries, one run-out piece and three closing pieces.
        Assert.Equal(2 + 1 + 3, pieces.Count);
        Assert.Equal("PathCell_0", pieces[2].Name);
        // The run-out is outside the row's numbering, and the list of laid pieces below leaves it
        // out as well.
        Assert.Equal(-1, pieces[2].m_MapNo);
        float rideEnd = pieces[1].GetComponent<PathAction>()!.tf_EndPoint.Position.Z;
        float finish = f.Builder.g_Ending!.Transform.Position.Z;
        Assert.True(finish > rideEnd + 5f, $"finish at {finish}, the ride ends at {rideEnd}");
        Assert.Equal(new[] { 0, ride }, f.Builder.m_LaidPieces);
    }

    [Fact]
    public void SawsPastTheFinishAreSwitchedOffAndTheOthersRun()
    {
        // Side lanes then the narrow slalom: the slalom's last blade stands past the finish over the last piece's end.
        var f = LevelFixture.Build(2, setUp: (links, _) => links.EasyRows[2] = new EasyLevelPieces(2, 18, -1, -1));
        float finish = f.Builder.g_Ending!.Transform.Position.Z;
        var saws = f.Pieces().SelectMany(p => p.GameObject.GetComponentsInChildren<Enemy>(includeInactive: true)).ToList();
        Assert.Equal(3, saws.Count);
        // Each saw must be active exactly when its blade stands before the finish less the margin,
        // so a saw wrongly switched off fails too.
        foreach (var saw in saws)
            Assert.Equal(saw.tf_Saw.Position.Z < finish - InGameObjectsManager.SawPastFinishMargin, saw.GameObject.ActiveInHierarchy);
        // Shows that this layout really has a saw past the finish; otherwise the loop could pass
        // with nothing switched off.
        Assert.Contains(saws, s => !s.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void EveryScoreLineAndTheWayToItStandOnGround()
    {
        var f = LevelFixture.Build(1);
        float finish = f.Builder.g_Ending!.Transform.Position.Z;
        // Walks from the finish to the seventh score line, which is six spacings beyond the first,
        // probing once per unit.
        for (float z = finish; z <= finish + InGameObjectsManager.FirstScoreLineOffset + InGameObjectsManager.ScoreLineSpacing * 6; z += 1f)
        {
            // The ray starts at height 2 and reaches down to -1. Triggers are ignored so that a
            // trigger volume cannot pass for ground.
            Assert.True(Physics.Raycast(new Vector3(0, 2f, z), new Vector3(0, -1f, 0), out var hit, 3f, hitTriggers: false), $"no ground at z = {z}");
            Assert.Equal(0f, hit.Point.Y, 2);
        }
    }
}
