/*
 * Guards against pickups and keys that the finish would cover when their piece ends the track. One
 * test builds a real level with each catalogue piece last and compares world positions with the
 * finish. The other needs no level: it holds the piece alone to a limit measured back from its own
 * end.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Tests.Level;

public sealed class FinishCoverTests
{
    /// <summary>Pickup and key volumes reach this far along the track from their centre.</summary>
    private const float VolumeHalfDepth = 0.45f;

    [Theory]
    [MemberData(nameof(CatalogueTests.PiecePositions), MemberType = typeof(CatalogueTests))]
    public void NoKeyOrPickupLiesWhereTheFinishCoversItWhenThePieceComesLast(int position)
    {
        // Piece 0 goes first and the piece under test second, so the finish falls at the end of
        // the latter.
        var f = LevelFixture.Build(2, setUp: (links, _) => links.EasyRows[2] = new EasyLevelPieces(0, position, -1, -1));
        float finish = f.Builder.g_Ending!.Transform.Position.Z;
        // Row entries are numbered from 0, so 1 is the tested piece. The number is needed because
        // closing pieces follow it, and at position 0 both entries share a name.
        var last = f.Pieces().Last(p => p.m_MapNo == 1);

        var key = last.g_KeyInGame!;
        // The far edge counts, not the centre: with the finish at 50, a key at 49.6 reaches 50.05
        // and fails.
        Assert.True(key.Transform.Position.Z + VolumeHalfDepth < finish, $"{last.Name}: key at z = {key.Transform.Position.Z}, the finish starts at {finish}");
        foreach (var pickup in last.GameObject.GetComponentsInChildren<PipeCollect>(includeInactive: true))
        {
            float z = pickup.Transform.Position.Z;
            Assert.True(z + VolumeHalfDepth < finish, $"{last.Name}: pickup at z = {z}, the finish starts at {finish}");
        }
    }

    [Theory]
    [MemberData(nameof(CatalogueTests.PiecePositions), MemberType = typeof(CatalogueTests))]
    public void APlainPieceKeepsItsPickupsAndKeyOutOfItsLastStretch(int position)
    {
        TestSupport.GameFixture.Start();
        var piece = LevelCatalogue.Pieces[position].Instantiate();
        var cell = piece.GetComponent<PathCell>()!;
        // A ride that ends the track gets a run-out before the finish, so only plain pieces are held to this.
        if (cell is PathAction) return;
        float limit = cell.CalculateTotalLength() - PieceKit.FinishReach;
        Assert.InRange(cell.g_KeyInGame!.Transform.LocalPosition.Z, 0f, limit);
        foreach (var pickup in piece.GetComponentsInChildren<PipeCollect>(includeInactive: true))
            Assert.InRange(pickup.Transform.LocalPosition.Z, 0f, limit);
    }
}
