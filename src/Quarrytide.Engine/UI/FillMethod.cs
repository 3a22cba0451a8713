namespace Quarrytide.Engine;

/// <summary>How an image shows a fill amount below 1.</summary>
public enum FillMethod : byte
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge up.</summary>
    Vertical,
    /// <summary>A pie clockwise from twelve o'clock.</summary>
    Radial,
}
