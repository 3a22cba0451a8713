using Quarrytide.Engine;

namespace Quarrytide.Game.Ui;

/// <summary>A small name over a card's picture while the card is locked (an owned card shows its name in the foot).</summary>
public sealed class CardNameTag : Behaviour
{
    public UICharacterCard? card;
    public Text? tag;

    protected override void LateUpdate()
    {
        if (card == null || tag == null || card.txt_Name == null) return;
        bool show = !card.txt_Name.GameObject.ActiveSelf;
        if (tag.GameObject.ActiveSelf != show) tag.GameObject.SetActive(show);
        if (show && !ReferenceEquals(tag.Value, card.txt_Name.Value)) tag.Value = card.txt_Name.Value;
    }
}
