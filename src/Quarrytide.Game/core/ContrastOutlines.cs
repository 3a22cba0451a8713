/*
 * Keeps one list per world, made on first request: ContrastOutline adds its object on Awake, and
 * Show switches the live ones and drops the dead in the same pass.
 */
using Quarrytide.Engine;

namespace Quarrytide.Game.Core;

/// <summary>The high-contrast outlines of the pickups and blades in the world, so the option reaches them at once.</summary>
public sealed class ContrastOutlines
{
    private readonly List<GameObject> _outlines = new();

    public static ContrastOutlines Of(World world)
    {
        var outlines = world.GetService<ContrastOutlines>();
        if (outlines != null) return outlines;
        outlines = new ContrastOutlines();
        world.SetService(outlines);
        return outlines;
    }

    public int Count => _outlines.Count;

    public void Add(GameObject outline) => _outlines.Add(outline);

    public void Show(bool on)
    {
        // Live entries slide down over dead ones in order: from A, dead, C, keep ends at 2 and one
        // slot is cut.
        int keep = 0;
        for (int i = 0; i < _outlines.Count; i++)
        {
            var o = _outlines[i];
            if (!o.IsAlive()) continue;
            o.SetActive(on);
            _outlines[keep++] = o;
        }
        _outlines.RemoveRange(keep, _outlines.Count - keep);
    }
}
