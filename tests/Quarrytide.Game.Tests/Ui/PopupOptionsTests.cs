/*
 * Checks the options popup and the settings behind it: volumes, full screen, reduced motion and
 * high contrast. Some tests walk the focus ring with OptionsDriver, some open the popup through
 * PopupCaller and press or drag its controls, and others go straight to the store and the settings
 * objects. A stored volume is a percentage that scales a base level, 0.3 for the effects and 0.6
 * for the music. SoundManager is reached through a static Instance, so tests that read it start
 * their UiGame first.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

public class PopupOptionsTests
{
    private static PopupOptions Options(UiGame ui) => Assert.IsType<PopupOptions>(ui.Gui.TopOpenPopup());

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FromTheStartScreenTheEffectsBarGoesDownAStepWithoutAMouse(bool gamepad)
    {
        var ui = UiGame.Start();
        var drive = new OptionsDriver(ui, gamepad);
        drive.OpenOptionsFromStart();
        var options = Options(ui);
        Assert.Same(options.btn_Controls, drive.Focused);
        drive.Up();
        Assert.Same(options.btn_Display, drive.Focused);
        drive.Up();
        Assert.Same(options.m_SoundSlider!.btn_Down, drive.Focused);
        drive.Press();

        // One step takes the bar from 100 to 90, and the effects play at 0.3 × 0.9 = 0.27. The
        // last argument of the volume check is the number of decimal places compared.
        Assert.Equal(90, ui.World.Store.GetInt(SoundManager.SoundVolumeKey));
        Assert.Equal(0.27f, SoundManager.Instance.m_IngameShootingFx!.Volume, 4);
        Assert.Equal("90", options.m_SoundSlider.txt_Value!.Value);
        drive.Back();
        Assert.Null(ui.Gui.TopOpenPopup());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ThePauseMenuLeadsToTheOptionsAndBackWhichComeBackToIt(bool gamepad)
    {
        var ui = UiGame.Start();
        ui.Hud.btn_MoveTruck!.Press();
        // The test waits for a run that counts as running before it taps the pause key, because
        // the pause menu is expected on the very next line.
        ui.Game.RunUntil("the run is under way", () => PauseKey.IsRunning(ui.World, ui.Gui, ui.Hud), 15);
        ui.Tap(gamepad ? Key.PadStart : Key.P);
        var pause = Assert.IsType<PopupPause>(ui.Gui.TopOpenPopup());
        var drive = new OptionsDriver(ui, gamepad);
        drive.Down();
        drive.Down();
        drive.Down();
        Assert.Same(pause.btn_Options, drive.Focused);
        drive.Press();
        var options = Options(ui);
        drive.Up();
        drive.Right(); // from the window switch to reduced motion
        Assert.Same(options.btn_ReducedMotion, drive.Focused);
        drive.Press();
        Assert.Equal("ON", options.txt_ReducedMotion!.Value);
        // The switch must reach the camera as well as the label: with reduced motion on, shaking
        // is off.
        Assert.False(CameraShake.Of(ui.World).Enabled);

        drive.Back();
        // The pause popup stayed open beneath the options, so the same instance is on top again
        // and not a new one.
        Assert.Same(pause, ui.Gui.TopOpenPopup());
        Assert.Equal(0f, ui.World.Time.TimeScale); // still paused under the options
        drive.Back();
        Assert.Null(ui.Gui.TopOpenPopup());
        Assert.Equal(1f, ui.World.Time.TimeScale);
    }

    /// <summary>
    /// Expected levels are volume / 100 times the base: effects 50 give 0.15 and music 20 gives
    /// 0.12. In the last row 250 counts as 100 and -5 as 0, giving 0.3 and 0.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 1, 100, 0.3f, 0.6f)]
    [InlineData(1, 50, 1, 20, 0.15f, 0.12f)]
    [InlineData(0, 100, 0, 100, 0f, 0f)]   // a toggle off is silence, whatever the bar says
    [InlineData(1, 0, 1, 0, 0f, 0f)]
    [InlineData(1, 250, 1, -5, 0.3f, 0f)]  // stored values outside 0-100 are held to it
    public void TheTogglesSayWhetherTheBarsSayHowLoud(int sound, int soundVolume, int music, int musicVolume, float effects, float theme)
    {
        // The values are stored in the start callback because the test applies nothing itself
        // afterwards; the start has to turn them into volumes.
        var ui = UiGame.Start(w =>
        {
            w.Store.SetInt(SoundManager.SoundKey, sound);
            w.Store.SetInt(SoundManager.SoundVolumeKey, soundVolume);
            w.Store.SetInt(SoundManager.MusicKey, music);
            w.Store.SetInt(SoundManager.MusicVolumeKey, musicVolume);
        });
        Assert.Equal(effects, SoundManager.Instance.m_IngameShootingFx!.Volume, 4);
        Assert.Equal(theme, SoundManager.Instance.m_BGM!.Volume, 4);
    }

    [Fact]
    public void TheMixGainBringsTheCutToFullVolumeAndKeepsAPickupAtHalf()
    {
        var ui = UiGame.Start();
        var mix = AudioMix.Of(ui.World);
        var fx = SoundManager.Instance.m_IngameShootingFx!;
        // With the effects at 0.3, a second argument of 10 gives 0.3 × 10 = 3 and a loudness of 1,
        // while 5 gives 1.5 and 0.5, so both results are a third of the product.
        Assert.Equal(1f, mix.Loudness(fx.Volume, 10f), 4);
        Assert.Equal(0.5f, mix.Loudness(fx.Volume, 5f), 4);
    }

    [Fact]
    public void DraggingTheMusicBarSetsTheValueUnderThePointer()
    {
        var ui = UiGame.Start();
        PopupCaller.OpenOptions();
        ui.StepSeconds(0.3);
        var slider = Options(ui).m_MusicSlider!;
        var r = slider.GetComponent<RectBox>()!.ScreenRect;
        var y = r.Center.Y;
        // The drag takes one step for each stage: press near the right end, move while held, let
        // go. The press is one unit inside XMax so that it lands on the bar.
        ui.Game.Host.BeforeStep = w => w.Input.SetPointer(new System.Numerics.Vector2(r.XMax - 1, y), true);
        ui.Step();
        // A quarter of the width from the left edge must read as 25, wherever the press began.
        ui.Game.Host.BeforeStep = w => w.Input.SetPointer(new System.Numerics.Vector2(r.X + r.Width * 0.25f, y), true);
        ui.Step();
        Assert.Equal(25, slider.Value);
        Assert.False(ui.World.Store.HasKey(SoundManager.MusicVolumeKey)); // stored once, when let go
        ui.Game.Host.BeforeStep = w => w.Input.SetPointer(new System.Numerics.Vector2(r.X + r.Width * 0.25f, y), false);
        ui.Step();
        ui.Game.Host.BeforeStep = null;
        // Letting go commits the value, and the music then plays at 0.6 × 0.25 = 0.15.
        Assert.Equal(25, SoundManager.Instance.GetMusicVolume());
        Assert.Equal(0.15f, SoundManager.Instance.m_BGM!.Volume, 4);
    }

    /// <summary>
    /// A step goes to the next multiple of ten and not by ten: 47 goes to 40 or 50, not 37 or 57.
    /// At the ends the value stays at 0 or 100.
    /// </summary>
    [Theory]
    [InlineData(100, 90, 100)]
    [InlineData(47, 40, 50)]
    [InlineData(0, 0, 10)]
    public void TheBarsButtonsStepOntoTheGrid(int value, int down, int up)
    {
        Assert.Equal(down, VolumeSlider.StepDown(value));
        Assert.Equal(up, VolumeSlider.StepUp(value));
    }

    [Fact]
    public void FullScreenAndTheComfortSwitchesAreStoredAndReadAtTheNextStart()
    {
        var ui = UiGame.Start();
        PopupCaller.OpenOptions();
        ui.StepSeconds(0.3);
        var options = Options(ui);
        options.btn_Display!.Press();
        options.btn_ReducedMotion!.Press();
        options.btn_HighContrast!.Press();
        Assert.Equal("FULL SCREEN", options.txt_Display!.Value);
        Assert.True(DisplaySettings.Of(ui.World).FullScreen);

        var store = ui.World.Store;
        var next = GameSetup.CreateTestWorld();
        // The second world has its own store, so the entries are copied across to imitate a
        // restart. Only whole numbers are copied, so a setting stored as another type would be
        // lost here. Apply then turns the stored numbers into live settings.
        foreach (var (k, v) in store.IntEntries) next.Store.SetInt(k, v);
        PlayerOptions.Apply(next);
        Assert.True(DisplaySettings.Of(next).FullScreen);
        Assert.True(ComfortSettings.Of(next).ReducedMotion);
        Assert.True(ComfortSettings.Of(next).HighContrast);
    }

    [Fact]
    public void TheWindowsFullScreenKeyIsRememberedAsTheSwitchWouldBe()
    {
        var ui = UiGame.Start();
        // Toggle is called on the settings object and not through the popup, so the store must
        // follow the setting itself: 1 for on, then 0 for off.
        DisplaySettings.Of(ui.World).Toggle();
        Assert.Equal(1, ui.World.Store.GetInt(PlayerOptions.FullScreenKey));
        DisplaySettings.Of(ui.World).Toggle();
        Assert.Equal(0, ui.World.Store.GetInt(PlayerOptions.FullScreenKey));
    }

    [Fact]
    public void HighContrastOutlinesThePickupsAndBladesAtOnce()
    {
        var ui = UiGame.Start(options: null);
        var outlines = ui.World.FindObjectsOfType<ContrastOutline>();
        // Assert.All passes on an empty list, so without this check the test could succeed with no
        // outlines in the scene.
        Assert.NotEmpty(outlines);
        Assert.All(outlines, o => Assert.False(o.g_Outline!.ActiveSelf));
        // No step runs between the switch and the check, so outlines already in the scene must
        // change during the call.
        PlayerOptions.SetHighContrast(ui.World, true);
        Assert.All(ui.World.FindObjectsOfType<ContrastOutline>(), o => Assert.True(o.g_Outline!.ActiveSelf));
        PlayerOptions.SetHighContrast(ui.World, false);
        Assert.All(ui.World.FindObjectsOfType<ContrastOutline>(), o => Assert.False(o.g_Outline!.ActiveSelf));
    }
}
