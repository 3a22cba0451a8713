namespace Quarrytide.Engine;

/// <summary>Points of the frame where engine systems (physics, tweens, UI input) plug in.</summary>
public enum FramePhase
{
    /// <summary>Step 1: after the host wrote this step's input.</summary>
    Input,
    /// <summary>Step 3: bodies move, triggers report.</summary>
    Physics,
    /// <summary>Step 5: tweens of the default update, after the routines.</summary>
    Tweens,
    /// <summary>Step 6: late tweens, after the late per-frame steps.</summary>
    LateTweens,
    /// <summary>Step 7: the UI is laid out for drawing when something in it changed.</summary>
    Ui,
    /// <summary>Step 8: after destruction, before a scene activates.</summary>
    EndOfFrame,
}

/// <summary>An engine system that runs at one or more phases of every frame.</summary>
public interface IFrameSystem
{
    void Run(FramePhase phase);
}
