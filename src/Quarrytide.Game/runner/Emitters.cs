using System.Numerics;
using Quarrytide.Engine;

namespace Quarrytide.Game.Runner;

/// <summary>Particle emitters on child objects, as templates and the effect components make them.</summary>
public static class Emitters
{
    /// <summary>An emitter on a new child; <paramref name="loop"/> adds the <see cref="Effect"/> that replays it.</summary>
    public static ParticleSystem Add(GameObject parent, string name, ParticleSettings settings, Vector3 localPosition, bool loop)
    {
        var go = new GameObject(parent.World, name, parent.Transform);
        go.Transform.LocalPosition = localPosition;
        var system = go.AddComponent<ParticleSystem>();
        system.Settings = settings;
        if (loop) go.AddComponent<Effect>().particle = system;
        return system;
    }
}
