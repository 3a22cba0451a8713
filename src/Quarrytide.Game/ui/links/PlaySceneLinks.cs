using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>What the screens ask of the level builder and the pools.</summary>
internal static class PlaySceneLinks
{
    public static void DespawnAllPools() => InGameObjectsManager.Instance.DespawnAllPools();

    public static void ReleaseAllPools() => ObjectPools.Of(World.Current).Release();

    public static void LoadMap() => InGameObjectsManager.Instance.LoadMap();

    public static void StartMoveTruck() => InGameObjectsManager.Instance.StartMoveTruck();

    /// <summary>Debug: one more hose segment on the level's runner (comes with the runner's controller).</summary>
    public static void AddPipeToRunner() { if (InGameObjectsManager.Instance.m_Char is { } runner && runner.IsAlive()) runner.AddPipe(); }
}
