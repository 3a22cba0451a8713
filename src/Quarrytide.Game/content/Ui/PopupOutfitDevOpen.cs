using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>Development (--shop N): opens the outfit shop once the start screen is up and browses outfit N (0: the worn one).</summary>
public sealed class PopupOutfitDevOpen : Behaviour
{
    public int m_Outfit;

    protected override void Update()
    {
        if (GUIManager.Instance is not { IsLoading: false } || World.FindObjectOfType<PlaySceneManager>() == null) return;
        Enabled = false;
        PopupCaller.OpenOutfitPopup(false);
        if (m_Outfit <= 0 || GameData.Instance.GetCharacterDataConfig(m_Outfit) is not { } row) return;
        World.FindObjectOfType<UICharacterOutfit>()?.SelectTab((OutfitRarity)row.m_IsRarity);
        EventManager1<int>.CallEvent(GameEvent.LOAD_CHAR_OUTFIT, m_Outfit);
    }
}
