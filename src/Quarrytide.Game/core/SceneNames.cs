namespace Quarrytide.Game.Core;

public static class SceneNames
{
    /// <summary>The first scene: the managers root and the loading screen.</summary>
    public const string Loading = "Loading";
    public const string PlayScene = "PlayScene";
    /// <summary>Development only: a demo screen of the UI parts (--ui-showcase).</summary>
    public const string UiShowcase = "UiShowcase";
}
