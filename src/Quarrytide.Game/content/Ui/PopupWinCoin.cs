using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;

namespace Quarrytide.Game.Content.Ui;

/// <summary>The coin that flies from the win popup into the gold counter: a UI picture, pooled as "GoldEffect".</summary>
public static class PopupWinCoin
{
    public const float Size = 84f;

    public static readonly Template GoldEffect = new(ConfigKeys.m_GoldEffect1, root =>
    {
        root.AddComponent<RectBox>().Place(UiKit.Middle, UiKit.Middle, Vector2.Zero, new Vector2(Size));
        var image = root.AddComponent<Image>();
        image.Sprite = Sprite.Of(IconKind.Coin);
        image.RaycastTarget = false;
    });
}
