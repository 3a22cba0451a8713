/*
 * Checks the static Helper functions: angle clamping, clockwise angles, time texts, smoothed
 * following, range tests, JSON key lookup and random draws. The pure functions are called directly
 * with worked values, while the random ones first start a seeded game so that their draws repeat
 * from run to run.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Quarrytide.Game.Core;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Core;

public class HelperTests
{
    /// <summary>
    /// Angles above 180 are read as negative before clamping: 350 becomes -10 and fits, while 200
    /// becomes -160 and stops at -60, not at 60.
    /// </summary>
    [Theory]
    [InlineData(350, -60, 60, -10)]
    [InlineData(200, -60, 60, -60)]
    [InlineData(10, 30, 90, 30)]
    [InlineData(45, 30, 90, 45)]
    [InlineData(-90, -60, 60, -60)]
    [InlineData(100, 0, 90, 90)]
    public void ClampAngleBringsAnglesIntoRange(float angle, float min, float max, float expected) =>
        Assert.Equal(expected, Helper.ClampAngle(angle, min, max), 3);

    /// <summary>
    /// Turning from (1, 0) to (0, 1) is 90 degrees counter-clockwise, hence 270 clockwise. A zero
    /// vector gives 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 270)]
    [InlineData(0, 1, 1, 0, 90)]
    [InlineData(0, 0, 1, 0, 0)]
    [InlineData(1, 0, -1, 0, 180)]
    public void AngleBetweenVectorsIsClockwise(float x1, float y1, float x2, float y2, float expected) =>
        Assert.Equal(expected, Helper.AngleBetweenVectors(new Vector2(x1, y1), new Vector2(x2, y2)), 2);

    /// <summary>
    /// The largest unit does not roll over, so type 2 writes 3600 as 60:00. Fractions of a second
    /// are dropped, and an unknown type gives null.
    /// </summary>
    [Theory]
    [InlineData(2, 65, "01:05")]
    [InlineData(2, 3600, "60:00")]
    [InlineData(2, 59.9, "00:59")]
    [InlineData(3, 3725, "01:02:05")]
    [InlineData(3, 36000, "10:00:00")]
    [InlineData(4, 90061, "01D:01H:01M:01S")]
    [InlineData(4, 864000, "10D:00H:00M:00S")]
    [InlineData(1, 100, null)]
    public void SecondsAreWrittenInTheAskedFormat(int type, double seconds, string? expected) =>
        Assert.Equal(expected, Helper.ConvertSecondsToDateTimeFormat(type, seconds));

    [Fact]
    public void FollowClampsItsSmoothingAndInRangeCountsTheEdge()
    {
        var target = new Vector3(10, 0, 0);
        var owner = Vector3.Zero;
        var offset = new Vector3(0, 1, 0);
        // The smoothing is held to 0..1: 2 lands on target plus offset, -1 stays at the owner and
        // 0.5 goes halfway.
        Assert.Equal(new Vector3(10, 1, 0), Helper.Follow(target, owner, offset, 2));
        Assert.Equal(owner, Helper.Follow(target, owner, offset, -1));
        Assert.Equal(new Vector3(5, 0.5f, 0), Helper.Follow(target, owner, offset, 0.5f));
        // The distance is exactly 5 (3-4-5 triangle).
        Assert.True(Helper.InRange(Vector3.Zero, new Vector3(3, 4, 0), 5));
        Assert.False(Helper.InRange(Vector3.Zero, new Vector3(3, 4, 0), 4.99f));
    }

    [Fact]
    public void JsonKeyTestNeedsAnObjectWithThatMember()
    {
        Assert.True(Helper.JsonDataContainsKey(JsonNode.Parse("{\"a\":1}"), "a"));
        Assert.False(Helper.JsonDataContainsKey(JsonNode.Parse("[1,2]"), "a"));
        Assert.False(Helper.JsonDataContainsKey(null, "a"));
    }

    [Fact]
    public void ProbabilityZeroNeverAndHundredAlwaysSucceed()
    {
        GameFixture.Start(seed: 3, loadFirstScene: false);
        for (int i = 0; i < 200; i++)
        {
            Assert.False(Helper.Random2Probability(0));
            Assert.True(Helper.Random2Probability(100));
        }
    }

    [Fact]
    public void RandomDirectionIsOneOfFourHorizontalFacings()
    {
        GameFixture.Start(seed: 5, loadFirstScene: false);
        var seen = new HashSet<(int, int)>();
        for (int i = 0; i < 100; i++)
        {
            var f = Vector3.Transform(Vector3.UnitZ, Helper.Random8Direction(new Vector3(3, 7, 1)));
            Assert.Equal(0, f.Y, 4);
            // A diagonal facing would round to a pair such as (1, 1) and push the count past four.
            seen.Add(((int)MathF.Round(f.X), (int)MathF.Round(f.Z)));
        }
        Assert.Equal(4, seen.Count);
    }
}
