namespace Quarrytide.Engine;

/// <summary>A world service the game sets while something covers the world (a popup): world labels are then left out.</summary>
public sealed class LabelVisibility
{
    public bool Hidden { get; set; }

    public static LabelVisibility Of(World world)
    {
        var v = world.GetService<LabelVisibility>();
        if (v != null) return v;
        v = new LabelVisibility();
        world.SetService(v);
        return v;
    }
}
