using Quarrytide.Game.Core;
namespace Quarrytide.Game.Runner.States;

/// <summary>Holds the owner's current phase and runs the hooks of its states.</summary>
public class StateMachine<T>
{
    public IState<T>? curState { get; private set; }
    public IState<T>? prevState { get; private set; }

    private readonly T m_Owner;

    public StateMachine(T owner) => m_Owner = owner;

    /// <summary>Enters the first state; nothing is exited and the previous state stays empty.</summary>
    public void Init(IState<T> state)
    {
        curState = state;
        state.Enter(m_Owner);
    }

    public void ChangeState(IState<T> newsStage)
    {
        // Identity, not kind: asking again for the current state must not replay its enter step.
        if (ReferenceEquals(newsStage, curState)) return;
        curState?.Exit(m_Owner);
        prevState = curState;
        curState = newsStage;
        newsStage.Enter(m_Owner);
    }

    public void ExecuteStateUpdate() => curState?.Execute(m_Owner);

    /// <summary>Goes back to the previous state; the previous state is kept as it was.</summary>
    public void SwitchToPrevState()
    {
        if (prevState == null)
        {
            Helper.DebugLog("StateMachine: no previous state to switch back to");
            return;
        }
        curState?.Exit(m_Owner);
        curState = prevState;
        curState.Enter(m_Owner);
    }
}
