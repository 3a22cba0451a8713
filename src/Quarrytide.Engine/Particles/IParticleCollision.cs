using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>What world-space particles can hit; a particle that hits dies there and the system reports the hit.</summary>
public interface IParticleCollision
{
    /// <summary>Whether the move from <paramref name="from"/> to <paramref name="to"/> meets a surface, and where.</summary>
    bool Hit(Vector3 from, Vector3 to, out Vector3 point, out Vector3 normal);
}
