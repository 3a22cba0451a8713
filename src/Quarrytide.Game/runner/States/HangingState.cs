namespace Quarrytide.Game.Runner.States;

/// <summary>Stateless; one object serves every runner.</summary>
public sealed class HangingState : IState<ICharacterStateHandlers>
{
    private static HangingState? m_Instance;

    public static HangingState Instance
    {
        get
        {
            if (m_Instance == null) _ = new HangingState();
            return m_Instance!;
        }
    }

    /// <summary>The first construction becomes the shared instance; later ones never replace it.</summary>
    public HangingState() => m_Instance ??= this;

    public void Enter(ICharacterStateHandlers owner) => owner.OnHangingEnter();
    public void Execute(ICharacterStateHandlers owner) => owner.OnHangingExecute();
    public void Exit(ICharacterStateHandlers owner) => owner.OnHangingExit();
}
