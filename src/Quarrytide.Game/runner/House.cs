using System.Collections;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;
using Quarrytide.Game.Profile;
using Quarrytide.Game.Services;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Runner;

/// <summary>A burning house beside the score line reached; its fires go out in array order while the player aims.</summary>
public class House : Behaviour
{
    public const float PopupDelaySeconds = 3f;

    public GameObject[] g_Waters = Array.Empty<GameObject>();
    public bool m_Start;
    public float m_Time;
    public float m_TimeMax = 0.5f;

    protected override void OnEnable()
    {
        m_Time = 0;
        m_TimeMax = 0.5f;
    }

    protected override void Update()
    {
        if (!m_Start) return;
        var runner = InGameObjectsManager.Instance.m_Char;
        if (!runner.IsAlive() || !runner!.m_RotatePipe) return; // the count pauses while the joystick is let go
        if (m_Time >= m_TimeMax) Offffff();
        else m_Time += Time.DeltaTime;
    }

    /// <summary>Puts out the next fire; when none is left the level is won.</summary>
    public void Offffff()
    {
        if (CheckNotHaveWater())
        {
            for (int i = 0; i < g_Waters.Length; i++)
            {
                if (g_Waters[i] == null || !g_Waters[i].ActiveSelf) continue;
                g_Waters[i].SetActive(false);
                break;
            }
            GameManager.Instance.Vibrate(0);
            if (!CheckNotHaveWater()) Win();
            m_Time = 0;
        }
        else Win();
    }

    /// <summary>True while every fire still burns (none put out yet).</summary>
    public bool NoFireOut()
    {
        bool any = false;
        for (int i = 0; i < g_Waters.Length; i++)
        {
            if (g_Waters[i] == null) continue;
            if (!g_Waters[i].ActiveSelf) return false;
            any = true;
        }
        return any;
    }

    /// <summary>True while at least one fire still burns.</summary>
    public bool CheckNotHaveWater()
    {
        for (int i = 0; i < g_Waters.Length; i++)
            if (g_Waters[i] != null && g_Waters[i].ActiveSelf) return true;
        return false;
    }

    private void Win()
    {
        var runner = InGameObjectsManager.Instance.m_Char;
        if (runner.IsAlive()) runner!.m_LastAction = false;
        var hud = World.FindObjectOfType<PlaySceneManager>();
        if (hud != null)
        {
            hud.g_JoystickTrackPad?.SetActive(false);
            hud.g_Hand?.SetActive(false);
        }
        if (runner.IsAlive()) PrefabManager.Instance.SpawnFirework(runner!.Transform.Position);
        var director = World.FindObjectOfType<CameraController>();
        if (director != null) director.DoFinalAction();
        else HandleWin(); // no camera to turn: the popup still follows
        m_Start = false;
    }

    public void HandleWin() => StartCoroutine(IEHandleWin());

    // A chest that cannot be made (no template) must not strand the player on the final shot.
    private static bool BonusChestAvailable()
    {
        bool available = GUIManager.Instance?.GetUICanvasByID(UIID.POPUP_BONUS_REWARD) != null;
        if (!available) Helper.DebugLog("No bonus chest to open: the win popup opens instead");
        return available;
    }

    private IEnumerator IEHandleWin()
    {
        yield return new WaitForSeconds(PopupDelaySeconds);
        SoundManager.Instance.PlaySoundWinLong(true);
        if (ProfileManager.GetKeys() < 3 || !BonusChestAvailable()) PopupCaller.OpenWinPopup(false, true);
        else PopupCaller.OpenBonusRewardPopup(false, false);
        Enabled = false;
    }
}
