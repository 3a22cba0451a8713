using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Animation;
using Quarrytide.Game.Content.Effects;
using Quarrytide.Game.Content.Figures;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Runner.Hose;
using static Quarrytide.Game.Content.Level.PieceKit;

namespace Quarrytide.Game.Content.Level;

/// <summary>The templates beside the track pieces: finish, closing pieces, truck, runners, score line,
/// houses and what goes with them, hose segments, coin.</summary>
public static class LevelTemplates
{
    /// <summary>The finish trigger's y size; the builder advances the track by ten times it.</summary>
    public const float EndingColliderY = 5.8f;
    public const float DeadPlaneDepth = -15f;
    public const int HouseFires = 4;
    public const float PipeHolderHeight = 1.0f;
    /// <summary>Turns the hose's up axis to point back and slightly down.</summary>
    public const float PipeHolderTilt = -96f;
    public const float HoseStiffness = 0.004f, HoseDrag = 0.35f;
    public static readonly Vector3 HoseSag = new(0f, -0.0006f, 0f);

    /// <summary>The finish. It is laid turned by -90 degrees about x, so its local y runs back along the track
    /// and its local z points up; its looks sit under a child turned back upright.</summary>
    public static readonly Template Ending = new("Ending", root =>
    {
        root.Tag = ConfigKeys.m_Ending;
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(TrackWidth, EndingColliderY, 4f);
        box.Center = new Vector3(0, -EndingColliderY * 0.5f, 2f);
        box.IsTrigger = true;

        var look = new GameObject(root.World, "Model", root.Transform);
        look.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        float length = InGameObjectsManager.EndingLengthPerColliderY * EndingColliderY;
        float groundStart = InGameObjectsManager.EndingBack - PathCell.TileOverlap;
        // From the end of the last piece to where the closing pieces start: every score line stands on it.
        float groundEnd = InGameObjectsManager.EndingBack + length;
        Part(look, "Ground", MeshKind.Box, new Vector3(0, -0.5f, (groundStart + groundEnd) * 0.5f), new Vector3(TrackWidth, 1f, groundEnd - groundStart), LevelLook.FinishGround)
            .AddComponent<BoxCollider>();
        for (int i = 0; i < 6; i++)
            for (int row = 0; row < 2; row++)
                Part(look, "Check", MeshKind.Box, new Vector3(-2.5f + i, 0.01f, 0.5f + row), new Vector3(1f, 0.02f, 1f),
                    (i + row) % 2 == 0 ? LevelLook.FinishDark : LevelLook.FinishLight);
        Part(look, "PostL", MeshKind.Cylinder, new Vector3(-3.4f, 2.2f, 1f), new Vector3(0.35f, 4.4f, 0.35f), LevelLook.FinishArch);
        Part(look, "PostR", MeshKind.Cylinder, new Vector3(3.4f, 2.2f, 1f), new Vector3(0.35f, 4.4f, 0.35f), LevelLook.FinishArch);
        Part(look, "Banner", MeshKind.Box, new Vector3(0, 4.5f, 1f), new Vector3(7.2f, 0.9f, 0.3f), LevelLook.FinishArch).AddComponent<CameraObstacle>();
    });

    /// <summary>Laid twice after the finish: a plain plane.</summary>
    public static readonly Template PathCell0 = new("PathCell_0", root =>
    {
        root.AddComponent<PathNormal>();
        PieceKit.Plane(root, 0, 2.5f);
    });

    /// <summary>The last piece: three tiles and a barrier at the very end.</summary>
    public static readonly Template PathCell00 = new("PathCell_00", root =>
    {
        root.AddComponent<PathNormal>();
        Strip(root, 0, 3);
        Part(root, "Barrier", MeshKind.Box, new Vector3(0, 0.6f, 23f), new Vector3(TrackWidth, 1.2f, 0.5f), LevelLook.Barrier);
    });

    public static readonly Template Truck = new("Truck", root =>
    {
        FigureKit.Truck(root);
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = 8f;
        shadow.Opacity = 0.3f;
    });

