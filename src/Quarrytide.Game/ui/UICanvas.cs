using System.Collections;
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Ui;

/// <summary>
/// Base of every panel and popup: registers with the GUI manager, opens with a short fade and closes
/// through the manager so the popup stack stays right. Subclasses fill <see cref="Setup"/> and may
/// override the open and close steps (calling the base <see cref="OnClose"/> to finish).
/// </summary>
public class UICanvas : ListeningBehaviour
{
    public const float FadeSeconds = 0.2f;
    public const float FadeScale = 1.05f;

    public UIID m_ID;
    public RectBox? m_RectTransform;
    public CanvasGroup? m_CanvasGroup;
    public bool IsClosing;
    public bool IsOpenPrevious = true;
    public bool IsAutoRemove;
    public Button? btn_Close;

    public RectBox? RectTransform { get => m_RectTransform; set => m_RectTransform = value; }

    public UIID ID() => m_ID;

    protected override void Start()
    {
        if (btn_Close != null) GUIManager.Instance?.AddClickEvent(btn_Close, OnClose);
    }

    /// <summary>Fills the canvas's content as it opens.</summary>
    public virtual void Setup() { }

    public virtual void OnStartOpen()
    {
        IsClosing = false;
        Transform.LocalRotation = Quaternion.Identity;
        FadeIn();
    }

    public virtual void OnClose()
    {
        if (IsClosing) return;
        GUIManager.Instance?.HideUIPopup(this, IsAutoRemove, IsOpenPrevious);
        IsClosing = true;
    }

    public virtual void OnBack() => OnClose();

    public virtual void FadeOut()
    {
        if (m_CanvasGroup == null) { GameObject.SetActive(false); return; }
        StopFades();
        Fade(0f, FadeScale, FadeSeconds).OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>Finds the layout box and the group fade (adding one) and registers with the GUI manager.</summary>
    public void Init(bool isActive)
    {
        m_RectTransform = GetComponent<RectBox>();
        m_CanvasGroup = GetComponent<CanvasGroup>() ?? AddComponent<CanvasGroup>();
        var manager = GUIManager.Instance;
        if (manager != null)
        {
            manager.RegisterUI(this);
            GameObject.SetActive(isActive);
        }
        else StartCoroutine(OnWaitingRegister());
    }

    private IEnumerator OnWaitingRegister()
    {
        yield return WaitForEndOfFrame.Instance;
        GUIManager.Instance?.RegisterUI(this);
        GameObject.SetActive(false);
    }

    public void ShowPopup(bool isSetup)
    {
        GameObject.SetActive(true);
        if (isSetup) Setup();
        OnStartOpen();
    }

    public void HidePopup() => FadeOut();

    public void ShowPanel() => GameObject.SetActive(true);

    public void SetPosition(Vector3 p)
    {
        if (m_RectTransform != null) Transform.Position = p;
    }

    public void SetLocalPosition(Vector3 p)
    {
        if (m_RectTransform != null) Transform.LocalPosition = p;
    }

    public void FadeIn() => FadeIn(FadeSeconds);

    public void FadeIn(float duration)
    {
        if (m_CanvasGroup == null) return;
        // A fade-out still running would hide the canvas when it ends.
        StopFades();
        m_CanvasGroup.Alpha = 0f;
        Transform.LocalScale = new Vector3(FadeScale);
        Fade(1f, 1f, duration);
    }

    // Both on real time, so popups open and close while the game is paused; returns the scale tween.
    private Tween Fade(float alpha, float scale, float duration)
    {
        var group = m_CanvasGroup!;
        Tweens.Float(group, () => group.Alpha, a => group.Alpha = a, alpha, duration).SetEase(Ease.Flash).SetUnscaled();
        return Transform.ScaleTo(scale, duration).SetEase(Ease.Flash).SetUnscaled();
    }

    private void StopFades()
    {
        if (m_CanvasGroup != null) Tweens.Kill(m_CanvasGroup);
        Transform.Kill();
    }
}
