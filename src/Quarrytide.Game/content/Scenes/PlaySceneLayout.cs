using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>The play scene: level, HUD and their controller.</summary>
public static class PlaySceneLayout
{
    public static void Build(SceneHandle scene)
    {
        new GameObject("Level");
        HudLayout.Build(scene);
    }
}
