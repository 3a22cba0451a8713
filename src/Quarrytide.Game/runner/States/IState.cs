namespace Quarrytide.Game.Runner.States;

/// <summary>One phase of an owner. Contravariant, so a state written for the handler interface
/// serves any owner class that implements it.</summary>
public interface IState<in T>
{
    void Enter(T owner);
    void Execute(T owner);
    void Exit(T owner);
}
