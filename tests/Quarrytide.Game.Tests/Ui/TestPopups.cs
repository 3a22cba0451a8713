using Quarrytide.Engine;
using Quarrytide.Game.Content;
using Quarrytide.Game.Ui;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Tests.Ui;

/// <summary>Counts the content fills a popup gets.</summary>
public interface ICountingPopup
{
    int Setups { get; }
}

public sealed class TestWinPopup : PopupWin, ICountingPopup
{
    public int Setups { get; private set; }
    /// <summary>
    /// The base Setup is not called, so the real content fill is skipped and the bare template
    /// needs none of the widgets a full popup has.
    /// </summary>
    public override void Setup() => Setups++;
}

public sealed class TestBonusRewardPopup : PopupBonusReward, ICountingPopup
{
    public int Setups { get; private set; }
    public override void Setup() => Setups++;
}

public sealed class TestOutfitPopup : PopupOutfit, ICountingPopup
{
    public int Setups { get; private set; }
    public override void Setup() => Setups++;
}

public sealed class TestOutfitRewardPopup : PopupOutfitReward, ICountingPopup
{
    public int Setups { get; private set; }
    public override void Setup() => Setups++;
}

public sealed class TestRatePopup : PopupRate, ICountingPopup
{
    public int Setups { get; private set; }
    public override void Setup() => Setups++;
}

/// <summary>A canvas of no popup class that claims the win popup's id.</summary>
public sealed class StrayPopup : UICanvas
{
    /// <summary>
    /// Sets the id before calling Init, so the canvas already carries the win popup's id when it
    /// initialises. It derives from UICanvas directly, so a cast to PopupWin fails despite the
    /// matching id.
    /// </summary>
    protected override void Awake()
    {
        m_ID = UIID.POPUP_WIN;
        Init(false);
    }
}

/// <summary>Small popups registered as templates under "UI/Popups/", each with a close button.</summary>
public static class TestPopups
{
    public static void Register<T>(World world, UIID id, bool autoRemove = false, bool openPrevious = true) where T : UICanvas, new()
    {
        string name = GUIManager.TemplateName((int)id);
        UiResources.Of(world).Register(GUIManager.PopupPath + name, new Template(name, root =>
        {
            root.AddComponent<RectBox>().Fill();
            root.AddComponent<Image>();
            var close = new GameObject("btn_Close", root.Transform);
            close.AddComponent<RectBox>().Place(UiKit.TopRight, UiKit.TopRight, System.Numerics.Vector2.Zero, new(100, 100));
            close.AddComponent<Image>();
            var popup = root.AddComponent<T>();
            // Both flags are captured from the Register call, so each popup built from this
            // template gets the same values.
            popup.IsAutoRemove = autoRemove;
            popup.IsOpenPrevious = openPrevious;
            popup.btn_Close = close.AddComponent<Button>();
        }));
    }

    /// <summary>Every popup id with its counting test class.</summary>
    public static void RegisterAll(World world)
    {
        // These use the defaults, staying after close and letting the previous popup reopen;
        // StrayPopup is left out, as it shares this id.
        Register<TestWinPopup>(world, UIID.POPUP_WIN);
        Register<TestBonusRewardPopup>(world, UIID.POPUP_BONUS_REWARD);
        Register<TestOutfitPopup>(world, UIID.POPUP_OUTFIT);
        Register<TestOutfitRewardPopup>(world, UIID.POPUP_OUTFIT_REWARD);
        Register<TestRatePopup>(world, UIID.POPUP_RATE);
    }
}
