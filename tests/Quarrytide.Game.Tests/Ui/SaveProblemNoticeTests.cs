/*
 * Checks when the save problem notice appears, by running the game on a temporary data folder that
 * either works or is set up to make saves fail. The notice is found in the fixture's world and
 * read after enough steps for it to react.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Tests.TestSupport;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Ui;

public class SaveProblemNoticeTests
{
    private static SaveProblemNotice Notice(GameFixture fixture) => fixture.World.FindObjectOfType<SaveProblemNotice>()!;

    [Fact]
    public void WhileSavesSucceedNothingIsShown()
    {
        using var folder = new TempFolder();
        var fixture = GameFixture.StartIn(folder.Path);
        // HasShown is read instead of IsShowing, so a notice that came and went during these two
        // seconds is not missed.
        fixture.StepSeconds(2);
        Assert.False(Notice(fixture).HasShown);
    }

    [Fact]
    public void AFailedSaveIsToldOnceOnScreenAndPlayGoesOn()
    {
        using var folder = new TempFolder();
        // a folder where the store writes its temporary file: every save fails, as on a full disk
        Directory.CreateDirectory(Path.Combine(folder.Path, "settings.json.tmp"));
        var fixture = GameFixture.StartIn(folder.Path);
        fixture.Step(2);
        var notice = Notice(fixture);
        // The test has made no save of its own yet, so one from start-up or these first steps must
        // have raised the notice.
        Assert.True(notice.IsShowing);
        Assert.NotNull(fixture.World.Store.SaveProblem);

        // The wait follows the notice's own duration plus half a second, so changing that duration
        // does not break the test.
        fixture.StepSeconds(notice.m_ShowSeconds + 0.5);
        Assert.False(notice.IsShowing);
        ProfileManager.AddGold(100); // fails again: not told a second time
        fixture.Step(2);
        Assert.False(notice.IsShowing);
        Assert.Equal(new BigNumber(100, 0), ProfileManager.GetGold2());
        // Counting log entries covers the whole run, including moments between the on-screen
        // checks.
        Assert.Equal(1, fixture.World.Log.Entries.Count(e => e.Text.StartsWith("Save notice", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheNoticeOutlivesTheSceneLoadsAndTakesNoTouches()
    {
        var fixture = GameFixture.Start();
        var notice = Notice(fixture);
        Assert.Equal(fixture.World.Scenes.Persistent, notice.GameObject.Scene);
        Assert.All(notice.GameObject.GetComponentsInChildren<UiGraphic>(), g => Assert.False(g.RaycastTarget));
    }
}
