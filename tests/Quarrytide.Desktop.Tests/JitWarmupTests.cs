/*
 * Checks that JitWarmup compiles an interface implementation ahead of time, by counting what the
 * JIT compiles around the first call.
 */
using System.Runtime;
using System.Runtime.CompilerServices;

namespace Quarrytide.Desktop.Tests;

public interface IWarmedUp
{
    int Twice(int n);
}

public sealed class WarmedUp : IWarmedUp
{
    /// <summary>
    /// Inlined into the test, the method would need no compilation of its own and the count would
    /// prove nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public int Twice(int n) => n * 2;
}

public class JitWarmupTests
{
    [Fact]
    public void AMethodThatImplementsAnInterfaceIsCompiledByTheWarmUpNotAtItsFirstCall()
    {
        // Join waits for the warm-up to finish before counting starts.
        JitWarmup.Begin(typeof(WarmedUp).Assembly).Join();
        IWarmedUp warmed = new WarmedUp();
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        int twice = warmed.Twice(21);
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        Assert.Equal(42, twice);
        Assert.Equal(0, compiled);
    }
}
