namespace Quarrytide.Game;

/// <summary>What the screens ask of the level builder and the pools; answered by the level world once it is in.</summary>
internal static class PlaySceneLinks
{
    public static void DespawnAllPools() { }

    public static void ReleaseAllPools() { }

    public static void LoadMap() => Helper.DebugLog("LoadMap: no level builder yet");

    public static void StartMoveTruck() => Helper.DebugLog("StartMoveTruck: no level builder yet");

    /// <summary>Debug: one more hose segment on the level's runner.</summary>
    public static void AddPipeToRunner() => Helper.DebugLog("AddPipe: no runner yet");
}
