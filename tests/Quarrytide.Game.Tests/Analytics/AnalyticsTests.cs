/*
 * Checks the names of the analytics events, when they are delivered and what happens when the
 * service fails. Events count only once the readiness check has finished, so most tests call
 * AnalyticsReady.Wait before they log. Tests that need a special service start the fixture without
 * its first scene, register the service, and only then load the scene. Results are read from the
 * service's event list, the world's log or the file in the data folder.
 */
using Quarrytide.Engine.Analytics;
using Quarrytide.Game.Services;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Analytics;

public class AnalyticsTests
{
    /// <summary>
    /// The number is padded by range: two zeros below 10, one below 100, and from 100 on the name
    /// ends after the prefix. A negative level counts as below 10, so -3 becomes "00-3".
    /// </summary>
    [Theory]
    [InlineData("play", 7, "PLAY_NORMAL_LEVEL_007")]
    [InlineData("play", 42, "PLAY_NORMAL_LEVEL_042")]
    [InlineData("play", 120, "PLAY_NORMAL_LEVEL_")]
    [InlineData("win", 9, "WIN_NORMAL_LEVEL_009")]
    [InlineData("win", 10, "WIN_NORMAL_LEVEL_010")]
    [InlineData("lose", 99, "FAIL_NORMAL_LEVEL_099")]
    [InlineData("lose", 100, "FAIL_NORMAL_LEVEL_")]
    [InlineData("retry", 0, "REPLAY_NORMAL_LEVEL_000")]
    [InlineData("retry", -3, "REPLAY_NORMAL_LEVEL_00-3")]
    public void LevelEventsCarryTheLevelInThreeDigitsBelowAHundred(string which, int level, string name)
    {
        var fixture = GameFixture.Start();
        // Must come before the log call, since an event sent earlier would be dropped and the list
        // would stay empty.
        AnalyticsReady.Wait(fixture.World);
        Action<int> log = which switch
        {
            "play" => AnalysticsManager.LogPlayLevel,
            "win" => AnalysticsManager.LogWinLevel,
            "lose" => AnalysticsManager.LogLoseLevel,
            _ => AnalysticsManager.LogRetryLevel,
        };
        log(level);
        Assert.Equal(new[] { name }, AnalyticsReady.EventNames(fixture.World));
    }

    [Fact]
    public void RewardAndUnlockEventsHaveTheirNames()
    {
        var fixture = GameFixture.Start();
        AnalyticsReady.Wait(fixture.World);
        AnalysticsManager.LogRewardCharProgress();
        AnalysticsManager.LogRewardGoldOutfit();
        AnalysticsManager.LogRewardGoldWin();
        AnalysticsManager.LogReward3Keys();
        AnalysticsManager.LogRewardLonger();
        AnalysticsManager.LogRewardChar();
        AnalysticsManager.LogGetShopGold1();
        AnalysticsManager.LogUnlockCharacter(12, "Bear");
        // Compares the whole list in call order, so a missing, doubled or extra event fails too.
        // The unlock event puts the name before the number: 12 and "Bear" give "Bear_12".
        Assert.Equal(new[]
        {
            "REWARD_ADS_CHAR_PROGRESS", "REWARD_ADS_GOLD_OUTFIT", "REWARD_ADS_GOLD_WIN", "REWARD_ADS_3KEYS",
            "REWARD_ADS_LONGER", "REWARD_ADS_CHAR", "SHOP_FREE_COIN", "CHARACTER_UNLOCK_Bear_12",
        }, AnalyticsReady.EventNames(fixture.World));
    }

    [Fact]
    public void EventsBeforeReadinessAreDroppedNotDeliveredLater()
    {
        var fixture = GameFixture.Start(loadFirstScene: false);
        // Holds the readiness check open until the test completes the task, so the first event is
        // certain to be logged too early.
        var gate = new TaskCompletionSource();
        var service = new AnalyticsService { ReadinessGate = gate.Task };
        // The service has to be in the world before the first scene loads, or the check would not
        // run against this one.
        fixture.World.SetService(service);
        GameSetup.LoadFirstScene(fixture.World);
        fixture.Step(3);

        AnalysticsManager.LogPlayLevel(1);
        gate.SetResult();
        AnalyticsReady.Wait(fixture.World);
        AnalysticsManager.LogWinLevel(1);

        // Level 1's play event must not turn up after the gate opens; only the win logged after
        // the wait is delivered.
        Assert.Equal(new[] { "WIN_NORMAL_LEVEL_001" }, service.Events.Select(e => e.Name));
    }

    [Fact]
    public void AFailedCheckLeavesAnalyticsOffAndSaysWhy()
    {
        var fixture = GameFixture.Start(loadFirstScene: false);
        var service = new AnalyticsService { StatusToReport = AnalyticsStatus.UnavailableMissing };
        fixture.World.SetService(service);
        GameSetup.LoadFirstScene(fixture.World);
        // Waits for the check to finish, not to succeed: a failed check completes as well.
        AnalyticsReady.Wait(fixture.World);
        fixture.Step();

        AnalysticsManager.LogPlayLevel(1);
        Assert.False(AnalyticsServiceManager.Instance.IsLoaded);
        Assert.Equal(AnalyticsStatus.UnavailableMissing, AnalyticsServiceManager.Instance.dependencyStatus);
        Assert.Empty(service.Events);
        Assert.True(fixture.World.Log.Contains("UnavailableMissing"));
    }

    [Fact]
    public void AnErrorInsideTheServiceNeverReachesTheGame()
    {
        var fixture = GameFixture.Start();
        var service = AnalyticsReady.Wait(fixture.World);
        // From here on the service throws this error. The calls below cover the level event, a
        // single value, a user property and a parameter list; an exception escaping from one of
        // them would fail the test.
        service.FailWith = new IOException("disk full");
        var manager = AnalyticsServiceManager.Instance;

        AnalysticsManager.LogPlayLevel(3);
        manager.LogAnalyticsEvent("WITH_VALUE", "amount", 2.5);
        manager.SetUserProperty("tier", "gold");
        manager.LogAnalyticsEvent("WITH_LIST", new[] { AnalyticsParameter.Of("a", 1) });

        Assert.Empty(service.Events);
        // The error is swallowed for the game but still has to leave a trace in the world's log.
        Assert.True(fixture.World.Log.Contains("EX disk full"));
    }

    [Fact]
    public void EventsGoToAFileInTheDataFolder()
    {
        using var folder = new TempFolder();
        var fixture = GameFixture.StartIn(folder.Path);
        AnalyticsReady.Wait(fixture.World);
        AnalysticsManager.LogPlayLevel(2);
        AnalysticsManager.LogRewardLonger();

        // The file is read right after the two calls, with no step or shutdown between, so each
        // event has to be on disk when its log call returns.
        string file = Path.Combine(folder.Path, AnalyticsService.FileName);
        Assert.Equal((byte)'{', File.ReadAllBytes(file)[0]); // no byte-order mark: JSON-lines readers reject one
        var lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        // Each line is a JSON document of its own, so the first is parsed alone, without the rest
        // of the file.
        using var first = System.Text.Json.JsonDocument.Parse(lines[0]);
        Assert.Equal("PLAY_NORMAL_LEVEL_002", first.RootElement.GetProperty("name").GetString());
        Assert.True(first.RootElement.TryGetProperty("time", out _));
    }
}
