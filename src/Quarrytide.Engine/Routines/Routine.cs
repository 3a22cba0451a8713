using System.Collections;

namespace Quarrytide.Engine;

internal enum RoutineWait { Frame, Seconds, RealSeconds, EndOfFrame, Condition, Other }

/// <summary>A running waiting routine; ends when its enumerator ends, when stopped, or with its owner.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal RoutineWait Wait;
    internal double ResumeAt;
    internal long NotBeforeFrame;
    internal Func<bool>? Condition;
    internal bool ConditionWanted;
    internal Routine? WaitingFor;
    internal SceneLoad? WaitingForLoad;

    internal Routine(Behaviour owner, IEnumerator body) { Owner = owner; Stack.Push(body); }

    /// <summary>A call after a wait (<see cref="Behaviour.Invoke"/>): no body; nobody holds it, so it is reused.</summary>
    internal Routine(Behaviour owner) => Owner = owner;

    /// <summary>What a delayed call runs once its wait is over.</summary>
    internal Action? Call;

    public Behaviour Owner { get; internal set; }
    public bool IsDone { get; internal set; }
}
