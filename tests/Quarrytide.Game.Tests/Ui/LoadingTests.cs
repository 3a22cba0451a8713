/*
 * Follows the play scene's loading from the first start through later reloads, mostly by reading
 * the world's log and the state of the GUIManager. A test starts a load, lets WaitForStartScreen
 * or single steps carry it on, then checks what is on screen: the truck button, the rate popup or
 * the loading panel. IndexOf and Count turn log lines into an order of steps and a number of
 * loads. The rest check what is settled around a load: the screen size, the version text and the
 * single GUIManager.
 */
using System.Globalization;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Services;
using Quarrytide.Game.Tests.TestSupport;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Ui;

public class LoadingTests
{
    /// <summary>
    /// Gives the index of the first entry at or after from that begins with text, or -1 when there
    /// is none. Pass an earlier hit as from to look for what follows it; from is used directly as
    /// an index, so it must not be negative.
    /// </summary>
    private static int IndexOf(World world, string text, int from = 0)
    {
        var entries = world.Log.Entries;
        for (int i = from; i < entries.Count; i++) if (entries[i].Text.StartsWith(text, StringComparison.Ordinal)) return i;
        return -1;
    }

    [Fact]
    public void TheFirstLoadRunsItsStepsInOrderAndEndsOnTheTruckButton()
    {
        var ui = UiGame.Start();
        var w = ui.World;
        int start = IndexOf(w, "Start Load");
        int bar = IndexOf(w, "Loading progress: ", start);
        int scene = IndexOf(w, "Scene 'PlayScene' loaded", bar);
        int hud = IndexOf(w, "PALYSCENE STARTTTT", scene);
        // Each search began at the hit before it, so the strict comparisons demand four separate
        // entries in this order.
        Assert.True(start >= 0 && bar > start && scene > bar && hud > scene, "load steps out of order");

        var builder = InGameObjectsManager.Instance;
        Assert.Equal(1, builder.level);
        Assert.True(builder.g_Ending.IsAlive());
        Assert.Equal(1, ui.Audio.Count(AudioEventKind.Play, nameof(SoundManager.m_BGMTheme)));
        Assert.True(ui.Hud.btn_MoveTruck!.GameObject.ActiveSelf);
        Assert.False(ui.Gui.g_PanelLoading!.ActiveSelf);
        Assert.False(ui.Gui.g_SubCanvas!.ActiveSelf);
        Assert.Same(w.FindObject(GUIManager.MainCanvasName), ui.Gui.m_MainCanvas);
    }

    [Fact]
    public void TheBarFillsInTwentyFrameStepsAndStopsJustAboveOne()
    {
        var game = GameFixture.Start();
        var gui = GUIManager.Instance!;
        var fills = new List<float>();
        for (int i = 0; i < 25; i++)
        {
            game.Step();
            fills.Add(gui.img_LoadingBar!.FillAmount);
        }
        // After frame i + 1 the bar stands at 0.05 * (i + 1): i = 0 gives 0.05 and i = 18 gives
        // 0.95, compared to four decimals. The twentieth frame must read exactly 1.
        for (int i = 0; i < 19; i++) Assert.Equal(0.05f * (i + 1), fills[i], 4);
        Assert.Equal(1f, fills[19]);

        var values = new List<float>();
        foreach (var line in game.World.Log.Lines)
            if (line.StartsWith("Loading progress: ", StringComparison.Ordinal))
                values.Add(float.Parse(line["Loading progress: ".Length..], CultureInfo.InvariantCulture));
        // The logged number goes further than the bar: the twentieth value is above 1 while the
        // fill on that frame is 1. The nineteenth must not have passed 1, so loading cannot end a
        // step early.
        Assert.Equal(20, values.Count);
        Assert.True(values[^1] > 1f && values[^2] <= 1f);
    }

    /// <summary>
    /// Both conditions must hold: a won load and a stored level of 4 or 8. Row (false, 4) fails on
    /// the win, rows (true, 6) and (true, 5) on the level.
    /// </summary>
    [Theory]
    [InlineData(true, 4, true)]
    [InlineData(true, 8, true)]
    [InlineData(false, 4, false)]
    [InlineData(true, 6, false)]
    [InlineData(true, 5, false)]
    public void AfterAWinIntoLevelFourOrEightTheRatePopupOpensInsteadOfTheTruckButton(bool won, int level, bool rate)
    {
        var ui = UiGame.Start(TestPopups.RegisterAll);
        ProfileManager.SetLevel(level);
        ui.Gui.LoadPlayScene(won);
        ui.WaitForStartScreen();

        var popup = ui.Gui.m_CurrentOpenedPopup;
        // Setups: 1 also requires that the popup was set up exactly once. With the next assert,
        // either the popup or the truck button is there, never both.
        Assert.Equal(rate, popup.Count == 1 && popup[0] is TestRatePopup { Setups: 1 });
        Assert.Equal(!rate, ui.Hud.btn_MoveTruck!.GameObject.ActiveSelf);
    }