    /// <summary>Runner of each outfit: figure, controller, body volume and the pipe holder at its back.</summary>
    public static readonly Template[] Characters = Enumerable.Range(0, FigureKit.OutfitCount).Select(i => new Template("Character" + (i + 1), root =>
    {
        FigureKit.Character(root, i);
        var cc = root.AddComponent<CharacterController>();
        cc.Center = new Vector3(0, 0.9f, 0);
        cc.Height = 1.8f;
        cc.Radius = 0.35f;
        var body = root.AddComponent<CapsuleCollider>();
        body.Center = new Vector3(0, 0.9f, 0);
        body.Height = 1.8f;
        body.Radius = 0.35f;
        // The hose runs along the segments' up axis, so the holder turns that axis back and a little down.
        var holder = new GameObject(root.World, "PipeHolder", root.Transform);
        holder.Transform.LocalPosition = new Vector3(0, PipeHolderHeight, -0.35f);
        holder.Transform.LocalEulerAngles = new Vector3(PipeHolderTilt, 0, 0);
        var animator = root.AddComponent<Animator>();
        animator.Controller = RunnerClips.Controller;
        var ch = root.AddComponent<Character>();
        ch.m_CharacterType = i + 1;
        ch.cc_Owner = cc;
        ch.tf_PipeHolder = holder.Transform;
        ch.anim_Owner = animator;
        // After the runner, so the hose swings from where the runner has just moved to.
        ch.m_HoseChain = root.AddComponent<HoseChain>();
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = 1.3f;
        shadow.GroundHeight = 0f;
    })).ToArray();

    public static readonly Template[] MiniCharacters = Enumerable.Range(0, FigureKit.OutfitCount)
        .Select(i => new Template("MiniCharacter" + (i + 1), root => FigureKit.Character(root, i))).ToArray();

    /// <summary>A score line: a coloured stripe across the track and its "x" label.</summary>
    public static readonly Template ScoreLine = new(ConfigKeys.m_ScoreLine, root =>
    {
        var score = root.AddComponent<Score>();
        var bg = new GameObject(root.World, "BG", root.Transform);
        bg.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        bg.Transform.LocalScale = new Vector3(TrackWidth, 0.04f, 1.6f);
        var r = bg.AddComponent<MeshRenderer>();
        r.Mesh = MeshKind.Box;
        r.Material = new Material("ScoreLine", Color.White); // its own: SetScore recolours it
        var label = new GameObject(root.World, "Label", root.Transform);
        label.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        var text = label.AddComponent<TextLabel>();
        text.Text = "x";
        text.Size = 1.7f;
        score.txt_Score = text;
        score.img_BG = r;
    });

    /// <summary>A burning house; its fires are the figure's "Fire" points, or flames of our own when it has none.</summary>
    public static Template House(int variant) => new("House" + variant, root =>
    {
        FigureKit.House(root, variant);
        var fires = new List<GameObject>();
        for (int i = 0; ; i++)
        {
            var f = root.Transform.FindDeep("Fire" + i);
            if (f == null) break;
            fires.Add(f.GameObject);
        }
        for (int i = fires.Count; i < 2 + variant; i++)
        {
            var flame = Part(root, "Fire" + i, MeshKind.Cone, new Vector3(-2.5f + 1.7f * i, 6.6f, -4.2f + 0.1f * i), new Vector3(1.1f, 1.8f, 1.1f), LevelLook.Fire);
            fires.Add(flame);
        }
        foreach (var fire in fires) EffectFigures.Fire(fire, 1.1f);
        var waters = fires.ToArray();
        root.AddComponent<House>().g_Waters = waters;
        root.AddComponent<FireFade>().LayOut(waters, EffectLooks.Douse);
    });

    public static readonly Template[] Houses = { House(0), House(1), House(2) };

    /// <summary>The lawn the house stands on.</summary>
    public static readonly Template PlaneHouse = new("PlaneHouse", root =>
        Part(root, "Lawn", MeshKind.Box, new Vector3(0, -0.5f, 0), new Vector3(26f, 1f, 26f), LevelLook.Lawn));

    public static readonly Template Firework = new("FireWork", root => FigureKit.Firework(root));

    /// <summary>Hose segments: the first hangs at the pipe holder with the nozzle; every later one joins the chain.</summary>
    public static readonly Template Pipe0 = new(ConfigKeys.m_Pipe0, root => HoseSegment(root, nozzle: true));
    public static readonly Template Pipe1 = new(ConfigKeys.m_Pipe1, root => HoseSegment(root, nozzle: false));

