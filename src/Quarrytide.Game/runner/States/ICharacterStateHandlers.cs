namespace Quarrytide.Game.Runner.States;

/// <summary>What the runner's states call: one handler per state and hook. The runner implements
/// it, so its machine can take the shared state objects.</summary>
public interface ICharacterStateHandlers
{
    void OnIdleEnter();
    void OnIdleExecute();
    void OnIdleExit();
    void OnRunEnter();
    void OnRunExecute();
    void OnRunExit();
    void OnJumpUpEnter();
    void OnJumpUpExecute();
    void OnJumpUpExit();
    void OnHangingEnter();
    void OnHangingExecute();
    void OnHangingExit();
    void OnJumpDownEnter();
    void OnJumpDownExecute();
    void OnJumpDownExit();
}
