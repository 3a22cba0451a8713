namespace Quarrytide.Engine;

/// <summary>Draws one primitive at its object's transform (scaled by the transform) with a material.</summary>
public sealed class MeshRenderer : Behaviour
{
    public MeshKind Mesh { get; set; } = MeshKind.Box;
    public Material? Material { get; set; }
    /// <summary>Shortcut when the object has a material of its own.</summary>
    public Color Color
    {
        get => Material?.Color ?? Color.White;
        set { if (Material == null) Material = new Material(Name, value); else Material.Color = value; }
    }
}
