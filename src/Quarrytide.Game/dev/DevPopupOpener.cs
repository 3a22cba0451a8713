using Quarrytide.Engine;
using Quarrytide.Game.Ui;

namespace Quarrytide.Game.Dev;

/// <summary>
/// Development: waits for the start screen, runs its opening step once, then its follow-up every frame
/// until that says it is done. Lives across scene loads, so it opens once per session.
/// </summary>
public sealed class DevPopupOpener : Behaviour
{
    private Action? m_Open;
    private Func<bool>? m_Then;

    public static void Create(string name, Action open, Func<bool>? then = null)
    {
        var go = new GameObject(name);
        GameObject.DontDestroyOnLoad(go);
        var opener = go.AddComponent<DevPopupOpener>();
        opener.m_Open = open;
        opener.m_Then = then;
    }

    protected override void Update()
    {
        if (m_Open != null)
        {
            if (GUIManager.Instance is not { IsLoading: false } || World.FindObjectOfType<PlaySceneManager>() == null) return;
            var open = m_Open;
            m_Open = null;
            open();
            return;
        }
        if (m_Then == null || m_Then()) Enabled = false;
    }
}
