using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui.Popups;

namespace Quarrytide.Game.Ui;

/// <summary>One cell of the bonus chest: closed until a key opens it, then its gold or the offered outfit.</summary>
public sealed class BonusRewardCell : Behaviour
{

    public Button? btn_Claim;
    public GameObject? g_Gold;
    public GameObject? g_Char;
    public GameObject? g_Chest;
    public Text? txt_Gold;
    public Image? img_Char;
    public BigNumber m_Gold = BigNumber.Zero;
    public bool m_IsChar;
    public Transform? tf_EffectParent;

    /// <summary>The cell has been opened since it was last closed.</summary>
    public bool IsOpen => g_Chest != null && !g_Chest.ActiveSelf;

    protected override void Awake()
    {
        var gui = GUIManager.Instance;
        if (gui != null) gui.AddClickEvent(btn_Claim, Claim);
        else if (btn_Claim != null) btn_Claim.Click.AddListener(Claim);
    }

    protected override void OnEnable() => Reset();

    /// <summary>Closed face, pressable; the dealt prize stays.</summary>
    public void Reset()
    {
        g_Chest?.SetActive(true);
        g_Char?.SetActive(false);
        g_Gold?.SetActive(false);
        if (btn_Claim != null) btn_Claim.Interactable = true;
    }

    /// <summary>Hands the cell its prize: the gold of its row, and whether the offered outfit is here.</summary>
    public void Deal(BigNumber gold, bool isChar)
    {
        m_Gold = gold;
        if (txt_Gold != null) txt_Gold.Value = gold.ToString();
        m_IsChar = isChar;
        if (isChar && img_Char != null)
            img_Char.Sprite = SpriteManager.Pick(SpriteManager.Instance.m_CharCards, PopupBonusReward.m_Char - 1, nameof(SpriteManager.m_CharCards));
    }

    public void Claim()
    {
        if (!(ProfileManager.GetKeys() > 0)) return;
        if (m_IsChar)
        {
            SoundManager.Instance.PlaySoundBigPrize();
            g_Char?.SetActive(true);
            g_Gold?.SetActive(false);
            ProfileManager.UnlockNewCharacter(PopupBonusReward.m_Char);
            ProfileManager.SetSelectedCharacter(PopupBonusReward.m_Char);
        }
        else
        {
            SoundManager.Instance.PlaySoundGetGold();
            g_Char?.SetActive(false);
            g_Gold?.SetActive(true);
            ProfileManager.AddGold(m_Gold);
            EventManager.CallEvent(GameEvent.UPDATE_GOLD);
            SpawnGoldEffect();
        }
        g_Chest?.SetActive(false);
        ProfileManager.AddKeys(-1);
        if (btn_Claim != null) btn_Claim.Interactable = false;
        PopupCaller.GetBonusRewardPopup()?.UpdateKeys();
    }

    /// <summary>Coins from the cell into the play screen's gold counter; the gold itself is already paid.</summary>
    public void SpawnGoldEffect()
    {
        var objects = InGameObjectsManager.Instance;
        objects.DespawnGoldEffectPool();
        var hud = World.FindObjectOfType<PlaySceneManager>();
        if (tf_EffectParent == null || hud == null || !hud.g_Target.IsAlive())
        {
            Helper.DebugLog("BonusRewardCell: no coin parent or gold counter, the gold is paid without coins");
            return;
        }
        CoinFlight.Launch(tf_EffectParent, Transform.Position, hud.g_Target!.Transform.Position);
    }
}
