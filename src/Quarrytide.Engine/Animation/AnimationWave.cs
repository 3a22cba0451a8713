namespace Quarrytide.Engine;

/// <summary>How a part's offset follows its cycle.</summary>
public enum AnimationWave
{
    /// <summary>Back and forth around the rest place.</summary>
    Sine,
    /// <summary>Only to one side and back, twice a cycle: a hop or a step bounce.</summary>
    Bounce,
}