    [Fact]
    public void WithoutARatePopupTheTruckButtonStillComes()
    {
        var ui = UiGame.Start();
        // Level 4 after a win would open the rate popup, so with its resource gone the load has to
        // fall back to the truck button, or the player could not start.
        UiResources.Of(ui.World).Unregister(GUIManager.PopupPath + "PopupRate");
        ProfileManager.SetLevel(4);
        ui.Gui.LoadPlayScene(true);
        ui.WaitForStartScreen();
        Assert.True(ui.Hud.btn_MoveTruck!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TwoLoadRequestsInOneMomentBuildOneLevel()
    {
        var ui = UiGame.Start();
        // Starting the game has already logged a scene load, so the test compares against this
        // count and not against zero.
        int loadsBefore = Count(ui.World, "Scene 'PlayScene' loaded");
        int maps = 0;
        EventManager.AddListener(GameEvent.LOAD_MAP, () => maps++);
        ui.Gui.LoadPlayScene(false); // a fall
        ui.Gui.LoadPlayScene(false); // and a replay press in the same frame
        ui.WaitForStartScreen();
        // An extra second gives a second load, had one been queued, time to show up in the counts.
        ui.StepSeconds(1);
        Assert.Equal(1, maps);
        Assert.Equal(loadsBefore + 1, Count(ui.World, "Scene 'PlayScene' loaded"));

        // A request made after the first load has ended must go through, so whatever merges double
        // requests has to be released by then.
        ui.Gui.LoadPlayScene(false);
        ui.WaitForStartScreen();
        Assert.Equal(2, maps);
    }

    /// <summary>
    /// Counts lines equal to the whole text, whereas IndexOf accepts any entry that begins with it.
    /// </summary>
    private static int Count(World world, string text)
    {
        int n = 0;
        foreach (var line in world.Log.Lines) if (line == text) n++;
        return n;
    }

    [Fact]
    public void AReloadClearsTheStartLongerRewardBeforeTheLevelIsBuilt()
    {
        var ui = UiGame.Start();
        GameManager.Instance.m_StartLonger = true;
        ui.Gui.LoadPlayScene(false);
        ui.WaitForStartScreen();
        Assert.False(GameManager.Instance.m_StartLonger);
    }

    [Fact]
    public void LaterReloadsLeaveTheLoadingPanelHidden()
    {
        var ui = UiGame.Start();
        ui.Gui.LoadPlayScene(false);
        // Looks while the reload may still be under way; the check after WaitForStartScreen covers
        // its end.
        ui.Step(5);
        Assert.False(ui.Gui.g_PanelLoading!.ActiveSelf);
        ui.WaitForStartScreen();
        Assert.False(ui.Gui.g_PanelLoading.ActiveSelf);
    }

    /// <summary>
    /// A height above 1080 scales both sides by 1080 / h: 3200x1440 times 0.75 gives 2400x1080, and
    /// 1920x1200 times 0.9 gives 1728x1080. Sizes within the limit stay as they are, and full
    /// screen is expected only in the capped rows.
    /// </summary>
    [Theory]
    [InlineData(3200, 1440, 2400, 1080, true)]
    [InlineData(2340, 1080, 2340, 1080, false)]
    [InlineData(540, 960, 540, 960, false)]
    [InlineData(1920, 1200, 1728, 1080, true)]
    public void TheScreenIsCappedAtTenEightyLinesKeepingItsShape(int w, int h, int cw, int ch, bool fullScreen)
    {
        var ui = UiGame.Start(world => world.ScreenResolution = (w, h));
        Assert.Equal((cw, ch), ui.World.ScreenResolution);
        Assert.Equal(fullScreen, ui.World.FullScreen);
    }

    [Fact]
    public void TheLoadingPanelShowsTheAppVersion()
    {
        // The first scene is held back so that the version is in place before the loading panel is
        // built.
        var game = GameFixture.Start(loadFirstScene: false);
        game.World.AppVersion = "2.3.1";
        GameSetup.LoadFirstScene(game.World);
        game.Step();
        var panel = game.World.FindObjectOfType<PanelLoading>()!;
        Assert.Equal("v2.3.1", panel.txt_VersionCode!.Value);
    }

    [Fact]
    public void ASecondGuiManagerRemovesItself()
    {
        var ui = UiGame.Start();
        var first = ui.Gui;
        var extra = new GameObject("GUIManager 2");
        extra.AddComponent<GUIManager>();
        // Read with no step in between: the newcomer must destroy its whole GameObject while being
        // added, and Instance must still be the first manager.
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, GUIManager.Instance);
    }
}
