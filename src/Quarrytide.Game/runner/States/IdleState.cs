namespace Quarrytide.Game.Runner.States;

/// <summary>Stateless; one object serves every runner.</summary>
public sealed class IdleState : IState<ICharacterStateHandlers>
{
    private static IdleState? m_Instance;

    public static IdleState Instance
    {
        get
        {
            if (m_Instance == null) _ = new IdleState();
            return m_Instance!;
        }
    }

    /// <summary>The first construction becomes the shared instance; later ones never replace it.</summary>
    public IdleState() => m_Instance ??= this;

    public void Enter(ICharacterStateHandlers owner) => owner.OnIdleEnter();
    public void Execute(ICharacterStateHandlers owner) => owner.OnIdleExecute();
    public void Exit(ICharacterStateHandlers owner) => owner.OnIdleExit();
}
