namespace Quarrytide.Engine;

/// <summary>An asynchronous scene load. Progress stops at 0.9 until activation is allowed.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, int framesToLoad) { SceneName = sceneName; FramesLeft = framesToLoad; }

    public string SceneName { get; }
    /// <summary>While false, a load that is ready waits at progress 0.9.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    internal int FramesLeft;
    internal int FramesToLoad;
}
