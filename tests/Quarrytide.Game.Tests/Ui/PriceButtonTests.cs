/*
 * Checks how the outfit shop's gold price looks and acts when the player can or cannot pay. Shop
 * opens the popup with no gold and then adds the amount, and SetChar(3) selects the outfit whose
 * price is tested. The look is read from m_PriceLook.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Tests.Ui;

public class PriceButtonTests
{
    // Outfit 3 costs 1K gold. Gold is held in normal form, as play leaves it (1000 set directly is another form).
    private static PopupOutfitShop Shop(int gold)
    {
        var shop = PopupOutfitShop.Open(gold: 0);
        ProfileManager.AddGold(gold);
        return shop;
    }

    /// <summary>
    /// 999 and 1000 sit on either side of the price: holding exactly the price is enough to pay.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(999, true)]
    [InlineData(1000, false)]
    public void AGoldPriceThePlayerCannotPayIsGrey(int gold, bool grey)
    {
        var shop = Shop(gold);
        shop.Popup.SetChar(3);
        Assert.True(shop.Popup.btn_BuyByGold!.GameObject.ActiveSelf);
        Assert.Equal(grey, shop.Popup.m_PriceLook!.IsGrey);
    }

    [Fact]
    public void PressingAPriceThatCannotBePaidShakesItAndSpendsNothing()
    {
        var shop = Shop(200);
        shop.Popup.SetChar(3);
        var button = shop.Popup.btn_BuyByGold!;
        // The resting place is stored before the press, since the shake moves the button and must
        // bring it back to exactly this point.
        var rest = button.Transform.LocalPosition;
        button.Press();
        // Five steps land in the middle of the shake, where the button is away from its rest.
        shop.Ui.Step(5);
        Assert.True(shop.Popup.m_PriceLook!.IsShaking);
        Assert.NotEqual(rest, button.Transform.LocalPosition);
        Assert.Equal("200", ProfileManager.GetGold());
        Assert.False(ProfileManager.IsOwned(3));
        shop.Ui.StepSeconds(PriceButtonLook.ShakeSeconds + 0.1);
        Assert.False(shop.Popup.m_PriceLook.IsShaking);
        Assert.Equal(rest, button.Transform.LocalPosition);
    }

    [Fact]
    public void GoldWonWhileTheShopIsOpenTurnsThePriceBackToItsColour()
    {
        var shop = PopupOutfitShop.Open(gold: 0);
        shop.Popup.SetChar(3);
        Assert.True(shop.Popup.m_PriceLook!.IsGrey);
        ProfileManager.AddGold(1000);
        // The outfit is not selected again, so the event alone must make the price look compare
        // the gold anew.
        EventManager.CallEvent(GameEvent.UPDATE_GOLD);
        Assert.False(shop.Popup.m_PriceLook.IsGrey);
    }
}
