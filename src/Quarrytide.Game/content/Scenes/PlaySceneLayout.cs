using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Effects;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Content.Ui;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Content.Scenes;

/// <summary>The play scene: the level root (track pieces go under its map), the start area, the dead plane,
/// and the camera rig with the follow camera.</summary>
public static class PlaySceneLayout
{

    /// <summary>The rig the director turns, the follow camera under it, and the wind streaks in front of the lens.</summary>
    private static void CameraRig(Vector3 startEuler)
    {
        var rig = new GameObject("CameraRig");
        rig.Transform.LocalEulerAngles = startEuler;
        var camera = new GameObject("Main Camera", rig.Transform).AddComponent<FollowCamera>();
        camera.Rig = rig.Transform;
        camera.AimAlongRig = true;
        camera.Offset = CameraLook.BaseOffset;
        camera.StageOffset = CameraLook.StageStart;
        camera.FieldOfView = CameraLook.FieldOfView;
        camera.Damping = CameraLook.Damping;
        camera.AddComponent<ShotFraming>();
        PopupOutfitStage.Build(camera.Transform);

        var wind = new GameObject("Wind", camera.Transform);
        var streaks = Emitters.Add(wind, "Streaks", EffectLooks.Wind(), new Vector3(0, 0, 14f), loop: true);
        streaks.Transform.LocalEulerAngles = new Vector3(-90f, 0, 0); // thrown back past the lens
        wind.SetActive(false);

        var director = rig.AddComponent<CameraController>();
        director.tf_Owner = rig.Transform;
        director.m_FollowRig = camera;
        director.g_Wind = wind;
    }

    public static void Build(SceneHandle scene)
    {
        var level = new GameObject("Level");
        new GameObject(ConfigKeys.m_Map, level.Transform);
        LevelTemplates.StartArea(level.Transform);
        LevelTemplates.DeadPlane(level.Transform);
        SceneryFigures.Build(level.Transform, LevelTemplates.DeadPlaneDepth + 0.5f);

        CameraRig(CameraLook.RigStartEuler);
        var effects = new GameObject("Effects");
        var bursts = effects.AddComponent<EffectBursts>();
        bursts.m_PopLook = EffectLooks.Pop;
        bursts.m_SparksLook = EffectLooks.Sparks;
        bursts.m_CoinsLook = EffectLooks.Coins;
        effects.AddComponent<WorldLabelGate>();
        HudLayout.Build(scene);
    }
}
