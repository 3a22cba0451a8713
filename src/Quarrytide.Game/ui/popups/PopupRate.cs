namespace Quarrytide.Game;

/// <summary>The rate popup: registers itself hidden when its template is made.</summary>
public class PopupRate : UICanvas
{
    protected override void Awake()
    {
        m_ID = UIID.POPUP_RATE;
        Init(false);
    }
}
