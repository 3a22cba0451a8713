namespace Quarrytide.Engine;

/// <summary>Anything with an opacity from 0 to 1 that a fade tween can drive (UI groups, images, texts).</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
