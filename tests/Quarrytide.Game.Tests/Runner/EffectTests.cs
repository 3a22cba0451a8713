/*
 * Checks that an Effect restarts its particle system every two seconds, by counting the particles
 * still alive.
 */
using Quarrytide.Engine;
using Quarrytide.Game.Runner;

namespace Quarrytide.Game.Tests.Runner;

public class EffectTests
{
    [Theory]
    [InlineData(1.9, 1)]
    [InlineData(2.1, 2)]
    [InlineData(6.3, 4)]
    public void AnEffectPlaysItsParticlesAgainEveryTwoSeconds(double seconds, int plays)
    {
        var world = new World(1);
        var host = new HeadlessHost(world);
        var go = new GameObject(world, "fx");
        var system = go.AddComponent<ParticleSystem>();
        // A lifetime of 20 seconds outlasts each case, so bursts add up: 6.3 seconds holds plays
        // at 0, 2, 4 and 6, which is 12 particles.
        system.Settings = new ParticleSettings { MaxParticles = 100, Duration = 0.5f, Lifetime = new(20f, 20f), Bursts = new[] { new ParticleBurst(0f, 3) } };
        go.AddComponent<Effect>().particle = system;

        host.StepSeconds(seconds);

        Assert.Equal(3 * plays, system.AliveCount);
    }
}
