namespace Quarrytide.Engine;

/// <summary>
/// Runs a world without a window: time advances exactly one 1/60 s step per frame, so tests and
/// tools are fast and reproducible. Each step also waits for the saves it asked for, so what a save
/// did (a full disk, say) is known in the step that asked, as on a machine whose disk never lags.
/// </summary>
public sealed class HeadlessHost(World world)
{
    private readonly FrameLoop _loop = new(world);

    public World World => _loop.World;
    public long Frames => _loop.Frames;

    /// <summary>Called before each step so a test or the built-in player can set the input.</summary>
    public Action<World>? BeforeStep
    {
        get => _loop.WriteInput;
        set => _loop.WriteInput = value;
    }

    public void Step()
    {
        _loop.StepFrame();
        World.Store.WaitForWrites();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames && !World.QuitRequested; i++) Step();
    }

    /// <summary>Steps for at least the given unscaled seconds.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / GameClock.StepSeconds - 1e-6);
        Step(frames);
    }

    /// <summary>Steps until the condition holds; fails naming what was awaited when the time runs out.</summary>
    public void RunUntil(string description, Func<bool> condition, double timeoutSeconds)
    {
        int limit = (int)Math.Ceiling(timeoutSeconds / GameClock.StepSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            Step();
        }
        if (condition()) return;
        throw new TimeoutException($"timed out after {timeoutSeconds} s waiting for: {description}");
    }
}
