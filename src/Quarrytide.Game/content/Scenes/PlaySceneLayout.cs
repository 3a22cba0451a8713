using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>The play scene: the level root (track pieces go under its map), the start area, the dead plane,
/// and the camera rig with the follow camera.</summary>
public static class PlaySceneLayout
{
    public const string MapName = "Map";

    public static void Build(SceneHandle scene)
    {
        var level = new GameObject("Level");
        new GameObject(MapName, level.Transform);
        LevelTemplates.StartArea(level.Transform);
        LevelTemplates.DeadPlane(level.Transform);

        var rig = new GameObject("CameraRig");
        var camera = new GameObject("Main Camera", rig.Transform).AddComponent<FollowCamera>();
        camera.Rig = rig.Transform;
        camera.Offset = new Vector3(0, 7f, -11f);
        camera.LookOffset = new Vector3(0, 1f, 6f);
        camera.FieldOfView = 60f;
        HudLayout.Build(scene);
    }
}
