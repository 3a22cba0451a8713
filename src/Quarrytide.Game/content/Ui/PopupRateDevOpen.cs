using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>Development (--rate): opens the rate popup once the start screen is up.</summary>
public sealed class PopupRateDevOpen : Behaviour
{
    public static void Create()
    {
        var go = new GameObject("DevOpenRate");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<PopupRateDevOpen>();
    }

    protected override void Update()
    {
        if (GUIManager.Instance is not { IsLoading: false } || World.FindObjectOfType<PlaySceneManager>() == null) return;
        Enabled = false;
        PopupCaller.OpenRate();
    }
}
