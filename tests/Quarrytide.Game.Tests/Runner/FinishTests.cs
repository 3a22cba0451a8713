/*
 * Follows a run from the finish line to the popup: hose length picks a score line and a house, the
 * runner sprays the house's fires out, and the win sequence plays after a delay. ReachLine does
 * the shared first part and returns with the runner spraying at its line and no key held. The
 * tests then hold D to aim at the fires and watch the house's m_Start, which drops to false when
 * the last fire is out.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Runner.States;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Runner;

public class FinishTests
{
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(14, 1, 0)]
    [InlineData(15, 2, 0)]
    [InlineData(25, 2, 0)]
    [InlineData(26, 3, 1)]
    [InlineData(80, 6, 1)]
    [InlineData(81, 7, 2)]
    public void TheHoseLengthPicksTheLineAndItsHouse(int length, int line, int house) =>
        Assert.Equal((line, house), Score.Bracket(length));

    private static RunnerFixture ReachLine(int segments)
    {
        var f = RunnerFixture.Start();
        f.GrowTo(segments);
        // Pickups go after the hose has grown and before the runner is placed, so the length that
        // picks the line stays the one asked for.
        f.RemovePickups();
        f.Place(f.Builder.g_Ending!.Transform.Position + new Vector3(0, 0, -1.5f));
        f.Held.Add(Key.Space);
        f.Game.RunUntil("the runner sprays at its line", () => f.Runner.m_LastAction, 4);
        // Keys are let go so that each test decides itself when aiming starts.
        f.Held.Clear();
        return f;
    }

    [Fact]
    public void OnlyThePickedLineTakesTheRunnerAndItsHouseStandsBesideIt()
    {
        var f = ReachLine(3);
        var first = f.Game.World.FindObjectsOfType<Score>().Single(s => s.m_ScoreLine == 1).GameObject;
        Assert.Equal(first.Transform.Position, f.Runner.Transform.Position);
        var house = f.Builder.m_House!;
        Assert.True(house.m_Start);
        // The house stands 53 units to the side of the line reached, towards negative X.
        Assert.Equal(first.Transform.Position.X - 53f, house.Transform.Position.X, 3);
        Assert.Equal(EState.IDLE, f.Runner.m_EState);
        // The lines past the one reached went back to their pool (hidden); the one reached keeps its label.
        Assert.Single(f.Game.World.FindObjectsOfType<Score>());
        Assert.Equal("x1", first.GetComponent<Score>()!.txt_Score.Text);
    }

    [Fact]
    public void EachFireNeedsHalfASecondOfAimingAndLettingGoPausesTheCount()
    {
        var f = ReachLine(3);
        var house = f.Builder.m_House!;
        int fires = house.g_Waters.Length;
        Assert.True(fires >= 3);
        int Burning() => house.g_Waters.Count(w => w.ActiveSelf);

        f.Held.Add(Key.D);
        // Twenty steps are too short to put out a fire, so all of them must still burn after the
        // pause.
        f.Step(20);
        f.Held.Clear();
        f.Step(60); // released: nothing goes out, nothing is reset
        Assert.Equal(fires, Burning());
        f.Held.Add(Key.D);
        f.Game.RunUntil("one fire is out", () => Burning() == fires - 1, 1);
        // Half a second is needed for each fire; 0.7 leaves some room for the steps between them.
        f.Game.RunUntil("every fire is out", () => Burning() == 0, 0.7 * fires);
        f.Step();
        Assert.False(house.m_Start);
        Assert.False(f.Runner.m_LastAction);
    }

    [Fact]
    public void TheLastFireOutTurnsTheWaterOffAtOnceAndTheHousesWinWaitsForTheCamera()
    {
        var f = ReachLine(2);
        var house = f.Builder.m_House!;
        var water = new List<bool>();
        EventManager1<bool>.AddListener(GameEvent.WATER, water.Add);
        // Leaves one fire burning, so a single spell of aiming ends the level.
        foreach (var fire in house.g_Waters.Skip(1)) fire.SetActive(false);
        f.Held.Add(Key.D);
        f.Game.RunUntil("the win step", () => !house.m_Start, 2);
        Assert.Equal(new[] { false }, water);
        var sound = (NullAudioBackend)AudioBackends.Of(f.Game.World);
        int winsBefore = sound.Count(AudioEventKind.OneShot, "m_SoundWinLong");
        // Two seconds of camera turn and three of waiting make five. The sound is checked at 4.9
        // seconds, when it must not have played, and again at 5.2.
        f.StepSeconds(2 + 3 - 0.1);
        Assert.Equal(winsBefore, sound.Count(AudioEventKind.OneShot, "m_SoundWinLong"));
        f.StepSeconds(0.3);
        Assert.Equal(winsBefore + 1, sound.Count(AudioEventKind.OneShot, "m_SoundWinLong"));
        Assert.False(house.Enabled);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void ThreeSecondsAfterTheFinalShotTheWinPopupOrWithThreeKeysTheChestOpens(int keys, bool chest)
    {
        var f = ReachLine(2);
        // Keys are set once the game is running, because starting it resets them to zero. Two keys
        // is the last count that still gives the win popup.
        ProfileManager.SetKeys(keys);
        var house = f.Builder.m_House!;
        foreach (var fire in house.g_Waters.Skip(1)) fire.SetActive(false);
        f.Held.Add(Key.D);
        f.Game.RunUntil("the win step", () => !house.m_Start, 2);
        f.Held.Clear();
        // the final shot turns the camera for two seconds; three seconds after it the popup opens, not before
        f.StepSeconds(2 + 3 - 0.1);
        Assert.Null(GUIManager.Instance!.TopOpenPopup());
        f.StepSeconds(0.3);
        var top = GUIManager.Instance!.TopOpenPopup();
        if (chest) Assert.IsType<PopupBonusReward>(top);
        else Assert.IsType<PopupWin>(top);
    }
}
