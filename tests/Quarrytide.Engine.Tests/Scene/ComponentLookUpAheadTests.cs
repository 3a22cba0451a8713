/*
 * Checks that looking up a component class ahead of use from four threads at once still yields the
 * execution order from its attribute (0 without one) and the frame steps from its overrides, and
 * that types which are no component class raise no exception.
 */
namespace Quarrytide.Engine.Tests.Scene;

public class ComponentLookUpAheadTests
{
    [ExecutionOrder(12)]
    private sealed class OnlyUpdates : Behaviour
    {
        protected internal override void Update() { }
    }

    private sealed class Plain : Component { }

    [Theory]
    [InlineData(typeof(EarlyRecorder), -95, FrameSteps.Update | FrameSteps.LateUpdate)]
    [InlineData(typeof(OnlyUpdates), 12, FrameSteps.Update)]
    [InlineData(typeof(Plain), 0, 0)]
    public void ClassesLookedUpAheadOnSeveralThreadsAtOnceKeepTheirOrderAndFrameSteps(Type type, int order, int steps)
    {
        var threads = Enumerable.Range(0, 4).Select(_ => new Thread(() => Component.LookUpAhead(type))).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.Equal(order, Component.OrderOf(type));
        // Plain is a Component but no Behaviour, so the 0 in its steps column is not compared.
        if (typeof(Behaviour).IsAssignableFrom(type)) Assert.Equal(steps, FrameSteps.Of(type));
    }

    [Theory]
    [InlineData(typeof(string))]
    [InlineData(typeof(List<>))]
    public void TypesThatAreNoComponentClassAreLeftAlone(Type type) => Component.LookUpAhead(type);
}
