using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Figures;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Ui;
using static Quarrytide.Game.Content.Ui.PopupOutfitLook;

namespace Quarrytide.Game.Content.Ui;

/// <summary>
/// The shop's preview stage, hung in front of the play scene's camera so the figure stands in the shop's
/// window: a backdrop with a soft light behind the figure and a pedestal under its feet.
/// </summary>
public static class PopupOutfitStage
{
    /// <summary>Where the stage hangs in the camera's frame; with the figure's own offset this puts its feet
    /// near the bottom of the shop's window, about nine units ahead.</summary>
    public static readonly Vector3 StagePosition = new(0f, 0.78f, -3.9f);
    private static readonly Vector3 Feet = MiniCharacter.FigurePosition;

    public static UICharacterStage Build(Transform camera)
    {
        var root = new GameObject("MiniCharacter", camera);
        root.Transform.LocalPosition = StagePosition;
        var mini = root.AddComponent<MiniCharacter>();
        var stage = root.AddComponent<UICharacterStage>();
        stage.m_MiniCharacter = mini;
        stage.m_ViewFieldOfView = CameraLook.FieldOfView;
        stage.m_ViewEuler = CameraLook.RigStartEuler;
        stage.m_LocalPosition = StagePosition;

        var set = new GameObject("Set", root.Transform);
        Flat(set, "Backdrop", MeshKind.Box, new Vector3(0, Feet.Y + 1.2f, Feet.Z + 4f), new Vector3(14f, 14f, 0.05f), Backdrop);
        Flat(set, "Spotlight", MeshKind.Sphere, new Vector3(0, Feet.Y + 1.1f, Feet.Z + 3.9f), new Vector3(3.8f, 3.8f, 0.02f), Spotlight);

        var pedestal = new GameObject("Pedestal", set.Transform);
        pedestal.Transform.LocalPosition = Feet;
        FigureKit.Part(pedestal, "Rim", MeshKind.Cylinder, new Vector3(0, -0.09f, 0), new Vector3(1.75f, 0.16f, 1.75f), PedestalRim);
        FigureKit.Part(pedestal, "Top", MeshKind.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(1.55f, 0.05f, 1.55f), Pedestal);
        stage.tf_Pedestal = pedestal.Transform;
        stage.g_Set = set;
        set.SetActive(false);

        return stage;
    }

    private static void Flat(GameObject parent, string name, MeshKind mesh, Vector3 at, Vector3 size, Color color, Vector3? euler = null)
    {
        var part = FigureKit.Part(parent, name, mesh, at, size, color);
        if (euler is { } e) part.Transform.LocalEulerAngles = e;
        part.GetComponent<MeshRenderer>()!.Material!.Unlit = true;
    }
}
