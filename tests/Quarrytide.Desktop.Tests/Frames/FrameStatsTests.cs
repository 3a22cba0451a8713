/*
 * Checks that FrameStats groups consecutive loading frames into one load and reports the longest
 * frame of each.
 */
namespace Quarrytide.Desktop.Tests.Frames;

public class FrameStatsTests
{
    [Fact]
    public void EachLevelLoadReportsItsLongestFrameAndPlayFramesCountForNone()
    {
        var stats = new FrameStats();
        (double Ms, bool Loading)[] frames =
        [
            (30, true), (12, true), (5, false), (40, false), // the start-up load, then play with a hitch
            (6, true), (14.5, true), (9, true), (7, false),  // the next level's load
        ];
        for (int i = 0; i < frames.Length; i++) stats.Add(i + 1, frames[i].Ms, 1, 0, frames[i].Loading);

        // The loads are (30, 12) and (6, 14.5, 9), giving 30 and 14.5; the 40 ms hitch falls in
        // play and is left out.
        Assert.Equal([30.0, 14.5], stats.LoadFrameMs());
        var report = new Dictionary<string, object?>();
        stats.AddTo(report, 60);
        Assert.Equal(new[] { 30.0, 14.5 }, report["loadFrameMs"]);
    }
}
