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

        SoundContent.Build(root.Transform);
    }
}
