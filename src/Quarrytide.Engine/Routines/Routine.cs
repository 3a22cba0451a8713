using System.Collections;

namespace Quarrytide.Engine;

internal enum RoutineWait { Frame, Seconds, RealSeconds, EndOfFrame, Condition, Other }

/// <summary>A running waiting routine; ends when its enumerator ends, when stopped, or with its owner.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = null!;
    internal RoutineWait Wait;
    internal double ResumeAt;
    internal long NotBeforeFrame;
    internal Func<bool>? Condition;
    internal bool ConditionWanted;
    internal Routine? WaitingFor;
    internal SceneLoad? WaitingForLoad;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Stack = new Stack<IEnumerator>(2);
        Stack.Push(body);
    }

    /// <summary>A call after a wait (<see cref="Behaviour.Invoke"/>): no body; nobody holds it, so it is reused.</summary>
    internal Routine(Behaviour owner) => Owner = owner;

    /// <summary>What a delayed call runs once its wait is over.</summary>
    internal Action? Call;
    /// <summary>The owner's stop count when the call was made: a stop since then cancels it.</summary>
    internal int CallStops;

    public Behaviour Owner { get; internal set; }
    public bool IsDone { get; internal set; }
}