    /// <summary>A segment is a unit cylinder along its up axis; the next one sits one unit further along it.</summary>
    private static void HoseSegment(GameObject root, bool nozzle)
    {
        root.Layer = HoseChain.HoseLayer;
        var col = root.AddComponent<BoxCollider>();
        col.Size = new Vector3(1f, 1f, 1f);
        col.IsTrigger = true;
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var bone = root.AddComponent<HoseBone>();
        bone.boneAxis = Vector3.UnitY;
        bone.stiffnessForce = HoseStiffness;
        bone.dragForce = HoseDrag;
        bone.springForce = HoseSag;
        Pipe pipe;
        if (nozzle)
        {
            // The first segment hangs stiff from the holder: a nozzle and the length of hose up to the second.
            bone.threshold = 1f;
            Part(root, "Nozzle", MeshKind.Cone, new Vector3(0, -0.25f, 0), new Vector3(0.45f, 0.5f, 0.45f), LevelLook.Nozzle)
                .Transform.LocalEulerAngles = new Vector3(180, 0, 0);
            float reach = (Character.SecondSegmentRise + PipeHolderHeight - 0.2f) / Character.FirstSegmentScale.Y;
            Part(root, "Tube", MeshKind.Cylinder, new Vector3(0, reach * 0.5f, 0), new Vector3(0.31f, reach, 0.31f), LevelLook.Hose);
            var water = Jet(root);
            var pw = root.AddComponent<PipeWater>();
            pw.g_Water = water;
            pipe = pw;
        }
        else
        {
            var r = root.AddComponent<MeshRenderer>();
            r.Mesh = MeshKind.Cylinder;
            r.Material = LevelLook.Hose;
            pipe = root.AddComponent<Pipe>();
        }
        pipe.m_HoseBone = bone;
        bone.m_Pipe = pipe;
    }

    /// <summary>The water jet of the first segment: forward from the holder and a little up, hidden until the finish.</summary>
    private static GameObject Jet(GameObject segment)
    {
        var jet = new GameObject(segment.World, "Water", segment.Transform);
        jet.Transform.LocalEulerAngles = new Vector3(170f, 0, 0);
        var drops = jet.AddComponent<ParticleSystem>();
        drops.Settings = EffectLooks.WaterJet();
        jet.AddComponent<Effect>().particle = drops;
        jet.AddComponent<WaterSplashes>().m_SplashLook = EffectLooks.Splash;
        jet.AddComponent<JetAim>();
        jet.SetActive(false);
        return jet;
    }

    /// <summary>The trigger far below the track that ends a run that falls.</summary>
    public static GameObject DeadPlane(Transform parent)
    {
        var go = new GameObject(parent.GameObject.World, "DeadPlane", parent) { Tag = Character.DeadPlaneTag };
        go.Transform.LocalPosition = new Vector3(0, DeadPlaneDepth, 600f);
        go.Transform.LocalScale = new Vector3(400f, 1f, 1600f);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshKind.Box;
        r.Material = LevelLook.DeadPlane;
        go.AddComponent<BoxCollider>().IsTrigger = true;
        return go;
    }

    /// <summary>The road the truck drives along and the runway from where it stops to the first piece.</summary>
    public static GameObject StartArea(Transform parent)
    {
        var go = new GameObject(parent.GameObject.World, "StartArea", parent);
        Part(go, "Road", MeshKind.Box, new Vector3(0, -0.5f, -54.2f), new Vector3(90f, 1f, 8f), LevelLook.Road).AddComponent<BoxCollider>();
        Part(go, "Runway", MeshKind.Box, new Vector3(0, -0.5f, -25.05f), new Vector3(TrackWidth, 1f, 50.1f), LevelLook.TileB).AddComponent<BoxCollider>();
        return go;
    }

    private static GameObject Part(GameObject parent, string name, MeshKind mesh, Vector3 at, Vector3 scale, Material material)
    {
        var go = FigureKit.Part(parent, name, mesh, at, scale, material.Color);
        go.GetComponent<MeshRenderer>()!.Material = material;
        return go;
    }
}
