using Quarrytide.Engine;

namespace Quarrytide.Game.Runner.States;

/// <summary>Stateless; one object serves every runner.</summary>
public sealed class JumpUpState : IState<ICharacterStateHandlers>
{
    private static readonly WorldStatic<JumpUpState?> m_Instance = new();

    public static JumpUpState Instance
    {
        get
        {
            if (m_Instance.Value == null) _ = new JumpUpState();
            return m_Instance.Value!;
        }
    }

    /// <summary>The world's first construction becomes its shared instance; later ones never replace it.</summary>
    public JumpUpState()
    {
        if (World.HasCurrent) m_Instance.Value ??= this;
    }

    public void Enter(ICharacterStateHandlers owner) => owner.OnJumpUpEnter();
    public void Execute(ICharacterStateHandlers owner) => owner.OnJumpUpExecute();
    public void Exit(ICharacterStateHandlers owner) => owner.OnJumpUpExit();
}
