namespace Quarrytide.Game;

public static class SceneNames
{
    /// <summary>The first scene: the managers root and the loading screen.</summary>
    public const string Loading = "Loading";
    public const string PlayScene = "PlayScene";
}
