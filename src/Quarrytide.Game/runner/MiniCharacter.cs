using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Core;
using Quarrytide.Game.Level;

namespace Quarrytide.Game.Runner;

/// <summary>The outfit preview stage: shows one preview figure at a time, facing the viewer.</summary>
public sealed class MiniCharacter : Singleton<MiniCharacter>
{
    public static readonly Vector3 FigureEuler = new(0f, -180f, 0f);
    public static readonly Vector3 FigurePosition = new(0f, -1.28f, 12.32f);

    public GameObject? g_Char;

    /// <summary>Replaces the figure with the preview of template <paramref name="_index"/> (outfit number - 1).</summary>
    public void SpawnMiniCharacter(int _index)
    {
        if (g_Char != null)
        {
            GameObject.Destroy(g_Char);
            g_Char = null;
        }
        g_Char = PrefabManager.Instance.SpawnMiniCharacter(_index);
        if (g_Char == null) return;
        var t = g_Char.Transform;
        t.SetParent(Transform, true);
        t.EulerAngles = FigureEuler;
        t.LocalPosition = FigurePosition;
    }
}
