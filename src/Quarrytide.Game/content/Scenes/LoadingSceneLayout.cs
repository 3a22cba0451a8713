using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>The first scene: the persistent root with the managers on and under it.</summary>
public static class LoadingSceneLayout
{
    public static void Build(SceneHandle scene)
    {
        var root = new GameObject("Managers");
        root.AddComponent<Managers>();

        var gameManager = new GameObject("GameManager", root.Transform).AddComponent<GameManager>();
        GameSettingsContent.Apply(gameManager);

        LevelContent.Apply(new GameObject("PrefabManager", root.Transform).AddComponent<PrefabManager>());
        var builder = new GameObject("InGameObjectsManager", root.Transform).AddComponent<InGameObjectsManager>();
        LevelContent.Apply(builder);
        builder.m_Links = StandInLevelLinks.FromOptions(World.Current.GetService<GameOptions>());
        new GameObject("StandInPlaySceneLoader", root.Transform).AddComponent<StandInPlaySceneLoader>();
    }
}
