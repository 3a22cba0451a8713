namespace Quarrytide.Game;

/// <summary>The outfit shop: registers itself hidden when its template is made.</summary>
public class PopupOutfit : UICanvas
{
    protected override void Awake()
    {
        m_ID = UIID.POPUP_OUTFIT;
        Init(false);
    }
}
