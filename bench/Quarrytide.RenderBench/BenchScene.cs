using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Dev.Showcase;
using Quarrytide.Game.Runner.Hose;
using static Quarrytide.Game.Content.Figures.FigureKit;

namespace Quarrytide.RenderBench;

/// <summary>A level as busy as a real one: 60 tiles, 40 pickups, 12 saws, a runner, its hose,
/// a house on fire, 200 water drops, seven score lines with labels and the truck; and the particles of <see cref="BenchParticles"/>.</summary>
public static class BenchScene
{
    public const string Name = "RenderBench";

    /// <summary>The level; with <paramref name="finishEffects"/> also the finish's jet, fires and fireworks.</summary>
    public static Action<SceneHandle> Layout(int hoseSegments, bool finishEffects = true) => _ => Build(hoseSegments, finishEffects);

    /// <summary>The hose as the game's chain lays it: segments of the game's size end to end, from the
    /// runner's back down to the track and trailing behind, swaying from side to side.</summary>
    private static void LayHose(GameObject level, int segments, string[] colours)
    {
        var size = Quarrytide.Game.Runner.Character.SecondSegmentScale;
        var at = new Vector3(0, 0.9f, 14 - 0.35f);
        for (int i = 0; i < segments; i++)
        {
            var dir = Vector3.Normalize(new Vector3(MathF.Sin(i * 0.25f) * 0.5f, i < 3 ? -0.8f : 0f, -1f));
            var next = at + dir * size.Y;
            next.Y = MathF.Max(next.Y, size.X * 0.5f);
            var part = Part(level, "Hose", MeshKind.Cylinder, (at + next) * 0.5f, size, Color.FromHex(colours[(i / 10) % colours.Length]));
            part.Transform.LocalRotation = HoseBone.FromToRotation(Vector3.UnitY, Vector3.Normalize(next - at));
            at = next;
        }
    }

    private static void Build(int hoseSegments, bool finishEffects)
    {
        var world = World.Current;
        var level = new GameObject(world, "Level");
        string[] hoseColours = { "#29B6F6", "#FFCA28", "#EC407A" };
        Part(level, "DeadPlane", MeshKind.Plane, new Vector3(0, -40, 100), new Vector3(3000, 1, 3000), Color.FromHex("#8FA3BF"));
        for (int i = 0; i < 60; i++)
            Part(level, "Tile", MeshKind.Box, new Vector3(0, -0.5f, i * 4 + 2), new Vector3(6, 1, 4), Color.FromHex(i % 2 == 0 ? "#F6B26B" : "#F3A04C"));
        for (int i = 0; i < 40; i++)
            Part(level, "Pickup", MeshKind.Cylinder, new Vector3((i % 5 - 2) * 1.1f, 0.3f, 12 + i * 2.5f), new Vector3(0.5f, 0.6f, 0.5f),
                Color.FromHex(hoseColours[i % 3]), new Vector3(90, 0, 0));
        for (int i = 0; i < 12; i++)
            Part(level, "Saw", MeshKind.Cylinder, new Vector3(i % 2 == 0 ? -1.5f : 1.5f, 0.8f, 20 + i * 9), new Vector3(1.6f, 0.12f, 1.6f),
                Color.FromHex("#B0BEC5"), new Vector3(0, 0, 90));

        var runner = new GameObject(world, "Runner", level.Transform);
        runner.Transform.LocalPosition = new Vector3(0, 0, 14);
        Character(runner, 0);
        LayHose(level, hoseSegments, hoseColours);

        var house = new GameObject(world, "House", level.Transform);
        house.Transform.LocalPosition = new Vector3(-12, 0, 60);
        House(house, 1);
        for (int i = 0; i < 200; i++)
        {
            float t = i / 200f;
            var at = new Vector3(-t * 10f, 1.4f + MathF.Sin(t * MathF.PI) * 3f, 16 + t * 40f + (i % 7) * 0.1f);
            Glow(level, "Drop", MeshKind.Sphere, at, new Vector3(0.15f), Color.FromHex("#81D4FA"));
        }
        for (int k = 0; k < 7; k++)
        {
            Part(level, "Score", MeshKind.Box, new Vector3(0, 0.02f, 120 + 14 * k), new Vector3(6, 0.06f, 3), Color.FromHex(ShowcaseLayout.ScoreColours[k]));
            var label = Pivot(level, "Label", new Vector3(0, 0.6f, 120 + 14 * k)).AddComponent<TextLabel>();
            label.Text = "x" + (k + 1);
            label.Size = 1.4f;
        }
        var truck = new GameObject(world, "Truck", level.Transform);
        truck.Transform.LocalPosition = new Vector3(8, 0, 6);
        Truck(truck);

        if (finishEffects) BenchParticles.Build(level, runner.Transform);

        var camera = new GameObject(world, "Main Camera").AddComponent<FollowCamera>();
        camera.Target = runner.Transform;
        camera.Offset = new Vector3(0, 6, -9);
        camera.LookOffset = new Vector3(0, 1, 6);
    }
}
