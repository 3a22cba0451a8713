using Quarrytide.Engine;

namespace Quarrytide.Game.Ui;

/// <summary>
/// Tells the player once, in plain words, that progress is not reaching the disk, then gets out of the
/// way; play goes on either way. Watches the settings store rather than every caller of a save.
/// </summary>
public sealed class SaveProblemNotice : Behaviour
{
    public const string Message = "Your progress cannot be saved.\nYou can keep playing, but what you\nwin may be lost when the game closes.";

    public GameObject? g_Panel;
    public float m_ShowSeconds = 7f;

    private float m_Shown = -1f;

    /// <summary>True once the notice has been put on screen in this run.</summary>
    public bool HasShown => m_Shown >= 0f;
    public bool IsShowing => g_Panel != null && g_Panel.ActiveSelf;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        g_Panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (m_Shown < 0f)
        {
            if (World.Store.SaveProblem == null) return;
            m_Shown = 0f;
            g_Panel?.SetActive(true);
            Log.Warning("Save notice: told the player that progress cannot be saved");
            return;
        }
        if (!IsShowing) return;
        m_Shown += Time.UnscaledDeltaTime;
        if (m_Shown >= m_ShowSeconds) g_Panel!.SetActive(false);
    }
}
