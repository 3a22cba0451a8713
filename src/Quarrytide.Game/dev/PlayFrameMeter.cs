using System.Diagnostics;
using Quarrytide.Engine;
using Quarrytide.Game.Level;
using Quarrytide.Game.Runner.States;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Dev;

/// <summary>
/// Measures a run for the report: bytes allocated on the game thread by frames in which the runner runs,
/// how many of those frames allocate nothing and the most one of them allocates, the collections the run
/// caused, and the wall time spent stepping.
/// </summary>
public sealed class PlayFrameMeter
{
    private readonly int[] _collectionsAtStart = new int[3];
    private long _bytesBefore;
    private bool _running;
    private long _playBytes;
    private long _playFrames;
    private long _zeroBytePlayFrames;
    private long _largestPlayFrameBytes;
    private long _ticks;
    private long _started;
    private readonly LevelTally? _tally;
    private int _levelsSeen;
    private long _levelFrames;
    private long _levelTicks;
    private readonly List<double> _levelSpeed = new();

    public PlayFrameMeter(LevelTally? tally = null)
    {
        _tally = tally;
        for (int g = 0; g < 3; g++) _collectionsAtStart[g] = GC.CollectionCount(g);
    }

    /// <summary>Call just before a frame's step.</summary>
    public void BeforeFrame()
    {
        if (_tally != null && _tally.LevelsDone > _levelsSeen) EndLevel();
        _running = InGameObjectsManager.Instance is { } b && b.m_Char.IsAlive() && b.m_Char!.m_EState == EState.RUN;
        _started = Stopwatch.GetTimestamp();
        _bytesBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Call just after the frame's step.</summary>
    public void AfterFrame()
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesBefore;
        long ticks = Stopwatch.GetTimestamp() - _started;
        _ticks += ticks;
        _levelTicks += ticks;
        _levelFrames++;
        if (!_running) return;
        _playBytes += bytes;
        _playFrames++;
        if (bytes == 0) _zeroBytePlayFrames++;
        if (bytes > _largestPlayFrameBytes) _largestPlayFrameBytes = bytes;
    }

    /// <summary>Segments of the runner's hose now, 0 without a runner.</summary>
    public static int HoseSegments() =>
        InGameObjectsManager.Instance is { } b && b.m_Char.IsAlive() ? b.m_Char!.SegmentCount : 0;

    /// <summary>Whether a level is being loaded (the loading panel is up).</summary>
    public static bool LevelLoading() => GUIManager.Instance is { } g && g.IsLoading;

    public double WallSeconds => (double)_ticks / Stopwatch.Frequency;

    private void EndLevel()
    {
        _levelsSeen = _tally!.LevelsDone;
        _levelSpeed.Add(Math.Round(_levelFrames * GameClock.StepSeconds / ((double)_levelTicks / Stopwatch.Frequency), 1));
        _levelFrames = 0;
        _levelTicks = 0;
    }

    public void AddTo(Dictionary<string, object?> report)
    {
        report["bytesPerPlayFrame"] = _playFrames > 0 ? Math.Round((double)_playBytes / _playFrames, 1) : 0.0;
        report["playFrames"] = _playFrames;
        report["zeroBytePlayFrames"] = _playFrames > 0 ? Math.Round((double)_zeroBytePlayFrames / _playFrames, 5) : 1.0;
        report["largestPlayFrameBytes"] = _largestPlayFrameBytes;
        report["gcCollections"] = new[]
        {
            GC.CollectionCount(0) - _collectionsAtStart[0],
            GC.CollectionCount(1) - _collectionsAtStart[1],
            GC.CollectionCount(2) - _collectionsAtStart[2],
        };
        report["stepWallSeconds"] = Math.Round(WallSeconds, 3);
        if (_tally != null)
        {
            if (_tally.LevelsDone > _levelsSeen) EndLevel();
            report["levelSpeed"] = _levelSpeed.ToArray(); // game seconds per wall second of each level's steps
        }
        report["loadMapMs"] = GUIManager.LoadMapMs.ConvertAll(ms => Math.Round(ms, 2)).ToArray();
    }
}
