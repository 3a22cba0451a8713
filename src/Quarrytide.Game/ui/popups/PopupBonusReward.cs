namespace Quarrytide.Game;

/// <summary>The bonus chest: registers itself hidden when its template is made.</summary>
public class PopupBonusReward : UICanvas
{
    protected override void Awake()
    {
        m_ID = UIID.POPUP_BONUS_REWARD;
        Init(false);
    }
}
