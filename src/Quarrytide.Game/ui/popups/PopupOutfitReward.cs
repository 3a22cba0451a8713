namespace Quarrytide.Game;

/// <summary>The outfit reward popup: registers itself hidden when its template is made.</summary>
public class PopupOutfitReward : UICanvas
{
    protected override void Awake()
    {
        m_ID = UIID.POPUP_OUTFIT_REWARD;
        Init(false);
    }
}
