using Quarrytide.Engine;

namespace Quarrytide.Game.Runner.States;

/// <summary>Stateless; one object serves every runner.</summary>
public sealed class HangingState : IState<ICharacterStateHandlers>
{
    private static readonly WorldStatic<HangingState?> m_Instance = new();

    public static HangingState Instance
    {
        get
        {
            if (m_Instance.Value == null) _ = new HangingState();
            return m_Instance.Value!;
        }
    }

    /// <summary>The world's first construction becomes its shared instance; later ones never replace it.</summary>
    public HangingState()
    {
        if (World.HasCurrent) m_Instance.Value ??= this;
    }

    public void Enter(ICharacterStateHandlers owner) => owner.OnHangingEnter();
    public void Execute(ICharacterStateHandlers owner) => owner.OnHangingExecute();
    public void Exit(ICharacterStateHandlers owner) => owner.OnHangingExit();
}
