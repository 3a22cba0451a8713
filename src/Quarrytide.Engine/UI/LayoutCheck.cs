/*
 * Compares the draw commands and hit boxes kept from an earlier layout with those of a fresh pass
 * over the same UI. Verify snapshots the kept results, has the UiSystem lay out again and walks
 * both sets in order. The first difference is thrown as an exception built by Stale, with Describe
 * giving the two commands in readable form.
 */
namespace Quarrytide.Engine;

/// <summary>Test aid: a layout skipped as unchanged is done anyway and compared, so a missed change shows up.</summary>
internal static class LayoutCheck
{
    public static void Verify(UiSystem ui, UiDrawList list, UiSystem.HitEntry[] hits, int hitCount)
    {
        // Copied before the new pass, so the comparison holds even if that pass refills the same
        // buffers.
        var commands = list.Commands.ToArray();
        // Only the first hitCount entries belong to the kept layout.
        var hitsBefore = hits.AsSpan(0, hitCount).ToArray();
        ui.LayOutNow();
        var after = ui.CurrentDrawList.Commands;
        var hitsAfter = ui.CurrentHits;
        // Equal lengths are required first, which keeps the indexing below in range.
        if (after.Length != commands.Length) throw Stale($"{commands.Length} draw commands kept, {after.Length} laid out");
        for (int i = 0; i < commands.Length; i++)
            if (!Same(commands[i], after[i])) throw Stale($"draw command {i}: kept {Describe(commands[i])}, laid out {Describe(after[i])}");
        if (hitsAfter.Length != hitsBefore.Length) throw Stale($"{hitsBefore.Length} hit boxes kept, {hitsAfter.Length} laid out");
        for (int i = 0; i < hitsBefore.Length; i++)
            if (!hitsBefore[i].Rect.Equals(hitsAfter[i].Rect) || hitsBefore[i].Target != hitsAfter[i].Target)
                throw Stale($"hit box {i} of '{hitsAfter[i].Target.Name}'");
    }

    /// <summary>
    /// Floats are compared exactly, with no tolerance, and sprites by reference. A field left out
    /// of this list can differ without being reported.
    /// </summary>
    private static bool Same(in UiDrawCommand a, in UiDrawCommand b) =>
        a.Kind == b.Kind && a.Rect == b.Rect && a.Clip == b.Clip && a.Color == b.Color && a.CornerRadius == b.CornerRadius
        && a.BorderColor == b.BorderColor && a.BorderWidth == b.BorderWidth && a.Fill == b.Fill && a.FillAmount == b.FillAmount
        && a.Sprite == b.Sprite && a.PreserveAspect == b.PreserveAspect && a.Text == b.Text && a.FontSize == b.FontSize
        && a.Align == b.Align && a.Bold == b.Bold && a.ShrinkToFit == b.ShrinkToFit && a.OutlineColor == b.OutlineColor
        && a.OutlineWidth == b.OutlineWidth;

    private static string Describe(in UiDrawCommand c) => $"{c.Kind} '{c.Text}' {c.Rect} {c.Color}";

    private static InvalidOperationException Stale(string what) =>
        new("the UI changed without counting a change: " + what);
}
