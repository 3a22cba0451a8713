/*
 * Plays the bonus chest without a player: Create leaves an object that outlives scene loads, and
 * its Update waits for the start screen, opens the popup once, then presses a claim button every
 * CellSeconds.
 */
using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>Development (--chest N): opens the bonus chest with three keys once the start screen is up, then opens N cells.</summary>
public sealed class PopupBonusRewardDevOpen : Behaviour
{
    public const float CellSeconds = 0.35f;

    public int m_Cells;
    private bool _opened;
    private int _claimed;
    private float _wait;

    public static void Create(World world, int cells)
    {
        var go = new GameObject(world, "ChestDevOpen");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<PopupBonusRewardDevOpen>().m_Cells = cells;
    }

    protected override void Update()
    {
        if (!_opened)
        {
            if (GUIManager.Instance is not { IsLoading: false } || World.FindObjectOfType<PlaySceneManager>() == null) return;
            _opened = true;
            ProfileManager.SetKeys(PopupBonusReward.MaxKeys);
            PopupCaller.OpenBonusRewardPopup(false, false);
            return;
        }
        var chest = PopupCaller.GetBonusRewardPopup();
        // The first limit reached ends the run: with m_Cells at 12 and nine cells it stops after
        // nine, and a popup that is gone stops it too.
        if (chest == null || _claimed >= m_Cells || _claimed >= chest.m_BonusCells.Count) { Enabled = false; return; }
        _wait += World.Time.UnscaledDeltaTime;
        if (_wait < CellSeconds) return;
        _wait = 0f;
        chest.m_BonusCells[_claimed++].btn_Claim?.Press();
    }
}
