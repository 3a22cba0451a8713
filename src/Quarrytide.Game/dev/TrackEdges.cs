using System.Runtime.CompilerServices;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Level;
using Quarrytide.Game.Level;

namespace Quarrytide.Game.Dev;

/// <summary>How wide the track is along its length, as the player sees the tiles: narrow strips keep the
/// built-in player near the middle.</summary>
public sealed class TrackEdges
{
    private readonly List<(float From, float To, float HalfWidth)> _strips = new(64);
    private readonly List<Ground> _grounds = new(32);

    public void Reset(GameObject? map)
    {
        _strips.Clear();
        _grounds.Clear();
        if (map == null) return;
        map.GetComponentsInChildren(_grounds);
        for (int g = 0; g < _grounds.Count; g++)
        {
            var cells = _grounds[g].m_GroundCells;
            for (int i = 0; i < cells.Count; i++)
            {
                var tile = cells[i];
                if (!tile.IsAlive() || tile.GetComponent<BoxCollider>() == null) continue;
                var t = tile.Transform;
                float z = t.Position.Z, half = t.LocalScale.Z * 0.5f;
                _strips.Add((z - half, z + half, t.LocalScale.X * 0.5f));
            }
        }
    }

    /// <summary>The narrowest half-width of tiled track between z0 and z1; a full track where there are no tiles.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)] // run every step from the first: skip the quick first compile
    public float HalfWidth(float z0, float z1)
    {
        float half = PieceKit.TrackWidth * 0.5f;
        for (int i = 0; i < _strips.Count; i++)
        {
            var s = _strips[i];
            if (s.To < z0 || s.From > z1) continue;
            if (s.HalfWidth < half) half = s.HalfWidth;
        }
        return half;
    }
}
