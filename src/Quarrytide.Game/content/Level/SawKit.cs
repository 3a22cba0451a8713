using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Figures;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Content.Level;

/// <summary>Builds the three kinds of saw and the overhead carrier of action pieces.</summary>
public static class SawKit
{
    public const float BladeDiameter = 1.8f;

    /// <summary>Timing of a saw: seconds out, seconds back, pause per cycle, delay before the first.</summary>
    public readonly record struct Timing(float Down, float Up, float Wait, float Delay);

    /// <summary>A spinning blade that crosses the track between x = fromX and x = toX at z.</summary>
    public static GameObject Horizontal(GameObject piece, float z, float fromX, float toX, Timing timing)
    {
        var saw = Build<SawHorizontal>(piece, "SawHorizontal", new Vector3(0, 0, z), new Vector3(fromX, 0, 0), new Vector3(toX, 0, 0), timing);
        var groove = Groove(saw, new Vector3((fromX + toX) * 0.5f, 0.01f, 0), new Vector3(MathF.Abs(toX - fromX) + 0.4f, 0.02f, 0.25f));
        WindUp(saw, groove);
        return saw;
    }

    /// <summary>A blade at x that rises out of the track and sinks back each cycle.</summary>
    public static GameObject Vertical(GameObject piece, float x, float z, Timing timing)
    {
        var saw = Build<SawVertical>(piece, "SawVertical", new Vector3(x, 0, z), new Vector3(0, -1.4f, 0), new Vector3(0, 0.35f, 0), timing);
        var groove = Groove(saw, new Vector3(0, 0.01f, 0), new Vector3(BladeDiameter + 0.2f, 0.02f, 0.3f));
        WindUp(saw, groove);
        return saw;
    }

    /// <summary>A blade that only spins where it stands.</summary>
    public static GameObject Static(GameObject piece, float x, float z)
    {
        var saw = Build<SawHorizontalStatic>(piece, "SawStatic", new Vector3(x, 0, z), Vector3.Zero, Vector3.Zero, new Timing(1, 1, 0, 0));
        Groove(saw, new Vector3(0, 0.01f, 0), new Vector3(BladeDiameter + 0.2f, 0.02f, 0.3f));
        return saw;
    }

    private static GameObject Build<T>(GameObject piece, string name, Vector3 at, Vector3 start, Vector3 end, Timing timing) where T : Enemy, new()
    {
        var root = new GameObject(piece.World, name, piece.Transform);
        // Built switched off, so the saw's enable step sees its editor values and not the defaults.
        root.SetActive(false);
        root.Transform.LocalPosition = at;
        var startPoint = new GameObject(piece.World, "Start", root.Transform);
        startPoint.Transform.LocalPosition = start;
        var endPoint = new GameObject(piece.World, "End", root.Transform);
        endPoint.Transform.LocalPosition = end;

        var mover = new GameObject(piece.World, "Saw", root.Transform);
        mover.Transform.LocalPosition = start;
        // The blade faces the runner; it spins about its own up axis, which points along z.
        var blade = new GameObject(piece.World, "Model", mover.Transform);
        blade.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        blade.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        SawBladeFigure.Build(blade, BladeDiameter);
        var shadow = mover.AddComponent<BlobShadow>();
        shadow.Size = BladeDiameter * 0.9f;
        shadow.GroundHeight = 0f;

        var cutter = new GameObject(piece.World, "Cutter", mover.Transform) { Tag = Pipe.CutterTag };
        cutter.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var col = cutter.AddComponent<BoxCollider>();
        col.Size = new Vector3(BladeDiameter, BladeDiameter, 0.3f);
        col.IsTrigger = true;
        cutter.AddComponent<SawCollision>().col_Owner = col;

        var enemy = root.AddComponent<T>();
        enemy.tf_SawModel = blade.Transform;
        enemy.tf_Saw = mover.Transform;
        enemy.tf_Start = startPoint.Transform;
        enemy.tf_End = endPoint.Transform;
        enemy.m_MoveDownSpd = timing.Down;
        enemy.m_MoveUpSpd = timing.Up;
        enemy.m_ActionWaiting = timing.Wait;
        enemy.m_StartDelayTimeMax = timing.Delay;
        root.SetActive(true);
        return root;
    }

    /// <summary>A blocker volume: the cutter of a saw that reaches it stops cutting. It carries a still body of
    /// its own, since a moving cutter has none and two bodiless volumes never meet.</summary>
    public static GameObject Blocker(GameObject piece, Vector3 at, Vector3 size)
    {
        var go = new GameObject(piece.World, "CharacterBlock", piece.Transform);
        go.Transform.LocalPosition = at;
        var col = go.AddComponent<BoxCollider>();
        col.Size = size;
        col.IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<CharacterBlock>();
        return go;
    }

    private static MeshRenderer Groove(GameObject saw, Vector3 at, Vector3 size)
    {
        var renderer = FigureKit.Part(saw, "Groove", MeshKind.Box, at, size, LevelLook.Groove.Color).GetComponent<MeshRenderer>()!;
        renderer.Material = LevelLook.Groove;
        return renderer;
    }

