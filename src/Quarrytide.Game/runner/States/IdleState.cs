using Quarrytide.Engine;

namespace Quarrytide.Game.Runner.States;

/// <summary>Stateless; one object serves every runner.</summary>
public sealed class IdleState : IState<ICharacterStateHandlers>
{
    private static readonly WorldStatic<IdleState?> m_Instance = new();

    public static IdleState Instance
    {
        get
        {
            if (m_Instance.Value == null) _ = new IdleState();
            return m_Instance.Value!;
        }
    }

    /// <summary>The world's first construction becomes its shared instance; later ones never replace it.</summary>
    public IdleState()
    {
        if (World.HasCurrent) m_Instance.Value ??= this;
    }

    public void Enter(ICharacterStateHandlers owner) => owner.OnIdleEnter();
    public void Execute(ICharacterStateHandlers owner) => owner.OnIdleExecute();
    public void Exit(ICharacterStateHandlers owner) => owner.OnIdleExit();
}
