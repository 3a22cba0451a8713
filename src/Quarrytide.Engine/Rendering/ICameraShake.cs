using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>A host service that jolts the view (desktop stand-in for a phone's vibration).</summary>
public interface ICameraShake
{
    /// <summary>World offset to add to the camera this frame; zero when calm.</summary>
    Vector3 CurrentOffset { get; }
}
