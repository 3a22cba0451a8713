namespace Quarrytide.Game.Runner.States;

/// <summary>Stateless; one object serves every runner.</summary>
public sealed class JumpUpState : IState<ICharacterStateHandlers>
{
    private static JumpUpState? m_Instance;

    public static JumpUpState Instance
    {
        get
        {
            if (m_Instance == null) _ = new JumpUpState();
            return m_Instance!;
        }
    }

    /// <summary>The first construction becomes the shared instance; later ones never replace it.</summary>
    public JumpUpState() => m_Instance ??= this;

    public void Enter(ICharacterStateHandlers owner) => owner.OnJumpUpEnter();
    public void Execute(ICharacterStateHandlers owner) => owner.OnJumpUpExecute();
    public void Exit(ICharacterStateHandlers owner) => owner.OnJumpUpExit();
}
