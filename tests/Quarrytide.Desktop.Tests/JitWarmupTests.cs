using Quarrytide.Engine;

namespace Quarrytide.Desktop.Tests;

public class JitWarmupTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 4)]
    [InlineData(64, 4)]
    public void AWidenedWarmUpLeavesTwoCoresToTheGameAndNeverTakesMoreThanFour(int processors, int threads) =>
        Assert.Equal(threads, JitWarmup.ThreadCount(processors));

    [Fact]
    public void TheWarmUpStartsOnOneThreadWidensAsTheSecondFrameBeginsAndEnds()
    {
        var warmup = JitWarmup.Begin(typeof(JitWarmup).Assembly, typeof(World).Assembly);
        var widener = new WarmupWidener(warmup);
        widener.Run(FramePhase.Input);
        widener.Run(FramePhase.Physics);
        Assert.Equal(1, warmup.Threads);
        widener.Run(FramePhase.Input);
        Assert.Equal(JitWarmup.ThreadCount(Environment.ProcessorCount), warmup.Threads);
        Assert.True(warmup.Join(TimeSpan.FromMinutes(2)), "a warm-up thread did not end");
    }
}
