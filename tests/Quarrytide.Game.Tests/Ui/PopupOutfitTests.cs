/*
 * Tests the outfit shop's tabs, cards, action buttons and payments, starting from
 * PopupOutfitShop.Open. Pressing a card shows an outfit; equipping it, buying it with gold or
 * finishing its videos changes what ProfileManager holds, and the popup, the HUD and the grid must
 * then agree with it. Cells are rebuilt on a later frame, so tests step the UI before they read
 * cards again. Some tests raise the paid-video events by hand, while others play a whole video
 * through WatchVideo.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Content.Ui;
using Quarrytide.Game.Core;
using Quarrytide.Game.Data;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Runner;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

public class PopupOutfitTests
{
    [Theory]
    [InlineData(OutfitRarity.RARE, new[] { 1, 2, 3, 4, 6, 9, 13, 17, 18 })]
    [InlineData(OutfitRarity.EPIC, new[] { 7, 10, 12, 14, 15, 16, 19, 21 })]
    [InlineData(OutfitRarity.LEGEND, new[] { 5, 8, 11, 20 })]
    public void EachTabListsTheOutfitsOfItsRarityInIdOrder(OutfitRarity tab, int[] ids)
    {
        var shop = PopupOutfitShop.Open();
        var button = tab switch { OutfitRarity.RARE => shop.Grid.btn_Rare, OutfitRarity.EPIC => shop.Grid.btn_Epic, _ => shop.Grid.btn_Legend };
        // The shop opens on the rare tab because outfit 1 is worn, so that case needs no press and
        // also checks the opening tab.
        if (tab != OutfitRarity.RARE) button!.Press();
        shop.Ui.Step(2);

        Assert.Equal(ids, shop.Grid.Cards.Select(c => c.m_Id));
        Assert.Equal(ids.Length, shop.Grid.m_GridList!.ItemCount);
        var shown = shop.Cards().Select(c => c.m_UICharacterCardInfo!.m_Id).ToArray();
        // The grid may have fewer live cells than items, so the cells are compared with the start
        // of the list and the full length is checked through ItemCount.
        Assert.Equal(ids.Take(shown.Length), shown);
        // Rarity values start at 1 and the colour table at 0, hence the - 1.
        Assert.Equal(PopupOutfitLook.RarityBG[(int)tab - 1], shop.Grid.img_RarityBG!.Color);
    }

    [Fact]
    public void OpeningWhileWearingAnEpicOutfitOpensTheEpicTabWithItShownAsWorn()
    {
        // Outfit 12 is an epic, so the shop must leave its rare tab on opening without a press.
        var shop = PopupOutfitShop.Open(worn: 12);
        Assert.Equal(OutfitRarity.EPIC, shop.Grid.m_OutfitRarity);
        Assert.Equal(12, PopupOutfit.m_SelectedCharacter);
        Assert.Equal("Bear", shop.Popup.txt_CharName!.Value);
        Assert.True(PopupOutfitShop.Shown(shop.Popup.btn_Equipped));
        Assert.False(PopupOutfitShop.Shown(shop.Popup.btn_Equip) || PopupOutfitShop.Shown(shop.Popup.btn_BuyByGold) || PopupOutfitShop.Shown(shop.Popup.btn_BuyByAds));
        Assert.True(shop.Card(12).g_SelectedOutline!.ActiveSelf);
        Assert.NotNull(MiniCharacter.Instance.g_Char);
    }

    /// <summary>
    /// The prices follow from the rows: outfit 2 costs 500 and outfit 4 costs 2000 - 500 = 1500.
    /// The first row also shows that gold equal to the price is enough.
    /// </summary>
    [Theory]
    [InlineData(2, 500, 0)]
    [InlineData(4, 2000, 500)]
    public void BuyingWithEnoughGoldTakesThePriceAndOwnsAndWearsTheOutfit(int id, int gold, int left)
    {
        var shop = PopupOutfitShop.Open(gold: gold);
        shop.Card(id).btn_LoadChar!.Press();
        Assert.True(PopupOutfitShop.Shown(shop.Popup.btn_BuyByGold));
        shop.Popup.btn_BuyByGold!.Press();

        Assert.Equal((BigNumber)left, ProfileManager.GetGold2());
        Assert.True(ProfileManager.IsOwned(id));
        Assert.Equal(id, ProfileManager.GetSelectedCharacter());
        Assert.Equal(left.ToString(), shop.Popup.txt_TotalGold!.Value);
        // The HUD shows the same gold as the popup and must follow the purchase too, without a
        // step in between.
        Assert.Equal(left.ToString(), shop.Ui.Hud.txt_TotalGold!.Value);
        Assert.True(PopupOutfitShop.Shown(shop.Popup.btn_Equipped));
        shop.Ui.Step(2);
        Assert.False(shop.Card(id).g_Lock!.ActiveSelf);
        Assert.Same(SpriteManager.Instance.m_UICardBG[1], shop.Card(id).m_BGSprite);
    }

    [Fact]
    public void BuyingWithoutEnoughGoldChangesNothing()
    {
        // One short of the price of 500, the closest amount that must be refused. The button can
        // still be pressed, so the refusal comes from its handler, and the offer stays up.
        var shop = PopupOutfitShop.Open(gold: 499);
        shop.Card(2).btn_LoadChar!.Press();
        shop.Popup.btn_BuyByGold!.Press();

        Assert.Equal((BigNumber)499, ProfileManager.GetGold2());
        Assert.False(ProfileManager.IsOwned(2));
        Assert.Equal(1, ProfileManager.GetSelectedCharacter());
        Assert.Equal("500", shop.Popup.txt_BuyByGold!.Value);
        Assert.True(PopupOutfitShop.Shown(shop.Popup.btn_BuyByGold));
    }

    [Fact]
    public void AnUnownedLegendOutfitOffersNoActionAndCannotBeBought()
    {
        // There is plenty of gold, so a refusal can't be put down to the price: this outfit is not
        // for sale at all, and the popup shows the chest hint instead.
        var shop = PopupOutfitShop.Open(gold: 100_000);
        shop.Grid.btn_Legend!.Press();
        shop.Ui.Step(2);
        shop.Card(8).btn_LoadChar!.Press();

        var p = shop.Popup;
        Assert.Equal(8, PopupOutfit.m_SelectedCharacter);
        Assert.False(PopupOutfitShop.Shown(p.btn_Equipped) || PopupOutfitShop.Shown(p.btn_Equip) || PopupOutfitShop.Shown(p.btn_BuyByGold) || PopupOutfitShop.Shown(p.btn_BuyByAds));
        Assert.True(p.g_ChestHint!.ActiveSelf);
        // The buy button is hidden, so the handler is called directly; it must refuse by itself
        // and not rely on the button being out of reach.
        p.OnBuyByGold();
        Assert.False(ProfileManager.IsOwned(8));
        Assert.Equal((BigNumber)100_000, ProfileManager.GetGold2());
        Assert.True(shop.Card(8).g_ChestRow!.ActiveSelf);
    }

    [Fact]
    public void WearingAnOwnedOutfitAnnouncesItRebuildsTheGridAndSwapsTheRunner()
    {
        var shop = PopupOutfitShop.Open();
        // The outfit is unlocked behind the shop's back, so the popup must look up ownership when
        // the card is pressed to offer Equip instead of a price.
        ProfileManager.UnlockNewCharacter(3);
        var objects = InGameObjectsManager.Instance;
        // A runner is put in place by hand, so that equipping has one to destroy and replace.
        var oldRunner = PrefabManager.Instance.SpawnChar(0)!;
        objects.m_Char = oldRunner.GetComponent<Character>();
        var loaded = new List<int>();
        int rebuilds = 0;
        // The delegates are kept in variables because removing a listener at the end takes the
        // same delegate that was added.
        Action<int> onLoad = loaded.Add;
        Action onOutfit = () => rebuilds++;
        EventManager1<int>.AddListener(GameEvent.LOAD_CHAR_OUTFIT, onLoad);
        EventManager.AddListener(GameEvent.UPDATE_OUTFIT, onOutfit);

        shop.Card(3).btn_LoadChar!.Press();
        Assert.Equal(1, ProfileManager.GetSelectedCharacter()); // browsing wears nothing
        Assert.True(PopupOutfitShop.Shown(shop.Popup.btn_Equip));
        shop.Popup.btn_Equip!.Press();
        shop.Ui.Step();

        // Outfit 3 is announced twice, once when its card is pressed and once when it is equipped,
        // but the grid is told to rebuild just once, by the equipping.
        Assert.Equal(new[] { 3, 3 }, loaded);
        Assert.Equal(1, rebuilds);
        Assert.Equal(3, ProfileManager.GetSelectedCharacter());
        Assert.False(oldRunner.IsAlive());
        Assert.Equal(3, objects.m_Char!.m_CharacterType);
        Assert.True(PopupOutfitShop.Shown(shop.Popup.btn_Equipped));
        EventManager1<int>.RemoveListener(GameEvent.LOAD_CHAR_OUTFIT, onLoad);
        EventManager.RemoveListener(GameEvent.UPDATE_OUTFIT, onOutfit);
    }

    [Fact]
    public void TheCardOutlineFollowsTheOutfitShown()
    {
        var shop = PopupOutfitShop.Open();
        // The event is raised without a card press, so the outline and the name must both follow
        // the announcement. Outfit 6 is on the rare tab that is already open, and wearing stays
        // with outfit 1.
        EventManager1<int>.CallEvent(GameEvent.LOAD_CHAR_OUTFIT, 6);

        foreach (var card in shop.Cards())
            Assert.Equal(card.m_UICharacterCardInfo!.m_Id == 6, card.g_SelectedOutline!.ActiveSelf);
        Assert.Equal("Santa", shop.Popup.txt_CharName!.Value);
        Assert.Equal(1, ProfileManager.GetSelectedCharacter());
    }

    [Fact]
    public void AVideoOutfitCountsEachPaidVideoAndIsWornAfterTheLast()
    {
        var shop = PopupOutfitShop.Open();
        shop.Grid.btn_Epic!.Press();
        shop.Ui.Step(2);
        Assert.Equal("0/3", shop.Card(12).txt_AdsClaim!.Value);
        shop.Card(12).btn_LoadChar!.Press();
        Assert.Equal("0/3", shop.Popup.txt_AdsNumber!.Value);
        // Looking at an outfit must not create a profile entry for it; "0/3" is shown although
        // nothing is stored yet.
        Assert.Null(ProfileManager.GetCharacterProfileData(12));

        // Each event counts as one paid video for the outfit being shown, so the card must be
        // pressed first. The count goes to 1/3, and the third event unlocks the outfit and wears
        // it.
        EventManager.CallEvent(GameEvent.ADS_CHARACTER_LOGIC);
        Assert.Equal("1/3", shop.Popup.txt_AdsNumber.Value);
        Assert.False(ProfileManager.IsOwned(12));
        EventManager.CallEvent(GameEvent.ADS_CHARACTER_LOGIC);
        EventManager.CallEvent(GameEvent.ADS_CHARACTER_LOGIC);
        shop.Ui.Step(2);

        Assert.True(ProfileManager.IsOwned(12));
        Assert.Equal(12, ProfileManager.GetSelectedCharacter());
        Assert.False(shop.Card(12).g_Lock!.ActiveSelf);
        Assert.True(PopupOutfitShop.Shown(shop.Popup.btn_Equipped));
    }

    [Fact]
    public void TheGoldVideoPaysTwoHundredFiftyAndClosingReturnsItsCoins()
    {
        var shop = PopupOutfitShop.Open(gold: 10);
        // Paying and the coin animation are separate events: this one adds 250 to the 10 held,
        // making 260, and the later one sends out the coins.
        EventManager.CallEvent(GameEvent.ADS_GOLD_1_LOGIC);
        Assert.Equal("260", shop.Popup.txt_TotalGold!.Value);
        Assert.Equal("260", shop.Ui.Hud.txt_TotalGold!.Value);

        EventManager.CallEvent(GameEvent.ADS_GOLD_1_ANIM);
        var coins = InGameObjectsManager.Instance.g_GoldEffects;
        Assert.Equal(CoinFlight.Count, coins.Count);
        shop.Popup.btn_Close!.Press();
        // The coins are still in flight when the shop closes, so closing must take them back at
        // once; the figure is checked a second later.
        Assert.Empty(coins);
        shop.Ui.StepSeconds(1);
        Assert.Null(MiniCharacter.Instance.g_Char);
    }

    /// <summary>Presses a video button and watches the video to its end, then closes it.</summary>
    private static void WatchVideo(PopupOutfitShop shop, Button button)
    {
        // The waits follow the order of a video: the overlay first, then the video itself, each
        // with 0.1 s to spare. IsShowing is checked in between so that a video that did not start
        // fails here and not at a later count. The two last steps let the close take effect before
        // the caller checks the result.
        var network = RewardedVideoNetwork.Of(shop.Ui.World);
        button.Press();
        shop.Ui.StepSeconds(AdsManager.OverlaySeconds + 0.1);
        Assert.True(network.IsShowing);
        shop.Ui.StepSeconds(network.VideoSeconds + 0.1);
        network.Screen!.CloseButton.Press();
        shop.Ui.Step(2);
    }

    [Fact]
    public void TheUnlockButtonPlaysARewardedVideoThatCountsTowardTheOutfit()
    {
        var shop = PopupOutfitShop.Open();
        // Outfit 9 takes two videos, so the first shows 1/2 and leaves the unlock button in use,
        // and the second unlocks the outfit and wears it.
        shop.Card(9).btn_LoadChar!.Press();
        Assert.True(PopupOutfitShop.Shown(shop.Popup.btn_BuyByAds));

        WatchVideo(shop, shop.Popup.btn_BuyByAds!);
        Assert.Equal("1/2", shop.Popup.txt_AdsNumber!.Value);
        WatchVideo(shop, shop.Popup.btn_BuyByAds!);
        Assert.True(ProfileManager.IsOwned(9));
        Assert.Equal(9, ProfileManager.GetSelectedCharacter());
    }

    [Fact]
    public void TheGoldButtonPlaysARewardedVideoThatPaysAndSendsCoinsFlying()
    {
        var shop = PopupOutfitShop.Open(gold: 0);
        WatchVideo(shop, shop.Popup.btn_AdsGold!);
        Assert.Equal("250", shop.Popup.txt_TotalGold!.Value);
        // One real video must lead to both the payment and the coins, which the test with
        // hand-raised events checks apart.
        Assert.Equal(CoinFlight.Count, InGameObjectsManager.Instance.g_GoldEffects.Count);
    }
}
