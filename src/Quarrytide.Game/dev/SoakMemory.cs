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
        BytesByLevel[levelsDone] = GC.GetTotalMemory(forceFullCollection: true);
    }
}
