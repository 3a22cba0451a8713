using Quarrytide.Engine;

namespace Quarrytide.Game.Runner.States;

/// <summary>Stateless; one object serves every runner.</summary>
public sealed class JumpDownState : IState<ICharacterStateHandlers>
{
    private static readonly WorldStatic<JumpDownState?> m_Instance = new();

    public static JumpDownState Instance
    {
        get
        {
            if (m_Instance.Value == null) _ = new JumpDownState();
            return m_Instance.Value!;
        }
    }

    /// <summary>The world's first construction becomes its shared instance; later ones never replace it.</summary>
    public JumpDownState()
    {
        if (World.HasCurrent) m_Instance.Value ??= this;
    }

    public void Enter(ICharacterStateHandlers owner) => owner.OnJumpDownEnter();
    public void Execute(ICharacterStateHandlers owner) => owner.OnJumpDownExecute();
    public void Exit(ICharacterStateHandlers owner) => owner.OnJumpDownExit();
}
