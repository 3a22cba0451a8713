/*
 * Builds one of three burning houses out of primitive parts hung on the caller's root object.
 * Build picks a layout by number; the layout places walls, roof and trim with FigureKit's Part,
 * then has Windows add the panes and Fires the flames. Nothing is kept between calls. Positions
 * are local to the root, with the ground at y = 0 and the front wall's face at x = 3.5, so doors,
 * panes and front fires sit slightly beyond 3.5 to stay visible.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using static Quarrytide.Game.Content.Figures.FigureKit;

namespace Quarrytide.Game.Content.Figures;

/// <summary>
/// The three burning houses, each about 8 wide, standing on the origin with the front facing +x
/// (toward the track, which passes on the house's right). Each fire point "Fire0".."FireN" holds a
/// flame; hiding a fire point puts that fire out.
/// </summary>
public static class HouseFigures
{
    /// <summary>
    /// Equals the number of cases in Build, but nothing ties the two together: a fourth house needs
    /// a case 3 there and a 4 here.
    /// </summary>
    public const int VariantCount = 3;

    public static void Build(GameObject root, int variant)
    {
        switch (variant)
        {
            case 0: Cottage(root); break;
            case 1: TownHouse(root); break;
            case 2: Manor(root); break;
            default:
                // A number outside 0..2, such as -1 or 3, still yields a house, so the root does
                // not stay empty and has fire points to put out.
                Helper.DebugLog($"HouseFigures: no house variant {variant}; building the cottage");
                Cottage(root);
                break;
        }
    }

    private static void Cottage(GameObject root)
    {
        var walls = Color.FromHex("#FFF1D6");
        var roof = Color.FromHex("#C0392B");
        Part(root, "Walls", MeshKind.Box, new Vector3(0, 2.5f, 0), new Vector3(7, 5, 8), walls);
        Part(root, "Base", MeshKind.Box, new Vector3(0, 0.3f, 0), new Vector3(7.3f, 0.6f, 8.3f), Color.FromHex("#8D8D8D"));
        // Gable roof of two tilted slabs meeting over the long axis.
        Part(root, "RoofL", MeshKind.Box, new Vector3(-1.9f, 6.3f, 0), new Vector3(4.7f, 0.35f, 8.8f), roof, new Vector3(0, 0, 38));
        // Half of 4.7 at 38 degrees reaches 1.85 sideways and 1.45 up, so the slabs' inner ends
        // meet near x = 0 at y = 7.75 and the outer ends hang 0.25 past the walls. A new angle or
        // length needs new centres.
        Part(root, "RoofR", MeshKind.Box, new Vector3(1.9f, 6.3f, 0), new Vector3(4.7f, 0.35f, 8.8f), roof, new Vector3(0, 0, -38));
        // Fills the ends under the roof. Its top corners (x = 1.8, y = 6.4) end inside the tilted
        // slabs; a wider or taller box would poke through them.
        Part(root, "Gable", MeshKind.Box, new Vector3(0, 5.6f, 0), new Vector3(3.6f, 1.6f, 7.9f), walls);
        Part(root, "Chimney", MeshKind.Box, new Vector3(-1.6f, 7.2f, -2.4f), new Vector3(0.9f, 1.8f, 0.9f), Color.FromHex("#8E4A3A"));
        Part(root, "Door", MeshKind.Box, new Vector3(3.52f, 1.3f, 0), new Vector3(0.06f, 2.4f, 1.3f), Color.FromHex("#6D4C41"));
        Windows(root, 3.52f, new[] { 2.8f }, new[] { -2.6f, 2.6f });
        // Two fires stand before the windows; the third sits at y = 7.0, just above the sloping
        // roof, whose surface is at about 6.8 there.
        Fires(root, new Vector3(3.7f, 3.2f, -2.6f), new Vector3(3.7f, 3.2f, 2.6f), new Vector3(1.5f, 7.0f, 1.5f));
    }

    private static void TownHouse(GameObject root)
    {
        var walls = Color.FromHex("#B3D9F2");
        Part(root, "Walls", MeshKind.Box, new Vector3(0, 4.5f, 0), new Vector3(7, 9, 8), walls);
        Part(root, "Base", MeshKind.Box, new Vector3(0, 0.4f, 0), new Vector3(7.3f, 0.8f, 8.3f), Color.FromHex("#78909C"));
        Part(root, "Roof", MeshKind.Box, new Vector3(0, 9.15f, 0), new Vector3(7.5f, 0.3f, 8.5f), Color.FromHex("#455A64"));
        Part(root, "Parapet", MeshKind.Box, new Vector3(3.6f, 9.6f, 0), new Vector3(0.3f, 0.7f, 8.5f), Color.FromHex("#455A64"));
        Part(root, "Ledge", MeshKind.Box, new Vector3(3.55f, 4.6f, 0), new Vector3(0.2f, 0.2f, 8.2f), Color.White);
        Part(root, "Balcony", MeshKind.Box, new Vector3(4.0f, 4.8f, 0), new Vector3(1.0f, 0.2f, 3.0f), Color.White);
        Part(root, "Rail", MeshKind.Box, new Vector3(4.45f, 5.3f, 0), new Vector3(0.1f, 0.8f, 3.0f), Color.FromHex("#37474F"));
        Part(root, "Door", MeshKind.Box, new Vector3(3.52f, 1.6f, 0), new Vector3(0.06f, 2.4f, 1.4f), Color.FromHex("#1565C0"));
        Windows(root, 3.52f, new[] { 2.4f, 6.0f }, new[] { -2.6f, 2.6f });
        // The middle column gets a pane upstairs only, since the door fills that place below;
        // hence a second call instead of a third column in the first.
        Windows(root, 3.52f, new[] { 6.0f }, new[] { 0f });
        Fires(root, new Vector3(3.7f, 2.6f, -2.6f), new Vector3(3.7f, 6.6f, 2.6f), new Vector3(3.7f, 6.6f, -2.6f), new Vector3(0.5f, 9.4f, 1.5f));
    }

    private static void Manor(GameObject root)
    {
        var brick = Color.FromHex("#C8553D");
        var stone = Color.FromHex("#EADBC8");
        Part(root, "Walls", MeshKind.Box, new Vector3(0, 3.5f, 0), new Vector3(7, 7, 9), brick);
        Part(root, "Base", MeshKind.Box, new Vector3(0, 0.35f, 0), new Vector3(7.3f, 0.7f, 9.3f), stone);
        Part(root, "Cornice", MeshKind.Box, new Vector3(0, 7.1f, 0), new Vector3(7.4f, 0.4f, 9.4f), stone);
        Part(root, "Roof", MeshKind.Box, new Vector3(0, 7.9f, 0), new Vector3(6.2f, 1.2f, 8.4f), Color.FromHex("#4E342E"));
        Part(root, "Tower", MeshKind.Cylinder, new Vector3(1.5f, 5.5f, -4.2f), new Vector3(3.2f, 11f, 3.2f), stone);
        // The tower ends at y = 11 and the spire is 3 high, so its centre is 11 + 1.5 = 12.5.
        // Change the tower's height and this must follow.
        Part(root, "Spire", MeshKind.Cone, new Vector3(1.5f, 12.5f, -4.2f), new Vector3(3.8f, 3f, 3.8f), Color.FromHex("#5D4037"));
        Part(root, "Porch", MeshKind.Box, new Vector3(4.0f, 3.2f, 1.2f), new Vector3(1.6f, 0.3f, 3.2f), stone);
        Part(root, "PillarA", MeshKind.Cylinder, new Vector3(4.6f, 1.6f, -0.2f), new Vector3(0.35f, 3.2f, 0.35f), stone);
        Part(root, "PillarB", MeshKind.Cylinder, new Vector3(4.6f, 1.6f, 2.6f), new Vector3(0.35f, 3.2f, 0.35f), stone);
        Part(root, "Door", MeshKind.Box, new Vector3(3.52f, 1.4f, 1.2f), new Vector3(0.06f, 2.4f, 1.4f), Color.FromHex("#3E2723"));
        Windows(root, 3.52f, new[] { 2.0f, 5.2f }, new[] { -2.9f });
        // These two columns have upper panes only, as the porch and door take up the wall below.
        Windows(root, 3.52f, new[] { 5.2f }, new[] { 1.2f, 3.4f });
        Windows(root, 3.6f, new[] { 8.5f }, new[] { -4.2f }, 3.0f);
        Fires(root, new Vector3(3.7f, 5.6f, 1.2f), new Vector3(3.7f, 2.4f, -2.9f), new Vector3(3.3f, 9.0f, -4.2f),
            new Vector3(1.0f, 8.6f, 2.0f), new Vector3(-1.5f, 8.6f, -1.0f));
    }

    /// <summary>Glass panes with white frames on the front wall (the +x face).</summary>
    private static void Windows(GameObject root, float front, float[] heights, float[] columns, float width = 1.4f)
    {
        var glass = Color.FromHex("#64B5F6");
        var frame = Color.FromHex("#FFFFFF");
        foreach (float y in heights)
            foreach (float z in columns)
            {
                // Every height is paired with every column, so two of each give four windows. The
                // frame is 0.2 larger than the glass both ways, which leaves a 0.1 border.
                Part(root, "Frame", MeshKind.Box, new Vector3(front, y, z), new Vector3(0.06f, 1.5f, width + 0.2f), frame);
                // Set 0.02 further out than the frame, or the frame would cover the glass.
                Part(root, "Window", MeshKind.Box, new Vector3(front + 0.02f, y, z), new Vector3(0.06f, 1.3f, width), glass);
            }
    }

    private static void Fires(GameObject root, params Vector3[] points)
    {
        for (int i = 0; i < points.Length; i++)
        {
            // Numbered from 0 without gaps in the order of the points, so reordering a layout's
            // list changes which fire bears which name.
            var fire = Pivot(root, "Fire" + i, points[i]);
            Flame(fire, 1.1f);
        }
    }
}
