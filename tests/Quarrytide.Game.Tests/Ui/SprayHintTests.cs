/*
 * Checks the cue that tells the player to hold and spray at the house, and the fading in of the
 * joystick it sits on. Most tests start from AtTheHouse, which brings the runner to its spraying
 * line with no key held, then step the game and read the cue, its words or the pad's alpha. The
 * last one stays on the runway and asks the cue's static rule directly.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Tests.Runner;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Ui;

public class SprayHintTests
{
    /// <summary>
    /// Puts the runner 1.5 units short of the ending along z and holds Space until its last action
    /// begins. Held is then cleared, so a test starts with no input and adds its own.
    /// </summary>
    private static RunnerFixture AtTheHouse()
    {
        var f = RunnerFixture.Start();
        f.GrowTo(3);
        f.RemovePickups();
        f.Place(f.Builder.g_Ending!.Transform.Position + new Vector3(0, 0, -1.5f));
        f.Held.Add(Key.Space);
        f.Game.RunUntil("the runner sprays at its line", () => f.Runner.m_LastAction, 4);
        f.Held.Clear();
        return f;
    }

    /// <summary>
    /// Inactive objects are included because the cue has to be found while hidden too; Single also
    /// fails if the pad ever holds two.
    /// </summary>
    private static SprayHint Hint(RunnerFixture f) => f.Hud.g_JoystickTrackPad!.GetComponentsInChildren<SprayHint>(includeInactive: true).Single();
    private static Text Word(SprayHint hint, string name) =>
        hint.Transform.Parent!.GameObject.GetComponentsInChildren<Text>(includeInactive: true).First(t => t.GameObject.Name == name);

    [Fact]
    public void AtTheHouseAPulsingHandAndHoldShowUntilTheFirstFireIsOut()
    {
        var f = AtTheHouse();
        var hint = Hint(f);
        var house = f.Builder.m_House!;
        f.Step(30); // no hold yet: nothing goes out and the cue stays
        Assert.True(hint.IsShown);
        Assert.True(Word(hint, "Hold").GameObject.ActiveInHierarchy);
        Assert.False(Word(hint, "Hint").GameObject.ActiveInHierarchy); // "Aim" gives way to "HOLD"
        var hand = hint.tf_Hand!;
        var first = hand.LocalScale.X;
        f.Step(15);
        // The two scales must differ after rounding to two decimals: 1.001 and 1.003 would count
        // as equal. A pulse that repeated exactly every 15 steps would fail here as well.
        Assert.NotEqual(first, hand.LocalScale.X, 2); // it pulses

        f.Held.Add(Key.D);
        // NoFireOut is negated, so the wait ends as soon as one fire is out, not when all are.
        f.Game.RunUntil("the first fire is out", () => !house.NoFireOut(), 1);
        f.Step();
        Assert.False(hint.IsShown);
        Assert.False(Word(hint, "Hold").GameObject.ActiveInHierarchy);
        Assert.True(Word(hint, "Hint").GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheCueTakesNoPressSoAPressOnItsHandReachesTheJoystick()
    {
        var f = AtTheHouse();
        var graphics = Hint(f).GameObject.GetComponentsInChildren<UiGraphic>(includeInactive: true);
        // Assert.All passes on an empty collection, so this check keeps the next one from
        // succeeding with nothing to test.
        Assert.NotEmpty(graphics);
        Assert.All(graphics, g => Assert.False(g.RaycastTarget, g.GameObject.Name));
    }

    [Fact]
    public void TheJoystickStaysSeeThroughWhileTheCameraSwingsToTheHouse()
    {
        var f = AtTheHouse();
        var group = f.Hud.g_JoystickTrackPad!.GetComponent<CanvasGroup>()!;
        f.Step(2);
        Assert.True(f.Hud.g_JoystickTrackPad.ActiveSelf);
        Assert.True(group.Alpha < 0.5f, $"alpha {group.Alpha} as the camera arrives");
        // The wait is the camera's turn plus the joystick's firming time, taken from their
        // constants, with 0.1 seconds to spare.
        f.StepSeconds(Quarrytide.Game.Level.CameraController.RigTurnSeconds + JoystickArrival.FirmSeconds + 0.1);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void OnTheRunwayTheCueIsNotShown()
    {
        var f = RunnerFixture.Start();
        f.Step(10);
        Assert.False(SprayHint.Wanted());
    }
}
