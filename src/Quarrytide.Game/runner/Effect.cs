using Quarrytide.Engine;

namespace Quarrytide.Game.Runner;

/// <summary>Keeps a particle effect going: plays it again every <see cref="timeMax"/> seconds.</summary>
public class Effect : Behaviour
{
    public const float LoopSeconds = 2f;

    public ParticleSystem? particle;
    private float time;
    private readonly float timeMax = LoopSeconds;

    protected override void Update()
    {
        if (time < timeMax)
        {
            time += Time.DeltaTime;
            return;
        }
        time = 0;
        if (particle.IsAlive()) particle!.Play();
    }
}
