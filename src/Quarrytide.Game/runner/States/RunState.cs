namespace Quarrytide.Game.Runner.States;

/// <summary>Stateless; one object serves every runner.</summary>
public sealed class RunState : IState<ICharacterStateHandlers>
{
    private static RunState? m_Instance;

    public static RunState Instance
    {
        get
        {
            if (m_Instance == null) _ = new RunState();
            return m_Instance!;
        }
    }

    /// <summary>The first construction becomes the shared instance; later ones never replace it.</summary>
    public RunState() => m_Instance ??= this;

    public void Enter(ICharacterStateHandlers owner) => owner.OnRunEnter();
    public void Execute(ICharacterStateHandlers owner) => owner.OnRunExecute();
    public void Exit(ICharacterStateHandlers owner) => owner.OnRunExit();
}
