/*
 * Builds one chest cell of the bonus popup and hands back its BonusRewardCell with the button,
 * texts and pictures already assigned. Build nests three faces of equal size in the claim button:
 * the chest, the gold tile and the outfit tile. The chest is left active and the other two are
 * built switched off, so a new cell looks closed. PopupBonusRewardLayout calls Build for each
 * place in its grid and afterwards gives the cells their parent for flying coins.
 */
using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Ui;
using static Quarrytide.Game.Content.UiKit;

namespace Quarrytide.Game.Content.Ui;

/// <summary>
/// One chest cell: a purple tile with a chest while closed; opened, a white tile with the gold it paid,
/// or a legend-gold tile with the outfit's picture.
/// </summary>
public static class PopupBonusRewardCells
{
    public static readonly Color Opened = Color.FromHex("#F4F8FC"), OpenedEdge = Color.FromHex("#B8C7D9");

    public static BonusRewardCell Build(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var root = Node(parent, name, TopLeft, at: at, size: size);
        var cell = root.AddComponent<BonusRewardCell>();

        var claim = Button(root.Transform, "btn_Claim", Middle, at: Vector2.Zero, size: size, Purple, PurpleEdge);
        claim.GetComponent<RectBox>()!.Pivot = Middle;
        // An opened cell keeps its colours: it is no longer pressable, not greyed out.
        claim.DisabledTint = Color.White;
        cell.btn_Claim = claim;
        var face = claim.Transform;

        var chest = Node(face, "g_Chest", Middle, at: Vector2.Zero, size: size);
        Icon(chest.Transform, "Glow", IconKind.Circle, Middle, at: new Vector2(0, 4), size: size.Y * 0.82f).Color = new Color(1f, 1f, 1f, 0.12f);
        Icon(chest.Transform, "Chest", IconKind.Chest, Middle, at: new Vector2(0, 4), size: size.Y * 0.78f);
        cell.g_Chest = chest;

        // Sizes follow the cell's height: at 220 x 165 the corner radius is 165 * 0.3 = 49.5 and
        // the coin is 82.5 high.
        var gold = Panel(face, "g_Gold", Middle, at: Vector2.Zero, size: size, Opened, size.Y * 0.3f);
        gold.ShadowColor = OpenedEdge;
        gold.ShadowOffset = new Vector2(0, 10);
        // The tile covers the button it is a child of, so it must not catch the pointer itself.
        gold.RaycastTarget = false;
        Icon(gold.Transform, "Coin", IconKind.Coin, Top, at: new Vector2(0, 14), size: size.Y * 0.5f);
        cell.txt_Gold = Label(gold.Transform, "txt_Gold", "0", size.Y * 0.3f, Ink, Bottom, at: new Vector2(0, -12), size: new Vector2(size.X - 20, size.Y * 0.34f));
        gold.GameObject.SetActive(false);
        cell.g_Gold = gold.GameObject;

        var outfit = Panel(face, "g_Char", Middle, at: Vector2.Zero, size: size, PopupBonusRewardLayout.Gold, size.Y * 0.3f);
        outfit.ShadowColor = PopupBonusRewardLayout.GoldEdge;
        outfit.ShadowOffset = new Vector2(0, 10);
        outfit.BorderColor = Color.White;
        outfit.BorderWidth = 6;
        outfit.RaycastTarget = false;
        // The shirt stands here until another picture is set through img_Char.
        var picture = Icon(outfit.Transform, "img_Char", IconKind.Shirt, Top, at: new Vector2(0, 10), size: size.Y * 0.62f);
        cell.img_Char = picture;
        Title(outfit.Transform, "Text", "NEW!", size.Y * 0.22f, Bottom, at: new Vector2(0, -10), size: new Vector2(size.X - 20, size.Y * 0.28f));
        outfit.GameObject.SetActive(false);
        cell.g_Char = outfit.GameObject;
        return cell;
    }
}
