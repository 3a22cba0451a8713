/*
 * Checks how the reduced motion setting of a world reaches particles, camera shake and tweens. The
 * setting and the services it affects are looked up from the same world, so a test changes the
 * setting and then reads the result elsewhere. Particle counts need a host step before they can be
 * read.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.Platform;

public class ComfortSettingsTests
{
    private readonly World _world = new(1);
    private readonly HeadlessHost _host;

    public ComfortSettingsTests() => _host = new HeadlessHost(_world);

    private ParticleSystem Burst(int count)
    {
        var fx = new GameObject(_world, "fx").AddComponent<ParticleSystem>();
        // The cap of 100 and the 10 second lifetime keep limits and deaths out of the count,
        // leaving only the burst size.
        fx.Settings = new ParticleSettings { MaxParticles = 100, Duration = 1f, Lifetime = new(10f, 10f), Bursts = new[] { new ParticleBurst(0f, count) } };
        return fx;
    }

    [Theory]
    [InlineData(false, 30, 30)]
    [InlineData(true, 30, 10)]
    [InlineData(true, 1, 1)] // an effect never vanishes altogether
    public void ReducedMotionLetsOutAboutAThirdOfTheParticles(bool reduced, int burst, int expected)
    {
        ComfortSettings.Of(_world).ReducedMotion = reduced;
        var fx = Burst(burst);
        _host.Step();
        Assert.Equal(expected, fx.AliveCount);
    }

    [Fact]
    public void ReducedMotionStopsTheCameraShakeAndCalmsFlashes()
    {
        var shake = CameraShake.Of(_world);
        ComfortSettings.Of(_world).ReducedMotion = true;
        // The impact comes after the setting is on, so a zero offset shows that it was held back.
        shake.Impact(0.5f, 1f);
        Assert.Equal(Vector3.Zero, shake.Offset);
        Assert.True(Tweener.Of(_world).CalmFlashes);

        ComfortSettings.Of(_world).ReducedMotion = false;
        Assert.True(shake.Enabled);
        Assert.False(Tweener.Of(_world).CalmFlashes);
    }

    [Fact]
    public void ACalmedFlashEaseRisesWithoutBlinking()
    {
        var go = new GameObject(_world, "Mover");
        var tween = go.Transform.MoveTo(new Vector3(10, 0, 0), 1f).SetEase(Ease.Flash);
        float last = -1f;
        for (int i = 0; i <= 10; i++)
        {
            // The last sample falls at 0.99 s, just inside the one second move.
            tween.Apply(tween.StartTime + i * 0.099, calmFlashes: true);
            Assert.True(go.Transform.Position.X >= last);
            last = go.Transform.Position.X;
        }
    }
}
