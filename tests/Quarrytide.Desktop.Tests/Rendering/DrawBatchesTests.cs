/*
 * Checks how DrawBatches groups draws by colour, leaves out copies outside the view and marks wide
 * ground as backdrop. The tests share one camera at the origin looking along +z, and Box builds
 * the draws they pass to Fill.
 */
using System.Numerics;
using Quarrytide.Desktop.Rendering;
using Quarrytide.Engine;

namespace Quarrytide.Desktop.Tests.Rendering;

public class DrawBatchesTests
{
    // From the origin looking along +z.
    private static readonly ViewFrustum View = new(
        new CameraView { Exists = true, Position = Vector3.Zero, Target = Vector3.UnitZ, Up = Vector3.UnitY, FieldOfView = 60f },
        aspect: 0.5f, near: 0.3f, far: 900f);

    /// <summary>
    /// Scaling comes before the translation, so the size does not stretch the position.
    /// </summary>
    private static MeshDraw Box(Vector3 at, Vector3 size, Color color) =>
        new() { Mesh = MeshKind.Box, World = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), Color = color };

    [Fact]
    public void CopiesOutOfViewAreLeftOutButStillDecideTheGroupsAndHowTheyAreDrawn()
    {
        var red = Color.FromHex("#FF0000");
        var blue = Color.FromHex("#0000FF");
        var draws = new[]
        {
            Box(new Vector3(0, 0, -20), Vector3.One, red), // behind the camera
            Box(new Vector3(0, 0, 10), Vector3.One, blue),
            Box(new Vector3(0, 0, 12), Vector3.One, red),
            Box(new Vector3(0, 0, -30), Vector3.One, red), // behind
        };
        var batches = new DrawBatches();

        // Count is what is left in view and Listed is the whole group: red has copies at z -20, 12
        // and -30, of which only 12 is in view, giving 1 of 3.
        batches.Fill(draws, View);

        Assert.Equal(2, batches.Count);
        Assert.Equal(255, batches[0].Color.R); // red first, as listed, though its first copy is out of view
        Assert.Equal((1, 3), (batches[0].Count, batches[0].Listed));
        Assert.Equal((1, 1), (batches[1].Count, batches[1].Listed));
        Assert.Equal(2, batches.ShapeCount);

        // Without a frustum nothing is left out, so red counts all 3; the refill also replaces the
        // earlier contents.
        batches.Fill(draws);
        Assert.Equal((3, 3), (batches[0].Count, batches[0].Listed));
    }

    /// <summary>
    /// Both x and z must be large: the 6 by 150 strip is long but narrow and stays an ordinary
    /// batch.
    /// </summary>
    [Theory]
    [InlineData(400f, 1f, 1600f, true)]   // the water far below
    [InlineData(3000f, 1f, 3000f, true)]
    [InlineData(6f, 1f, 150f, false)]     // a long strip of track: it shares its top with the pieces it meets
    [InlineData(6f, 1f, 4f, false)]
    public void OnlyWhatSpreadsFarBothWaysIsBackground(float x, float y, float z, bool backdrop)
    {
        var batches = new DrawBatches();
        batches.Fill(new[] { Box(new Vector3(0, -15, 50), new Vector3(x, y, z), Color.FromHex("#2E9BD6")) }, View);

        Assert.Equal(backdrop, batches[0].Backdrop);
    }
}
