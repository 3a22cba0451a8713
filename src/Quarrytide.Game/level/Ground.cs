using Quarrytide.Engine;

namespace Quarrytide.Game.Level;

/// <summary>A ground strip: its tiles, each 8 units long (a gap in the strip counts as a tile too).</summary>
public class Ground : Behaviour
{
    public List<GameObject> m_GroundCells = new();
}
