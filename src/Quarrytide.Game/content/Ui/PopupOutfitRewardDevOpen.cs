using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>Development (--outfit-reward): opens the outfit reward popup once the start screen is up.</summary>
public sealed class PopupOutfitRewardDevOpen : Behaviour
{
    public static void Create()
    {
        var go = new GameObject("DevOpenOutfitReward");
        GameObject.DontDestroyOnLoad(go);
        go.AddComponent<PopupOutfitRewardDevOpen>();
    }

    protected override void Update()
    {
        if (GUIManager.Instance is not { IsLoading: false } || World.FindObjectOfType<PlaySceneManager>() == null) return;
        Enabled = false;
        PopupCaller.OpenOutfitRewardPopup();
    }
}
