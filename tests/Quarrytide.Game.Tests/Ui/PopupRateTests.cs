/*
 * Checks the rating popup: which star sprites a choice shows, what each way out stores, and which
 * link is opened. Open starts a game, opens the popup over the start screen and hands back both.
 * Shown turns the star images into sprite indexes that can be compared as numbers, and Links reads
 * the addresses caught by a recording opener, so no browser or mail program is started.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Content.Ui;
using Quarrytide.Game.Core;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

public class PopupRateTests
{
    private static (UiGame Ui, PopupRate Rate) Open()
    {
        var ui = UiGame.Start();
        // The truck button is shown first, so when a test finds it hidden afterwards, opening the
        // popup is what hid it.
        ui.Hud.ShowTruckButton();
        PopupCaller.OpenRate();
        return (ui, ui.Popup<PopupRate>(UIID.POPUP_RATE));
    }

    private static List<string> Links(UiGame ui) => Assert.IsType<RecordingUrlOpener>(UrlOpeners.Of(ui.World)).Opened;

    /// <summary>
    /// Gives each star's index in m_RateStar, or -1 for a sprite that is not in the table. The
    /// outer stars use 0 lit and 1 unlit, the second and fourth 2 and 3, and the middle one 4 and
    /// 5.
    /// </summary>
    private static int[] Shown(PopupRate rate)
    {
        var table = SpriteManager.Instance.m_RateStar;
        var images = new[] { rate.img_Star1!, rate.img_Star2!, rate.img_Star3!, rate.img_Star4!, rate.img_Star5! };
        return images.Select(i => Array.IndexOf(table, i.Sprite)).ToArray();
    }

    /// <summary>
    /// With 3 pressed the first three stars are lit (0, 2, 4) and the last two are not (3, 1). The
    /// row for 0 presses nothing and checks the popup as it opens.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 3, 5, 3, 1 })]
    [InlineData(1, new[] { 0, 3, 5, 3, 1 })]
    [InlineData(2, new[] { 0, 2, 5, 3, 1 })]
    [InlineData(3, new[] { 0, 2, 4, 3, 1 })]
    [InlineData(4, new[] { 0, 2, 4, 2, 1 })]
    [InlineData(5, new[] { 0, 2, 4, 2, 0 })]
    public void EachStarLightsItselfAndThoseBeforeIt(int pressed, int[] sprites)
    {
        var (_, rate) = Open();
        var stars = new[] { rate.btn_Star1!, rate.btn_Star2!, rate.btn_Star3!, rate.btn_Star4!, rate.btn_Star5! };
        if (pressed > 0) stars[pressed - 1].Press();
        Assert.Equal(pressed, rate.star);
        Assert.Equal(sprites, Shown(rate));
    }

    /// <summary>
    /// A lower second choice must also put out stars lit before: after 5 and then 2, the last three
    /// go back to 5, 3, 1.
    /// </summary>
    [Fact]
    public void FiveStarsThenTwoLeavesThreeToFiveUnlit()
    {
        var (_, rate) = Open();
        rate.btn_Star5!.Press();
        rate.btn_Star2!.Press();
        Assert.Equal(2, rate.star);
        Assert.Equal(new[] { 0, 2, 5, 3, 1 }, Shown(rate));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void RatingSavesTheAnswerClosesAndOpensTheStoreOnlyForFiveStars(int stars, bool store)
    {
        var (ui, rate) = Open();
        if (stars > 0) rate.SetStars(stars);
        rate.btn_Rate!.Press();

        // The default of -1 tells a stored 0 from a missing key; 0 is the value that marks the
        // question as answered.
        Assert.Equal(0, ui.World.Store.GetInt(ConfigKeys.rateUs, -1));
        Assert.True(rate.IsClosing);
        Assert.True(ui.Hud.btn_MoveTruck!.GameObject.ActiveSelf);
        // Exactly one link is opened in each case. Anything below five stars, even no star at all,
        // leads to the feedback mail.
        var link = Assert.Single(Links(ui));
        if (store) Assert.Equal("market://details?id=" + ui.World.PackageId, link);
        else Assert.StartsWith("mailto:" + PopupRateLayout.FeedbackAddress + "?subject=", link);
    }

    [Fact]
    public void TheFeedbackMailNamesTheVersionWithItsSpacesEscaped()
    {
        Assert.Equal("mailto:me@x.example?subject=Feedback%20Quarrytide%20v1.2&body=Please%20tell%20us%20what%20we%20can%20improve%20in%20the%20game.",
            PopupRate.MailLink("me@x.example", "1.2"));
    }

    /// <summary>
    /// A plus must become %2B, since a bare one can be read as a space in a query. Letters outside
    /// ASCII are written as their UTF-8 bytes, so é gives two escapes.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1=2", "1%2B1%3D2")]
    [InlineData("R&D?", "R%26D%3F")]
    [InlineData("café", "caf%C3%A9")]
    public void EscapingWritesSpacesAsPercentTwentyAndKeepsAPlusEscaped(string text, string escaped) =>
        Assert.Equal(escaped, PopupRate.MyEscapeURL(text));

    [Fact]
    public void NotNowWritesNothingAndBringsTheStartButtonBack()
    {
        var (ui, rate) = Open();
        Assert.False(ui.Hud.btn_MoveTruck!.GameObject.ActiveSelf);
        rate.btn_Star3!.Press();
        rate.btn_NotNow!.Press();
        // The key must be missing, not 0, because 0 would count as an answer.
        Assert.False(ui.World.Store.HasKey(ConfigKeys.rateUs));
        Assert.Empty(Links(ui));
        Assert.True(ui.Hud.btn_MoveTruck.GameObject.ActiveSelf);
        // The popup stays active and listed while it fades out, so the stack is checked only after
        // the fade has had time to end.
        ui.StepSeconds(0.3);
        Assert.False(rate.GameObject.ActiveSelf);
        Assert.Empty(ui.Gui.m_CurrentOpenedPopup);
    }

    /// <summary>
    /// Stores the same 0 as a rating does, so the stored value does not tell a refusal from a
    /// rating.
    /// </summary>
    [Fact]
    public void NoThanksSavesTheAnswerWithoutAnyLink()
    {
        var (ui, rate) = Open();
        rate.NoThanks();
        Assert.Equal(0, ui.World.Store.GetInt(ConfigKeys.rateUs, -1));
        Assert.Empty(Links(ui));
        Assert.True(ui.Hud.btn_MoveTruck!.GameObject.ActiveSelf);
    }

    [Fact]
    public void AWinIntoLevelFourAsksWithNoStarAndTheStartButtonHidden()
    {
        var ui = UiGame.Start();
        // The level is set before the load, so the new start screen comes up as level 4 and the
        // popup opens without a call from the test.
        ProfileManager.SetLevel(4);
        ui.Gui.LoadPlayScene(true);
        ui.WaitForStartScreen();
        var rate = Assert.IsType<PopupRate>(ui.Gui.TopOpenPopup());
        Assert.Equal(0, rate.star);
        Assert.False(ui.Hud.btn_MoveTruck!.GameObject.ActiveSelf);
        ui.Tap(Key.Escape);
        Assert.True(ui.Hud.btn_MoveTruck.GameObject.ActiveSelf);
    }
}
