namespace Quarrytide.Engine;

/// <summary>
/// The one place a frame is run: input written, the world stepped, the host's drawing, then the end of
/// the frame. Both hosts drive the world through it. A window feeds it real time: game time moves in
/// fixed 1/60 s steps, at most <see cref="MaxStepsPerFrame"/> per drawn frame, and a backlog beyond
/// that is dropped, so a stall slows the game down instead of making it spiral.
/// </summary>
public sealed class FrameLoop(World world)
{
    public const int MaxStepsPerFrame = 4;
    /// <summary>Real time beyond this in one drawn frame (a debugger stop, a dragged window) is not owed.</summary>
    public const double MaxRealSecondsPerFrame = 0.25;

    private double _accumulated;
    private bool _endOwed;

    public World World { get; } = world;
    /// <summary>Steps taken so far.</summary>
    public long Frames { get; private set; }
    /// <summary>Called before each step to write that step's input (devices, the built-in player, a test).</summary>
    public Action<World>? WriteInput { get; set; }
    /// <summary>Called after each frame's end (destruction and scene activation done): what a run's tally watches.</summary>
    public Action? AfterFrame { get; set; }
    /// <summary><see cref="Advance"/> takes no step once this many were taken (a replay's length, --frames).</summary>
    public long StopAtFrame { get; set; } = long.MaxValue;

    /// <summary>One step whose end of frame is owed: the host may draw before <see cref="EndFrame"/>.</summary>
    public void Step()
    {
        EndFrame();
        World.MakeCurrent();
        World.Input.BeginStep();
        WriteInput?.Invoke(World);
        World.Input.NoteDevice();
        World.Step();
        Frames++;
        _endOwed = true;
    }

    /// <summary>Ends the last step's frame, once: end-of-frame routines, destruction, scene activation.</summary>
    public void EndFrame()
    {
        if (!_endOwed) return;
        _endOwed = false;
        World.EndFrame();
        AfterFrame?.Invoke();
    }

    /// <summary>A whole frame with nothing drawn in between, as a headless run takes it.</summary>
    public void StepFrame()
    {
        Step();
        EndFrame();
    }

    /// <summary>
    /// Takes the steps owed for the real time passed and returns how many; the last one's end of frame is
    /// left for the host to call after drawing. The very first call always steps, so the scene starts.
    /// </summary>
    public int Advance(double realSeconds)
    {
        _accumulated += Math.Clamp(realSeconds, 0, MaxRealSecondsPerFrame);
        int steps = 0;
        while (_accumulated >= GameClock.StepSeconds && steps < MaxStepsPerFrame && Frames < StopAtFrame)
        {
            Step();
            _accumulated -= GameClock.StepSeconds;
            steps++;
        }
        if (steps == MaxStepsPerFrame) _accumulated = 0;
        if (Frames == 0) { Step(); steps++; }
        return steps;
    }

    /// <summary>Forgets the real time piled up (after a pause), so the game does not race to catch up.</summary>
    public void ResetClock() => _accumulated = 0;
}
