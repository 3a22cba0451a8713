using Quarrytide.Engine;

namespace Quarrytide.Desktop;

/// <summary>
/// Game time moves in fixed 1/60 s steps whatever the display's rate. Real time piles up in an
/// accumulator; when the machine falls behind we run at most a few steps per drawn frame and drop
/// the rest of the backlog, so a stall slows the game down instead of making it spiral.
/// </summary>
public sealed class FixedStepLoop(World world)
{
    public const int MaxStepsPerFrame = 4;
    private double _accumulated;

    public long Frames { get; private set; }

    /// <summary>Forgets the real time piled up (after a pause), so the game does not race to catch up.</summary>
    public void ResetClock() => _accumulated = 0;

    /// <summary>
    /// Runs the steps owed for the real time passed; the input callback runs before each step. Returns the
    /// steps taken: the caller ends the frame only when there was one.
    /// </summary>
    public int Advance(double realSeconds, Action writeInput)
    {
        _accumulated += Math.Clamp(realSeconds, 0, 0.25);
        int steps = 0;
        while (_accumulated >= GameClock.StepSeconds && steps < MaxStepsPerFrame)
        {
            if (steps > 0) world.EndFrame();
            world.Input.BeginStep();
            writeInput();
            world.Step();
            _accumulated -= GameClock.StepSeconds;
            steps++;
            Frames++;
        }
        if (steps == MaxStepsPerFrame) _accumulated = 0;
        // Always take at least one step on the first frame so the scene starts.
        if (Frames == 0) { world.Input.BeginStep(); writeInput(); world.Step(); Frames++; steps++; }
        return steps;
    }
}
