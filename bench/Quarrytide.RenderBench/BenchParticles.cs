using System.Numerics;
using Quarrytide.Engine;
using Quarrytide.Game.Content.Effects;
using Quarrytide.Game.Runner;

namespace Quarrytide.RenderBench;

/// <summary>The particles of a busy finish: the water jet, five fires with smoke, six firework bursts,
/// and soft shadows under the runner, pickups and saws; run forward at start so they are all in the air.</summary>
public sealed class BenchParticles : Behaviour
{
    public static void Build(GameObject level, Transform runner)
    {
        var jet = Emitters.Add(level, "Jet", EffectLooks.WaterJet(), runner.Position + new Vector3(0, 1.4f, 0), loop: false);
        jet.Transform.LocalEulerAngles = new Vector3(60, -20, 0);
        jet.Settings.Speed = new Vector2(16f, 17f);
        for (int i = 0; i < 5; i++)
            EffectFigures.Fire(Emitters.Add(level, "FireRoot", new ParticleSettings { MaxParticles = 1 }, new Vector3(-14 + i * 1.2f, 6f, 60), false).GameObject, 1.1f);
        var firework = new GameObject(level.World, "Firework", level.Transform);
        firework.Transform.LocalPosition = new Vector3(20, 0, 60);
        EffectFigures.Firework(firework);
        runner.GameObject.AddComponent<BlobShadow>();
        level.AddComponent<BenchParticles>();
    }

    protected override void Start()
    {
        var systems = GameObject.GetComponentsInChildren<ParticleSystem>();
        foreach (var s in systems)
        {
            s.Settings.Looping = true;
            if (!s.IsPlaying) s.Play();
            for (int i = 0; i < 150; i++) s.Simulate(1f / 60f);
        }
    }
}
