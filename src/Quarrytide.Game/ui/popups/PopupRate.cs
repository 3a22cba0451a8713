using System.Net;
using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Ui.Popups;

/// <summary>
/// Asks for a star rating after levels 3 and 7: five stars lead to the store page, fewer to a feedback
/// mail. The start button waits hidden while it is open.
/// </summary>
public class PopupRate : UICanvas
{
    public const int StarCount = 5;
    public const string MailBody = "Please tell us what we can improve in the game.";
    public const string MailSubjectStart = "Feedback Quarrytide v";
    public const string StorePage = "market://details?id=";

    public Button? btn_Rate;
    public Button? btn_NotNow;
    public int star;
    public Button? btn_Star1, btn_Star2, btn_Star3, btn_Star4, btn_Star5;
    public Image? img_Star1, img_Star2, img_Star3, img_Star4, img_Star5;
    /// <summary>Where the feedback mail goes; the template sets it.</summary>
    public string m_FeedbackAddress = "";

    public PopupRate() => IsOpenPrevious = true;

    protected override void Awake()
    {
        m_ID = UIID.POPUP_RATE;
        Init(false);
        var gui = GUIManager.Instance;
        if (gui == null) return;
        if (btn_Rate != null) gui.AddClickEvent(btn_Rate, ShowRate);
        if (btn_NotNow != null) gui.AddClickEvent(btn_NotNow, NotNow);
        if (btn_Star1 != null) gui.AddClickEvent(btn_Star1, ClickStar1);
        if (btn_Star2 != null) gui.AddClickEvent(btn_Star2, ClickStar2);
        if (btn_Star3 != null) gui.AddClickEvent(btn_Star3, ClickStar3);
        if (btn_Star4 != null) gui.AddClickEvent(btn_Star4, ClickStar4);
        if (btn_Star5 != null) gui.AddClickEvent(btn_Star5, ClickStar5);
    }

    protected override void OnEnable()
    {
        Hud()?.btn_MoveTruck?.GameObject.SetActive(false);
        SetStars(0);
        base.OnEnable();
    }

    public void ClickStar1() => SetStars(1);
    public void ClickStar2() => SetStars(2);
    public void ClickStar3() => SetStars(3);
    public void ClickStar4() => SetStars(4);
    public void ClickStar5() => SetStars(5);

    /// <summary>The sprite a star shows: the pair for its place (1 and 5, 2 and 4, 3), lit at the even index.</summary>
    public static int StarSprite(int place, int stars)
    {
        int pair = 2 * (Math.Min(place, StarCount + 1 - place) - 1);
        return place <= stars ? pair : pair + 1;
    }

    public void SetStars(int stars)
    {
        star = stars;
        ShowStar(img_Star1, 1);
        ShowStar(img_Star2, 2);
        ShowStar(img_Star3, 3);
        ShowStar(img_Star4, 4);
        ShowStar(img_Star5, 5);
    }

    private void ShowStar(Image? image, int place)
    {
        if (image == null) return;
        var sprite = SpriteManager.Pick(SpriteManager.Instance.m_RateStar, StarSprite(place, star), nameof(SpriteManager.m_RateStar));
        if (sprite != null) image.Sprite = sprite;
    }

    public void ShowRate()
    {
        World.Store.SetInt(ConfigKeys.rateUs, 0);
        OnClose();
        if (star == StarCount) OpenUrl(StorePage + World.PackageId);
        else OpenMail();
    }

    public void NotNow() => OnClose();

    public void NoThanks()
    {
        World.Store.SetInt(ConfigKeys.rateUs, 0);
        OnClose();
    }

    public void OpenMail() => OpenUrl(MailLink(m_FeedbackAddress, World.AppVersion));

    /// <summary>The feedback mail's link for the address and app version.</summary>
    public static string MailLink(string address, string version) =>
        "mailto:" + address + "?subject=" + MyEscapeURL(MailSubjectStart + version) + "&body=" + MyEscapeURL(MailBody);

    /// <summary>Escapes a text for a mail link: as a query component, with spaces written "%20".</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20");

    public override void OnClose()
    {
        base.OnClose();
        Hud()?.btn_MoveTruck?.GameObject.SetActive(true);
    }

    private void OpenUrl(string url)
    {
        if (!UrlOpeners.Of(World).Open(url)) Helper.DebugLog("PopupRate: the link was not opened: " + url);
    }

    // Found at the moment of use; the HUD is never made on demand.
    private PlaySceneManager? Hud() => World.FindObjectOfType<PlaySceneManager>();
}
