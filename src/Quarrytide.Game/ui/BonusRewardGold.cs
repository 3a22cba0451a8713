using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Profile;

namespace Quarrytide.Game.Ui;

/// <summary>The bonus chest's own gold counter: it covers the play screen's, so it follows the gold the same way.</summary>
public sealed class BonusRewardGold : Behaviour
{
    public Text? txt_TotalGold;

    protected override void OnEnable()
    {
        EventManager.AddListener(GameEvent.UPDATE_GOLD, Refresh);
        Refresh();
    }

    protected override void OnDisable() => EventManager.RemoveListener(GameEvent.UPDATE_GOLD, Refresh);
    protected override void OnDestroy() => EventManager.RemoveListener(GameEvent.UPDATE_GOLD, Refresh);

    public void Refresh()
    {
        if (txt_TotalGold != null) txt_TotalGold.Value = ProfileManager.GetGold2().ToString2();
    }
}
