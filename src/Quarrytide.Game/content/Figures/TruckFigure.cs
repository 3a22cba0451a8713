/*
 * Assembles the fire truck from primitive parts under the caller's root, in one pass and with no
 * state kept. Positions are local to the root: the ground is y = 0, the cab points to +x, and
 * names with L lie on the -z side. Body and cab have their sides at z = 1.4 either way, and thin
 * panels are set slightly past those faces to show. Only the ladder has a pivot of its own, so its
 * rails and rungs use that pivot's coordinates.
 */
using System.Numerics;
using Quarrytide.Engine;
using static Quarrytide.Game.Content.Figures.FigureKit;

namespace Quarrytide.Game.Content.Figures;

/// <summary>A red fire truck 7 long (x), 3 wide (z), 3 tall, cab at +x, with a ladder, wheels, windows and lights.</summary>
public static class TruckFigure
{
    public static void Build(GameObject root)
    {
        var red = Color.FromHex("#D32F2F");
        var darkRed = Color.FromHex("#A31515");
        var steel = Color.FromHex("#B0BEC5");
        var tyre = Color.FromHex("#263238");
        var glass = Color.FromHex("#90CAF9");
        var white = Color.FromHex("#FAFAFA");

        Part(root, "Chassis", MeshKind.Box, new Vector3(0, 0.75f, 0), new Vector3(6.8f, 0.5f, 2.6f), Color.FromHex("#37474F"));
        // Runs from x = -3.4 to 1.2, where the cab begins; resizing either one opens a gap or an
        // overlap unless the other is moved.
        Part(root, "Body", MeshKind.Box, new Vector3(-1.1f, 1.95f, 0), new Vector3(4.6f, 1.9f, 2.8f), red);
        Part(root, "Cab", MeshKind.Box, new Vector3(2.3f, 1.9f, 0), new Vector3(2.2f, 1.8f, 2.8f), red);
        Part(root, "CabRoof", MeshKind.Box, new Vector3(2.2f, 2.85f, 0), new Vector3(1.9f, 0.12f, 2.7f), darkRed);
        Part(root, "Stripe", MeshKind.Box, new Vector3(0, 1.45f, 0), new Vector3(7.02f, 0.18f, 2.84f), white);
        Part(root, "Bumper", MeshKind.Box, new Vector3(3.45f, 0.75f, 0), new Vector3(0.2f, 0.35f, 2.8f), steel);
        Part(root, "Grille", MeshKind.Box, new Vector3(3.41f, 1.25f, 0), new Vector3(0.04f, 0.45f, 1.4f), steel);

        Part(root, "Windscreen", MeshKind.Box, new Vector3(3.41f, 2.25f, 0), new Vector3(0.04f, 0.8f, 2.4f), glass);
        Part(root, "WindowL", MeshKind.Box, new Vector3(2.55f, 2.25f, -1.41f), new Vector3(1.2f, 0.7f, 0.04f), glass);
        Part(root, "WindowR", MeshKind.Box, new Vector3(2.55f, 2.25f, 1.41f), new Vector3(1.2f, 0.7f, 0.04f), glass);
        for (int i = 0; i < 3; i++)
        {
            // Centres fall at -2.85, -1.5 and -0.15. A step of 1.35 with doors 1.15 wide leaves
            // 0.2 between them.
            float x = -2.85f + i * 1.35f;
            Part(root, "LockerL" + i, MeshKind.Box, new Vector3(x, 2.0f, -1.41f), new Vector3(1.15f, 0.9f, 0.04f), darkRed);
            Part(root, "LockerR" + i, MeshKind.Box, new Vector3(x, 2.0f, 1.41f), new Vector3(1.15f, 0.9f, 0.04f), darkRed);
        }

        Glow(root, "HeadlightL", MeshKind.Box, new Vector3(3.44f, 1.05f, -1.1f), new Vector3(0.06f, 0.25f, 0.4f), Color.FromHex("#FFF9C4"));
        Glow(root, "HeadlightR", MeshKind.Box, new Vector3(3.44f, 1.05f, 1.1f), new Vector3(0.06f, 0.25f, 0.4f), Color.FromHex("#FFF9C4"));
        // The beacons' undersides are at y = 2.91, exactly the top of the cab roof.
        Glow(root, "BeaconRed", MeshKind.Box, new Vector3(2.4f, 3.02f, -0.6f), new Vector3(0.45f, 0.22f, 0.6f), Color.FromHex("#FF1744"));
        Glow(root, "BeaconBlue", MeshKind.Box, new Vector3(2.4f, 3.02f, 0.6f), new Vector3(0.45f, 0.22f, 0.6f), Color.FromHex("#2979FF"));
        Glow(root, "TailL", MeshKind.Box, new Vector3(-3.42f, 1.2f, -1.15f), new Vector3(0.05f, 0.3f, 0.3f), Color.FromHex("#FF5252"));
        Glow(root, "TailR", MeshKind.Box, new Vector3(-3.42f, 1.2f, 1.15f), new Vector3(0.05f, 0.3f, 0.3f), Color.FromHex("#FF5252"));

        float[] axles = { -2.4f, -1.1f, 2.3f };
        for (int i = 0; i < axles.Length; i++)
            for (int side = -1; side <= 1; side += 2)
            {
                // The height equals the wheel's radius, half of 1.1, so the tyre just touches the
                // ground.
                var at = new Vector3(axles[i], 0.55f, side * 1.3f);
                string tag = (side < 0 ? "L" : "R") + i;
                // A cylinder stands along y, so the 90 degree turn about x lays its axle across
                // the truck; 0.45 is thus the tyre's width.
                Part(root, "Wheel" + tag, MeshKind.Cylinder, at, new Vector3(1.1f, 0.45f, 1.1f), tyre, new Vector3(90, 0, 0));
                // Narrower than the tyre but shifted 0.05 outward, so it shows by 0.025 on the
                // outer side.
                Part(root, "Hub" + tag, MeshKind.Cylinder, at + new Vector3(0, 0, side * 0.05f), new Vector3(0.5f, 0.4f, 0.5f), steel, new Vector3(90, 0, 0));
            }

        // The ladder lies on the roof, tipped up slightly toward the cab.
        var ladder = Pivot(root, "Ladder", new Vector3(-0.8f, 3.05f, 0));
        // Four degrees over the half length of 2.6 lifts the cab end by about 0.18 and lowers the
        // rear end as much, into the turntable.
        ladder.Transform.LocalEulerAngles = new Vector3(0, 0, 4);
        Part(root, "Turntable", MeshKind.Cylinder, new Vector3(-3.0f, 2.98f, 0), new Vector3(0.9f, 0.16f, 0.9f), steel);
        Part(ladder, "RailL", MeshKind.Box, new Vector3(0, 0, -0.45f), new Vector3(5.2f, 0.12f, 0.1f), steel);
        Part(ladder, "RailR", MeshKind.Box, new Vector3(0, 0, 0.45f), new Vector3(5.2f, 0.12f, 0.1f), steel);
        for (int i = 0; i < 10; i++)
            Part(ladder, "Rung" + i, MeshKind.Box, new Vector3(-2.4f + i * 0.53f, 0, 0), new Vector3(0.07f, 0.07f, 0.85f), steel);
        // Turned about z so that its flat side lies against the truck's back.
        Part(root, "HoseReel", MeshKind.Cylinder, new Vector3(-3.45f, 1.95f, 0), new Vector3(1.0f, 0.12f, 1.0f), Color.FromHex("#FFC107"), new Vector3(0, 0, 90));
    }
}
