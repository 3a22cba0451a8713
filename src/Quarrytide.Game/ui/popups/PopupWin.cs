namespace Quarrytide.Game;

/// <summary>The win popup: registers itself hidden when its template is made.</summary>
public class PopupWin : UICanvas
{
    protected override void Awake()
    {
        m_ID = UIID.POPUP_WIN;
        Init(false);
    }
}
