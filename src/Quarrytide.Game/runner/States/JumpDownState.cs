namespace Quarrytide.Game.Runner.States;

/// <summary>Stateless; one object serves every runner.</summary>
public sealed class JumpDownState : IState<ICharacterStateHandlers>
{
    private static JumpDownState? m_Instance;

    public static JumpDownState Instance
    {
        get
        {
            if (m_Instance == null) _ = new JumpDownState();
            return m_Instance!;
        }
    }

    /// <summary>The first construction becomes the shared instance; later ones never replace it.</summary>
    public JumpDownState() => m_Instance ??= this;

    public void Enter(ICharacterStateHandlers owner) => owner.OnJumpDownEnter();
    public void Execute(ICharacterStateHandlers owner) => owner.OnJumpDownExecute();
    public void Exit(ICharacterStateHandlers owner) => owner.OnJumpDownExit();
}
