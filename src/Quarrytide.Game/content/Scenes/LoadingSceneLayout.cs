/*
 * Assembles the start-up object tree and then the first screens. Build creates the Managers root,
 * hangs the service objects below it, and fills the game, prefab and level managers with their
 * content as each is created. It reads GameOptions from World.Current, so a current world must
 * exist before the call. Popup registration and the loading and save notice layouts come after the
 * managers.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Content.Sounds;
using Quarrytide.Game.Content.Ui;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Dev;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Services;

namespace Quarrytide.Game.Content.Scenes;

/// <summary>The first scene: the persistent root with the managers on and under it.</summary>
public static class LoadingSceneLayout
{
    public static void Build(SceneHandle scene)
    {
        var root = new GameObject("Managers");
        root.AddComponent<Managers>();
        new GameObject("GameData", root.Transform).AddComponent<GameData>();
        new GameObject("ProfileManager", root.Transform).AddComponent<ProfileManager>();
        var analytics = new GameObject("Analytics", root.Transform);
        analytics.AddComponent<AnalyticsServiceManager>();
        analytics.AddComponent<AnalysticsManager>();

        new GameObject("AdsManager", root.Transform).AddComponent<AdsManager>();
        var gameManager = new GameObject("GameManager", root.Transform).AddComponent<GameManager>();
        GameSettingsContent.Apply(gameManager);

        SoundContent.Build(root.Transform);
        // Apply is overloaded: this call fills the prefab manager, and the one below fills the
        // level builder.
        LevelContent.Apply(new GameObject("PrefabManager", root.Transform).AddComponent<PrefabManager>());
        var builder = new GameObject("InGameObjectsManager", root.Transform).AddComponent<InGameObjectsManager>();
        LevelContent.Apply(builder);
        // The links depend on the options of this run, so they are set here apart from the fixed
        // level content.
        builder.m_Links = LevelLinks.FromOptions(World.Current.GetService<GameOptions>());
        HudSprites.Build(root.Transform);

        PopupTable.RegisterAll(World.Current);
        DevPopupOpenings.StartFrom(World.Current.GetService<GameOptions>());
        LoadingPanelLayout.Build();
        SaveProblemNoticeLayout.Build();
    }
}
