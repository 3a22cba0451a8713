namespace Quarrytide.Engine;

/// <summary>Base of collision volumes; the physics world reports trigger contacts between them.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Trigger volumes report contacts and never block movement.</summary>
    public bool IsTrigger { get; set; }
    public string Tag => GameObject.Tag;
}
