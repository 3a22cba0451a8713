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

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }
}
