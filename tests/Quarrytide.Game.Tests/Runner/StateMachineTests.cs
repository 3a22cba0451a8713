/*
 * Drives the state machine through a StateOwner, whose journal lists the hooks in the order they
 * ran. Spawn gives an owner already in idle, so most tests clear the journal before the part they
 * check. Some tests call the machine directly and see hooks at once; others step the game, which
 * executes the current state once per frame. State objects are looked up by world, so a world has
 * to exist before any Instance is read.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Runner.States;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Runner;

public class StateMachineTests
{
    /// <summary>
    /// Adding the component enables it at once, so the machine is initialised and the journal
    /// already holds IdleEnter before any frame is stepped.
    /// </summary>
    private static (GameFixture Game, StateOwner Owner) Spawn()
    {
        var game = GameFixture.Start(loadFirstScene: false);
        var owner = new GameObject("Runner").AddComponent<StateOwner>();
        return (game, owner);
    }

    // each world has its own state objects: they are looked up once the test's world exists
    private static IState<ICharacterStateHandlers> StateNamed(string name) => name switch
    {
        "Idle" => IdleState.Instance,
        "Run" => RunState.Instance,
        "JumpUp" => JumpUpState.Instance,
        "Hanging" => HangingState.Instance,
        "JumpDown" => JumpDownState.Instance,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("Idle")]
    [InlineData("Run")]
    [InlineData("JumpUp")]
    [InlineData("Hanging")]
    [InlineData("JumpDown")]
    public void EachStateForwardsItsHooksToItsOwnHandlers(string name)
    {
        var (_, owner) = Spawn();
        var state = StateNamed(name);
        owner.Journal.Clear();
        // The hooks are called on the state itself, without the machine, so only the forwarding to
        // the owner is tested.
        state.Enter(owner);
        state.Execute(owner);
        state.Exit(owner);
        Assert.Equal(new[] { name + "Enter", name + "Execute", name + "Exit" }, owner.Journal);
    }

    [Fact]
    public void InitRunsOnlyTheEnterHookAndLeavesNoPreviousState()
    {
        var (_, owner) = Spawn();
        Assert.Equal(new[] { "IdleEnter" }, owner.Journal);
        Assert.Same(IdleState.Instance, owner.Machine.curState);
        Assert.Null(owner.Machine.prevState);
    }

    [Fact]
    public void ExecuteBeforeInitDoesNothing()
    {
        var (_, owner) = Spawn();
        owner.Journal.Clear();
        // A second machine on the same owner, left without Init; its calls would land in the same
        // journal.
        var machine = new StateMachine<StateOwner>(owner);
        machine.ExecuteStateUpdate();
        Assert.Empty(owner.Journal);
        Assert.Null(machine.curState);
    }

    [Fact]
    public void ChangingToTheCurrentStateRunsNoHook()
    {
        var (game, owner) = Spawn();
        owner.Machine.ChangeState(RunState.Instance);
        owner.Journal.Clear();
        owner.Machine.ChangeState(RunState.Instance);
        Assert.Empty(owner.Journal);
        // The repeated change must not overwrite the previous state with Run, or there would be no
        // way back to Idle.
        Assert.Same(IdleState.Instance, owner.Machine.prevState);
        game.Step();
        Assert.Equal(new[] { "RunExecute" }, owner.Journal);
    }

    [Fact]
    public void ChangeStateExitsTheOldStateBeforeEnteringTheNew()
    {
        var (_, owner) = Spawn();
        owner.Journal.Clear();
        owner.Machine.ChangeState(JumpUpState.Instance);
        Assert.Equal(new[] { "IdleExit", "JumpUpEnter" }, owner.Journal);
        Assert.Same(IdleState.Instance, owner.Machine.prevState);
    }

    [Fact]
    public void SwitchingBackExitsTheCurrentEntersThePreviousAndKeepsIt()
    {
        var (_, owner) = Spawn();
        owner.Machine.ChangeState(HangingState.Instance);
        owner.Machine.ChangeState(JumpDownState.Instance);
        Assert.Same(HangingState.Instance, owner.Machine.prevState);
        owner.Journal.Clear();

        // The state being left, JumpDown, is not remembered: Hanging ends up as both the current
        // and the previous state.
        owner.Machine.SwitchToPrevState();

        Assert.Equal(new[] { "JumpDownExit", "HangingEnter" }, owner.Journal);
        Assert.Same(HangingState.Instance, owner.Machine.curState);
        Assert.Same(HangingState.Instance, owner.Machine.prevState);
    }

    [Fact]
    public void SwitchingBackWithNoPreviousStateStaysPut()
    {
        var (game, owner) = Spawn();
        owner.Journal.Clear();
        owner.Machine.SwitchToPrevState();
        Assert.Empty(owner.Journal);
        Assert.Same(IdleState.Instance, owner.Machine.curState);
        // The request is not dropped silently; it leaves a line in the world's log.
        Assert.True(game.World.Log.Contains("no previous state"));
    }

    [Fact]
    public void StateObjectsAreSharedAndNeverReplaced()
    {
        var (game, a) = Spawn();
        var first = RunState.Instance;
        // Constructing another object of the class must not take over the shared instance.
        _ = new RunState();
        Assert.Same(first, RunState.Instance);

        var b = new GameObject("Other").AddComponent<StateOwner>();
        Assert.Same(a.Machine.curState, b.Machine.curState);

        // another world has its own, and the first keeps its
        var other = new World();
        Assert.NotSame(first, RunState.Instance);
        // Creating a world makes it the current one, so the first has to be made current again
        // before its own instance is returned.
        game.World.MakeCurrent();
        Assert.Same(first, RunState.Instance);
        Assert.NotNull(other);
    }

    [Fact]
    public void ReleasingDuringTheRunStepFinishesThatStepThenIdlesFromTheNextFrame()
    {
        var (game, owner) = Spawn();
        owner.Machine.ChangeState(RunState.Instance);
        owner.ReleaseWhileRunning = true;
        owner.Journal.Clear();

        game.Step();
        // The change takes effect inside the running handler: exit and enter run at once, then the
        // handler goes on to RunMoved. Idle does not execute in this frame, because the owner's
        // Update makes a single execute call.
        Assert.Equal(new[] { "RunExecute", "RunExit", "IdleEnter", "RunMoved" }, owner.Journal);

        owner.Journal.Clear();
        game.Step();
        Assert.Equal(new[] { "IdleExecute" }, owner.Journal);
    }

    [Fact]
    public void ReEnablingStartsOverInIdleWithNoPreviousState()
    {
        var (game, owner) = Spawn();
        owner.Machine.ChangeState(RunState.Instance);
        game.Step();

        // Enabling builds a new machine, so the old one and its previous state are simply dropped.
        owner.GameObject.SetActive(false);
        owner.GameObject.SetActive(true);

        Assert.Same(IdleState.Instance, owner.Machine.curState);
        Assert.Null(owner.Machine.prevState);
        owner.Journal.Clear();
        game.Step();
        Assert.Equal(new[] { "IdleExecute" }, owner.Journal);
    }
}
