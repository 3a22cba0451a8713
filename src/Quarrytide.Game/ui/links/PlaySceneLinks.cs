using System.Diagnostics;
using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>What the screens ask of the level builder and the pools.</summary>
internal static class PlaySceneLinks
{
    public static void DespawnAllPools() => InGameObjectsManager.Instance.DespawnAllPools();

    public static void ReleaseAllPools() => ObjectPools.Of(World.Current).Release();

    /// <summary>Wall milliseconds of every map this process laid, first one first (performance figures).</summary>
    public static List<double> LoadMapMs { get; } = new();

    public static void LoadMap()
    {
        long start = Stopwatch.GetTimestamp();
        InGameObjectsManager.Instance.LoadMap();
        LoadMapMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    public static void StartMoveTruck() => InGameObjectsManager.Instance.StartMoveTruck();

    /// <summary>Debug: one more hose segment on the level's runner (comes with the runner's controller).</summary>
    public static void AddPipeToRunner() { if (InGameObjectsManager.Instance.m_Char is { } runner && runner.IsAlive()) runner.AddPipe(); }
}
