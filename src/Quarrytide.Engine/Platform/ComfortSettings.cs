namespace Quarrytide.Engine;

/// <summary>
/// How much the screen moves: with reduced motion the camera never shakes, effects let out a third of their
/// particles and flash eases play as plain fades. The high-contrast flag is read by whatever draws outlines.
/// The world's copy is a service (<see cref="Of"/>); the game sets it from the player's settings.
/// </summary>
public sealed class ComfortSettings
{
    public const float ReducedParticleShare = 0.35f;

    private readonly World _world;
    private bool _reducedMotion;

    private ComfortSettings(World world) => _world = world;

    public static ComfortSettings Of(World world)
    {
        var settings = world.GetService<ComfortSettings>();
        if (settings != null) return settings;
        settings = new ComfortSettings(world);
        world.SetService(settings);
        return settings;
    }

    public bool ReducedMotion
    {
        get => _reducedMotion;
        set
        {
            _reducedMotion = value;
            CameraShake.Of(_world).Enabled = !value;
            Tweener.Of(_world).CalmFlashes = value;
        }
    }

    /// <summary>The share of each effect's particles that are let out.</summary>
    public float ParticleShare => _reducedMotion ? ReducedParticleShare : 1f;

    public bool HighContrast { get; set; }
}
