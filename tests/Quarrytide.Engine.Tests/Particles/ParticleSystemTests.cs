/*
 * Runs particle systems in a world stepped without a window and checks emission, bursts, ageing,
 * collision and what reaches the render list. Make adds a system with the given settings; stepping
 * the host starts and advances it, and the tests then count or inspect the live particles. Most
 * lifetimes are either far longer than the run, so that the count equals what was emitted, or
 * short enough to end inside it. Steps last 1/60 second, so the checks stay a few frames away from
 * the moment of a change.
 */
using System.Numerics;

namespace Quarrytide.Engine.Tests.Particles;

public class ParticleSystemTests
{
    private readonly World _world = new(1);
    private readonly HeadlessHost _host;

    public ParticleSystemTests() => _host = new HeadlessHost(_world);

    /// <summary>
    /// Settings are put in place before any step runs, so the first play already uses them.
    /// </summary>
    private ParticleSystem Make(ParticleSettings settings)
    {
        var system = new GameObject(_world, "fx").AddComponent<ParticleSystem>();
        system.Settings = settings;
        return system;
    }

    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(30f, 0.5f, 15)]
    [InlineData(60f, 1f, 60)]
    public void RateEmissionLetsOutRateTimesSeconds(float rate, double seconds, int expected)
    {
        var fx = Make(new ParticleSettings { MaxParticles = 200, Duration = 5f, RatePerSecond = rate, Lifetime = new(10f, 10f) });
        _host.StepSeconds(seconds);
        // One particle fewer is allowed because the last one may fall due just after the final
        // step when fractions of a particle are summed up.
        Assert.InRange(fx.AliveCount, expected - 1, expected);
    }

    [Fact]
    public void BurstsComeOutAtTheirTimesAndOnlyOncePerPlay()
    {
        var fx = Make(new ParticleSettings
        {
            MaxParticles = 100, Duration = 1f, Lifetime = new(10f, 10f),
            Bursts = new[] { new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 7) },
        });
        // The burst at time 0 comes out in the very first step.
        _host.Step();
        Assert.Equal(5, fx.AliveCount);
        // 1 + 27 steps make about 0.47 seconds, just before the second burst; the next 6 steps
        // pass 0.5 and bring 5 + 7 = 12.
        _host.StepSeconds(0.45);
        Assert.Equal(5, fx.AliveCount);
        _host.StepSeconds(0.1);
        Assert.Equal(12, fx.AliveCount);
        _host.StepSeconds(2);
        Assert.Equal(12, fx.AliveCount);
        // Playing ends with the duration of 1 second, although all 12 particles live on for 10.
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void ALoopingSystemBurstsAgainEachPlay()
    {
        var fx = Make(new ParticleSettings { MaxParticles = 100, Duration = 1f, Looping = true, Lifetime = new(10f, 10f), Bursts = new[] { new ParticleBurst(0f, 4) } });
        _host.StepSeconds(2.5);
        // Plays begin at 0, 1 and 2 seconds, and each lets out 4; none has died yet, so 12 are
        // alive.
        Assert.Equal(12, fx.AliveCount);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void ParticlesDieAtTheEndOfTheirLifetime()
    {
        var fx = Make(new ParticleSettings { Duration = 1f, Lifetime = new(0.5f, 0.5f), Bursts = new[] { new ParticleBurst(0f, 8) } });
        _host.Step();
        // 28 steps are about 0.47 seconds of the 0.5 second life; 6 more pass its end.
        _host.StepSeconds(0.45);
        Assert.Equal(8, fx.AliveCount);
        _host.StepSeconds(0.1);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void ReplayClearsAndStartsThePlayOver()
    {
        var fx = Make(new ParticleSettings { Duration = 1f, Lifetime = new(10f, 10f), Bursts = new[] { new ParticleBurst(0f, 6) } });
        _host.StepSeconds(2);
        Assert.False(fx.IsPlaying);
        fx.Replay();
        _host.Step();
        // The six old particles would still be alive, so 12 here would mean that Replay had not
        // cleared them.
        Assert.Equal(6, fx.AliveCount);
        Assert.True(fx.IsPlaying);
    }

    [Fact]
    public void StopEndsEmissionButLetsLiveParticlesFinish()
    {
        var fx = Make(new ParticleSettings { Duration = 5f, RatePerSecond = 20f, Lifetime = new(1f, 1f) });
        _host.StepSeconds(0.5);
        fx.Stop();
        int alive = fx.AliveCount;
        // The oldest particle is now about 0.8 seconds old, so none has died and an unchanged
        // count shows that none was added.
        _host.StepSeconds(0.3);
        Assert.Equal(alive, fx.AliveCount);
        // Even the youngest is now past its 1 second life.
        _host.StepSeconds(1);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void ThePoolCapsTheLiveParticles()
    {
        var fx = Make(new ParticleSettings { MaxParticles = 10, Duration = 5f, RatePerSecond = 100f, Lifetime = new(10f, 10f) });
        _host.StepSeconds(1);
        // A hundred were due within the second; those that find no free place are not let out.
        Assert.Equal(10, fx.AliveCount);
    }

    [Fact]
    public void GravityPullsWorldParticlesDownAndSizeAndColourFollowTheirLife()
    {
        var fx = Make(new ParticleSettings
        {
            Duration = 1f, Lifetime = new(1f, 1f), Speed = new(0f, 0f), Gravity = -10f,
            StartSize = new(2f, 2f), EndSizeFactor = 0f, StartColor = Color.White, EndColor = Color.Black,
            Bursts = new[] { new ParticleBurst(0f, 1) },
        });
        _host.Step();
        _host.StepSeconds(0.5);
        var p = fx.Particles[0];
        // Half a second at 10 downward falls about 0.5 * 10 * 0.25 = 1.25, so 1 is safely passed.
        Assert.True(p.Position.Y < -1f, $"fell to {p.Position.Y}");
        // Half way through its life the size has gone from 2 to 1 and white to black has reached
        // 0.5; the ranges allow for a frame more or less.
        Assert.InRange(fx.SizeOf(p), 0.9f, 1.1f);
        Assert.InRange(fx.ColorOf(p).R, 0.45f, 0.55f);
    }

    [Fact]
    public void LocalParticlesMoveWithTheEmitterAndWorldOnesStayBehind()
    {
        var burst = new[] { new ParticleBurst(0f, 1) };
        var local = Make(new ParticleSettings { Space = ParticleSpace.Local, Speed = new(0f, 0f), Lifetime = new(5f, 5f), Bursts = burst });
        var world = Make(new ParticleSettings { Space = ParticleSpace.World, Speed = new(0f, 0f), Lifetime = new(5f, 5f), Bursts = burst });
        _host.Step();
        local.Transform.Position = new Vector3(10, 0, 0);
        world.Transform.Position = new Vector3(10, 0, 0);
        var list = new RenderList();
        // No step runs after the emitters move, so the difference comes only from how Build places
        // the particles: a local one goes along to x = 10, a world one stays at 0.
        list.Build(_world);
        Assert.Equal(2, list.Particles.Length);
        Assert.Contains(list.Particles.ToArray(), d => d.Position.X == 10f);
        Assert.Contains(list.Particles.ToArray(), d => d.Position.X == 0f);
    }

    /// <summary>
    /// An endless floor at height 0. It looks only at where the move ends, and fills in the point
    /// and normal even when the answer is no.
    /// </summary>
    private sealed class Floor : IParticleCollision
    {
        public bool Hit(Vector3 from, Vector3 to, out Vector3 point, out Vector3 normal)
        {
            normal = Vector3.UnitY;
            point = new Vector3(to.X, 0, to.Z);
            return to.Y < 0f;
        }
    }

    [Fact]
    public void AParticleThatHitsAFloorDiesAndReportsThePointAndNormal()
    {
        var fx = Make(new ParticleSettings { Speed = new(0f, 0f), Gravity = -20f, Lifetime = new(5f, 5f), Bursts = new[] { new ParticleBurst(0f, 3) } });
        fx.Transform.Position = new Vector3(0, 2, 0);
        fx.Collision = new Floor();
        int hits = 0;
        var normal = Vector3.Zero;
        fx.Hit += (_, n) => { hits++; normal = n; };
        // From height 2 at 20 downward the fall takes about 0.45 seconds, well inside the second;
        // the lifetime of 5 shows that the hit and not age ends the particles.
        _host.StepSeconds(1);
        Assert.Equal(3, hits);
        Assert.Equal(Vector3.UnitY, normal);
        Assert.Equal(0, fx.AliveCount);
    }

    /// <summary>
    /// Up to 200 * 1.5 = 300 particles can be alive, which is the size of the pool.
    /// </summary>
    [Fact]
    public void SteadyEmissionAllocatesNothing()
    {
        var fx = Make(new ParticleSettings { MaxParticles = 300, Duration = 2f, Looping = true, RatePerSecond = 200f, Lifetime = new(1f, 1.5f), Gravity = -9f });
        var list = new RenderList();
        _host.StepSeconds(3);
        // Runs the same calls as the measured loop beforehand, so that compiling and the growth of
        // buffers are over.
        for (int i = 0; i < 120; i++) { fx.Simulate(1f / 60f); list.Build(_world); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 120 steps are 2 seconds, one whole play, so the restart of the loop is measured too.
        // Simulate is called directly to keep the rest of the host's frame out of the count.
        for (int i = 0; i < 120; i++)
        {
            fx.Simulate(1f / 60f);
            list.Build(_world);
        }
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