    /// <summary>The warning before each move: the slot and the blade's ring get materials of their own to glow.</summary>
    private static void WindUp(GameObject saw, MeshRenderer groove)
    {
        var enemy = saw.GetComponent<Enemy>()!;
        var glow = new List<Material>();
        Own(groove, glow);
        foreach (var part in enemy.tf_SawModel.GameObject.GetComponentsInChildren<MeshRenderer>())
            if (part.Material == SawBladeFigure.Ring || part.Material == LevelLook.Blade || part.Material == SawBladeFigure.Steel) Own(part, glow);
        var windUp = saw.AddComponent<SawWindUp>();
        windUp.m_Saw = enemy;
        windUp.m_Glow = glow.ToArray();
        // a plain loop: a level's first build would otherwise compile the framework's query code for colours
        var rest = new Color[glow.Count];
        for (int i = 0; i < rest.Length; i++) rest[i] = glow[i].Color;
        windUp.m_GlowRest = rest;
        windUp.m_GlowHot = LevelLook.SawWarning;
        windUp.m_WindUpSeconds = WindUpSeconds;
    }

    /// <summary>Seconds of shake and glow before each move of a saw.</summary>
    public const float WindUpSeconds = 0.4f;

    private static void Own(MeshRenderer renderer, List<Material> glow)
    {
        var shared = renderer.Material!;
        var own = new Material(shared.Name + "Glow", shared.Color) { Unlit = shared.Unlit };
        renderer.Material = own;
        glow.Add(own);
    }

    /// <summary>The overhead ride: a rail from z0 to z1 at height, a carrier starting at z0 with its hanging
    /// point below it, the end point at z1, and the trigger at the piece's start.</summary>
    public static void Carrier(GameObject piece, float z0, float z1, float height = 7f)
    {
        var action = piece.GetComponent<PathAction>()!;
        var rail = FigureKit.Part(piece, "Rail", MeshKind.Box, new Vector3(0, height + 0.6f, (z0 + z1) * 0.5f), new Vector3(0.35f, 0.35f, z1 - z0 + 2f), LevelLook.Rail.Color);
        rail.GetComponent<MeshRenderer>()!.Material = LevelLook.Rail;
        foreach (float z in new[] { z0 - 1f, z1 + 1f })
            foreach (float x in new[] { -3.4f, 3.4f })
                FigureKit.Part(piece, "Post", MeshKind.Cylinder, new Vector3(x, (height + 0.8f) * 0.5f - 0.5f, z), new Vector3(0.3f, height + 1.8f, 0.3f), LevelLook.Post.Color)
                    .GetComponent<MeshRenderer>()!.Material = LevelLook.Post;
        foreach (float z in new[] { z0 - 1f, z1 + 1f })
            FigureKit.Part(piece, "Beam", MeshKind.Box, new Vector3(0, height + 0.9f, z), new Vector3(7.1f, 0.3f, 0.3f), LevelLook.Post.Color)
                .GetComponent<MeshRenderer>()!.Material = LevelLook.Post;

        var pivot = new GameObject(piece.World, "PivotPoint", piece.Transform);
        pivot.Transform.LocalPosition = new Vector3(0, height, z0);
        FigureKit.Part(pivot, "Trolley", MeshKind.Box, new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.6f, 1.2f), LevelLook.Trolley.Color)
            .GetComponent<MeshRenderer>()!.Material = LevelLook.Trolley;
        FigureKit.Part(pivot, "Bar", MeshKind.Cylinder, new Vector3(0, -0.8f, 0), new Vector3(0.12f, 1.6f, 0.12f), LevelLook.Rail.Color)
            .GetComponent<MeshRenderer>()!.Material = LevelLook.Rail;
        FigureKit.Part(pivot, "Handle", MeshKind.Cylinder, new Vector3(0, -1.6f, 0), new Vector3(0.1f, 1.2f, 0.1f), LevelLook.Rail.Color)
            .Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var hang = new GameObject(piece.World, "HangingPoint", pivot.Transform);
        hang.Transform.LocalPosition = new Vector3(0, -3.6f, 0);
        var endPoint = new GameObject(piece.World, "EndPoint", piece.Transform);
        endPoint.Transform.LocalPosition = new Vector3(0, height, z1);

        var trigger = new GameObject(piece.World, "ActionTrigger", piece.Transform) { Tag = ConfigKeys.m_PathAction };
        trigger.Transform.LocalPosition = new Vector3(0, 1f, z0);
        var col = trigger.AddComponent<BoxCollider>();
        col.Size = new Vector3(PieceKit.TrackWidth + 1f, 2f, 1f);
        col.IsTrigger = true;

        action.tf_PivotPoint = pivot.Transform;
        action.tf_EndPoint = endPoint.Transform;
        action.tf_HangingPoint = hang.Transform;
        action.col_Owner = col;
    }
}
