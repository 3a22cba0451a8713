using Quarrytide.Engine;

namespace Quarrytide.Game.Ui;

/// <summary>Leaves the world's labels (score lines, cut counts) out of the picture while a popup is open.</summary>
public sealed class WorldLabelGate : Behaviour
{
    protected override void LateUpdate()
    {
        bool covered = false;
        var gui = GUIManager.Instance;
        if (gui != null)
        {
            var open = gui.m_CurrentOpenedPopup;
            for (int i = 0; i < open.Count && !covered; i++)
                covered = open[i].IsAlive() && open[i].GameObject.ActiveInHierarchy;
        }
        LabelVisibility.Of(World).Hidden = covered;
    }

    protected override void OnDisable() => LabelVisibility.Of(World).Hidden = false;
}
