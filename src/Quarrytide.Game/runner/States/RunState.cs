using Quarrytide.Engine;

namespace Quarrytide.Game.Runner.States;

/// <summary>Stateless; one object serves every runner.</summary>
public sealed class RunState : IState<ICharacterStateHandlers>
{
    private static readonly WorldStatic<RunState?> m_Instance = new();

    public static RunState Instance
    {
        get
        {
            if (m_Instance.Value == null) _ = new RunState();
            return m_Instance.Value!;
        }
    }

    /// <summary>The world's first construction becomes its shared instance; later ones never replace it.</summary>
    public RunState()
    {
        if (World.HasCurrent) m_Instance.Value ??= this;
    }

    public void Enter(ICharacterStateHandlers owner) => owner.OnRunEnter();
    public void Execute(ICharacterStateHandlers owner) => owner.OnRunExecute();
    public void Exit(ICharacterStateHandlers owner) => owner.OnRunExit();
}
