using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// The root of a UI tree, drawn over the 3D view in the 1080 x 1920 reference layout. A root canvas
/// covers the whole reference screen whatever its transform says; canvases nested in another are
/// plain parts of that tree. Higher <see cref="SortOrder"/> draws later, on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    protected internal override bool CountsMoves => true;

    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    public static readonly Vector2 ReferenceSize = new(ReferenceWidth, ReferenceHeight);

    private int _sortOrder;
    public int SortOrder { get => _sortOrder; set => SetCounted(ref _sortOrder, value); }

    internal long Registration;

    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c && c.Enabled) return false;
            return true;
        }
    }

    protected internal override void OnEnable() => UiSystem.Of(World).AddCanvas(this);
    protected internal override void OnDisable() => UiSystem.Of(World).RemoveCanvas(this);

    /// <summary>Keeps a root canvas's pivot at the centre of the reference screen, so UI world positions are reference units.</summary>
    internal void PlaceAsRoot()
    {
        var centre = new Vector3(ReferenceWidth * 0.5f, ReferenceHeight * 0.5f, 0);
        if (Transform.Position != centre) Transform.Position = centre;
        GetComponent<RectBox>()?.LayoutAsRoot(ReferenceSize);
    }
}
