namespace Quarrytide.Engine;

/// <summary>
/// A small generator of the particles' own (xorshift). Decoration must never draw from the game's
/// seeded stream, or a particle on screen would change a seeded run.
/// </summary>
public struct ParticleRandom
{
    private uint _state;

    public ParticleRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>Float in [0, 1).</summary>
    public float Next()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    public float Range(float min, float max) => min + Next() * (max - min);
}
