using System.Diagnostics;
using Raylib_cs;

namespace Quarrytide.Desktop;

/// <summary>
/// Keeps the window from drawing flat out. With vsync honoured the swap already waits; where it has no
/// effect (a virtual screen) frames come faster than the display's rate: every 30 frames are checked until
/// they do, and from then on we wait out each frame to that rate (60 when the monitor does not say).
/// --fps N sets the cap, 0 removes it. The wait sleeps, never spins: a frame may show up to a millisecond
/// late, but the next one is due on the same beat, so the rate holds without burning a core at the cap.
/// </summary>
public sealed class FrameCap
{
    private const int ProbeFrames = 30;
    private readonly int? _fixedFps;
    private long _probeStart;
    private int _probed = -10; // the first frames load and warm up
    private double _targetSeconds;
    private long _due;

    public FrameCap(int? fps)
    {
        _fixedFps = fps;
        if (fps is > 0) _targetSeconds = 1.0 / fps.Value;
    }

    public double TargetFps => _targetSeconds > 0 ? 1.0 / _targetSeconds : 0;

    /// <summary>Waits, after the frame is on screen, until frameStart + the frame's share of a second.</summary>
    public void Wait(long frameStart)
    {
        if (_fixedFps == null && _targetSeconds <= 0) Probe();
        if (_targetSeconds <= 0) return;
        long period = (long)(_targetSeconds * Stopwatch.Frequency);
        // On the beat while frames keep up; a slow frame (a load, a hitch) starts a new beat from itself.
        _due = _due != 0 && frameStart - _due < period ? _due + period : frameStart + period;
        while (true)
        {
            long left = _due - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            Thread.Sleep(Math.Max(1, (int)(left * 1000 / Stopwatch.Frequency)));
        }
    }

    private void Probe()
    {
        _probed++;
        if (_probed == 0) _probeStart = Stopwatch.GetTimestamp();
        if (_probed < ProbeFrames) return;
        int refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        if (refresh <= 0) refresh = 60;
        double meanSeconds = (double)(Stopwatch.GetTimestamp() - _probeStart) / Stopwatch.Frequency / ProbeFrames;
        // Much faster than the display: the swap does not wait for it. (Slow frames, a load, prove nothing.)
        if (meanSeconds < 0.8 / refresh) _targetSeconds = 1.0 / refresh;
        _probed = -1;
    }
}
