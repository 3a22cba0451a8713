using Quarrytide.Engine;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Dev;

/// <summary>
/// The managed heap after every <see cref="EveryLevels"/> levels of a --levels run, measured after a full
/// collection, so a long run shows whether play leaks (the soak compares level 200 with level 20).
/// </summary>
public sealed class SoakMemory
{
    public const int EveryLevels = 20;

    private int _lastMarked, _due;

    /// <summary>Bytes in use (a long) by level count (as text), in the order measured, which is the levels' order:
    /// the report's own kind of table, so a run makes no other kind of collection for it.</summary>
    public Dictionary<string, object?> BytesByLevel { get; } = new();

    /// <summary>
    /// Call after every step. A figure falls due when a 20th level ends and is taken once the next level
    /// waits on its start screen: at the end of a level the heap still holds that level's hose, pickups and
    /// effects, which differ from level to level by more than any leak worth finding.
    /// </summary>
    public void Observe(int levelsDone, World world)
    {
        if (levelsDone != _lastMarked && levelsDone % EveryLevels == 0) { _lastMarked = levelsDone; _due = levelsDone; }
        if (_due == 0 || !OnStartScreen(world)) return;
        BytesByLevel[_due.ToString(System.Globalization.CultureInfo.InvariantCulture)] = LiveBytes();
        _due = 0;
    }

    /// <summary>At the end of the run: a figure still due is taken as things are.</summary>
    public void Finish()
    {
        if (_due == 0) return;
        BytesByLevel[_due.ToString(System.Globalization.CultureInfo.InvariantCulture)] = LiveBytes();
        _due = 0;
    }

    private static bool OnStartScreen(World world) =>
        GUIManager.Instance is { IsLoading: false } && world.FindObjectOfType<PlaySceneManager>() is { btn_MoveTruck: { } truck } && truck.GameObject.ActiveSelf;

    /// <summary>
    /// What is still in use after a full collection that also compacts, the large objects included: without
    /// compaction the figure carries the free gaps between objects, which come and go with the allocator's
    /// moods rather than with anything the game keeps.
    /// </summary>
    public static long LiveBytes()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }
}
