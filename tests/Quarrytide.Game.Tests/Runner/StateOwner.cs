/*
 * Turns each hook of a character state into a word in a list, so that tests can compare whole
 * sequences. Enabling creates the machine and enters idle; after that the frame update runs the
 * current state, whose hooks come back to the handlers here.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Runner.States;

namespace Quarrytide.Game.Tests.Runner;

/// <summary>A stand-in runner: a fresh machine on every enable, one execute per frame, every handler journaled.</summary>
public sealed class StateOwner : Behaviour, ICharacterStateHandlers
{
    /// <summary>
    /// Lives as long as the component and is not cleared on enable, so tests clear it themselves.
    /// </summary>
    public readonly List<string> Journal = new();
    /// <summary>
    /// Replaced on each enable, so read it again after toggling the object.
    /// </summary>
    public StateMachine<StateOwner> Machine = null!;
    /// <summary>Releases the "track pad" during the run step, as the runner does.</summary>
    public bool ReleaseWhileRunning;

    protected override void OnEnable()
    {
        Machine = new StateMachine<StateOwner>(this);
        Machine.Init(IdleState.Instance);
    }

    protected override void Update() => Machine.ExecuteStateUpdate();

    public void OnIdleEnter() => Journal.Add("IdleEnter");
    public void OnIdleExecute() => Journal.Add("IdleExecute");
    public void OnIdleExit() => Journal.Add("IdleExit");
    public void OnRunEnter() => Journal.Add("RunEnter");
    public void OnRunExecute()
    {
        Journal.Add("RunExecute");
        if (!ReleaseWhileRunning) return;
        // Exit and enter hooks run inside this call, so RunExit and IdleEnter are journaled before
        // RunMoved.
        Machine.ChangeState(IdleState.Instance);
        Journal.Add("RunMoved");
    }
    public void OnRunExit() => Journal.Add("RunExit");
    public void OnJumpUpEnter() => Journal.Add("JumpUpEnter");
    public void OnJumpUpExecute() => Journal.Add("JumpUpExecute");
    public void OnJumpUpExit() => Journal.Add("JumpUpExit");
    public void OnHangingEnter() => Journal.Add("HangingEnter");
    public void OnHangingExecute() => Journal.Add("HangingExecute");
    public void OnHangingExit() => Journal.Add("HangingExit");
    public void OnJumpDownEnter() => Journal.Add("JumpDownEnter");
    public void OnJumpDownExecute() => Journal.Add("JumpDownExecute");
    public void OnJumpDownExit() => Journal.Add("JumpDownExit");
}
