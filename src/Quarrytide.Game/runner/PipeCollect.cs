using Quarrytide.Engine;

namespace Quarrytide.Game;

/// <summary>A hose pickup lying on the track: its trigger (tagged "PipeCollect") and the hose colour it gives.</summary>
public class PipeCollect : InGameObject
{
    public Collider col_Owner = null!;
    /// <summary>Index into the game settings' hose materials.</summary>
    public int m_MatNo;
}
