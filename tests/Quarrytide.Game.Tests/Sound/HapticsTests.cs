/*
 * Checks vibration at two levels. The GameManager tests load the first scene with a chosen stored
 * setting and read what the Haptics service of that world recorded. The last test calls the static
 * Haptic class directly and reads the calls that arrived at the Android bridge.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Services;
using Quarrytide.Game.Tests.TestSupport;

namespace Quarrytide.Game.Tests.Sound;

public class HapticsTests
{
    private static (GameFixture Game, Haptics Haptics) Start(int? vibrate)
    {
        var game = GameFixture.Start(loadFirstScene: false);
        // Written before the scene loads, so the game starts with the stored value; null leaves
        // the key unset, which counts as on.
        if (vibrate is int v) game.World.Store.SetInt(GameManager.VibrateKey, v);
        GameSetup.LoadFirstScene(game.World);
        game.Step();
        return (game, Haptics.Of(game.World));
    }

    [Theory]
    [InlineData(null, 1, HapticPreset.HeavyImpact)]
    [InlineData(null, 0, HapticPreset.RigidImpact)]
    [InlineData(1, 1, HapticPreset.HeavyImpact)]
    [InlineData(1, 0, HapticPreset.RigidImpact)]
    [InlineData(0, 1, null)]
    [InlineData(0, 0, null)]
    [InlineData(2, 0, null)]
    [InlineData(null, 2, null)]
    [InlineData(null, -1, null)]
    public void VibrateGivesTheTypesPresetOnlyWhenTheSettingIsOn(int? stored, int type, HapticPreset? expected)
    {
        var (_, haptics) = Start(stored);
        // Only a stored 1 or no value lets a tap through, so 2 is off like 0. Type 1 gives the
        // heavy preset and 0 the rigid one; other types, such as 2 or -1, give nothing even when
        // vibration is on.
        GameManager.Instance.Vibrate(type);
        if (expected == null) Assert.Empty(haptics.Played);
        else
        {
            var tap = Assert.Single(haptics.Played);
            Assert.Equal(expected, tap.Preset);
            Assert.False(tap.FallbackToVibration);
            Assert.False(tap.GamepadRumble);
        }
    }

    [Fact]
    public void TurningVibrationOffMidRunStopsFurtherTaps()
    {
        var (_, haptics) = Start(null);
        GameManager.Instance.Vibrate(0);
        GameManager.Instance.SetVibrateState(0);
        GameManager.Instance.Vibrate(1);
        // The one tap is from before the switch; turning vibration off does not erase it.
        Assert.Single(haptics.Played);
    }

    [Fact]
    public void TapShakesTheCameraAndStopAllVibratesCalmsIt()
    {
        var (game, haptics) = Start(null);
        GameManager.Instance.Vibrate(1);
        game.Step();
        Assert.True(CameraShake.Of(game.World).IsShaking);
        GameManager.Instance.StopAllVibrates();
        Assert.False(CameraShake.Of(game.World).IsShaking);
        Assert.Equal(1, haptics.StopCount);
    }

    [Fact]
    public void HapticOpensTheVibratorOnceAndPassesItsArguments()
    {
        _ = new World(); // the vibrator handle and the bridge's record belong to a world
        Haptic.Vibrate(40L);
        Haptic.Vibrate(new long[] { 0, 20, 10, 20 }, -1);
        Haptic.Cancel();

        Assert.Equal(1, AndroidBridge.Count("getStatic:currentActivity"));
        // Three calls but one lookup: the handle is kept after the first.
        var open = Assert.Single(AndroidBridge.Calls, c => c.Method == "getSystemService");
        Assert.Equal(new object?[] { "vibrator" }, open.Args);
        var calls = AndroidBridge.Calls.Where(c => c.Method is "vibrate" or "cancel").ToList();
        Assert.Equal(3, calls.Count);
        // The type is checked too, since Android's vibrate takes a long and a boxed int would not
        // be the same argument.
        Assert.Equal(40L, Assert.IsType<long>(Assert.Single(calls[0].Args)));
        Assert.Equal(-1, calls[1].Args[1]);
        Assert.Empty(calls[2].Args);
        Assert.All(calls, c => Assert.Equal(Haptic.vibrator!.Description, c.Target));
        Assert.True(Haptic.HasVibrator());
        Assert.True(Haptic.isAndroid());
    }
}
