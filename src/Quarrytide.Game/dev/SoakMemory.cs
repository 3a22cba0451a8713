namespace Quarrytide.Game.Dev;

/// <summary>
/// The managed heap after every <see cref="EveryLevels"/> levels of a --levels run, measured after a full
/// collection, so a long run shows whether play leaks (the soak compares level 200 with level 20).
/// </summary>
public sealed class SoakMemory
{
    public const int EveryLevels = 20;

    private int _lastMarked;

    /// <summary>Bytes in use by level count, in the order measured.</summary>
    public SortedDictionary<int, long> BytesByLevel { get; } = new();

    public void Observe(int levelsDone)
    {
        if (levelsDone == _lastMarked || levelsDone % EveryLevels != 0) return;
        _lastMarked = levelsDone;
        BytesByLevel[levelsDone] = LiveBytes();
    }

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
