using System.Numerics;

namespace Quarrytide.Engine;

/// <summary>
/// An emitter and its particles: rate and bursts over a play of <see cref="ParticleSettings.Duration"/>,
/// moved every frame on game time. Particles sit in a fixed pool made once, so steady emission
/// allocates nothing.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private ParticleSettings _settings = new();
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _playTime;
    private float _rateCarry;
    private int _nextBurst;
    private ParticleRandom _random;

    /// <summary>Setting it resizes the pool (a template does this once).</summary>
    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            if (_particles.Length != value.MaxParticles) _particles = new Particle[Math.Max(1, value.MaxParticles)];
            _count = Math.Min(_count, _particles.Length);
        }
    }

    public bool IsPlaying { get; private set; }
    public int AliveCount => _count;
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);
    /// <summary>Multiplies the size of every particle when drawn (a fire that dies down).</summary>
    public float SizeScale { get; set; } = 1f;
    private ComfortSettings? _comfort;
    /// <summary>The share of the particles the settings ask for that are let out: fewer with reduced motion.</summary>
    private float Share => _comfort?.ParticleShare ?? 1f;
    /// <summary>What world-space particles collide with; none when null.</summary>
    public IParticleCollision? Collision { get; set; }
    /// <summary>A particle hit something: the point and the surface normal there.</summary>
    public event Action<Vector3, Vector3>? Hit;

    protected internal override void Awake()
    {
        _random = new ParticleRandom((uint)(CreationSequence * 2654435761L) ^ 0x5bd1e995u);
        _comfort = ComfortSettings.Of(World);
    }

    protected internal override void OnEnable()
    {
        if (_settings.PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        IsPlaying = false;
        _count = 0;
    }

    protected internal override void Update() => Simulate(World.Time.DeltaTime);

    /// <summary>Starts a play from its beginning; live particles stay.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _rateCarry = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too, else they live out their time.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _count = 0;
    }

    /// <summary>Clears and plays again from the beginning.</summary>
    public void Replay()
    {
        _count = 0;
        Play();
    }

    /// <summary>Lets out particles at the emitter now.</summary>
    public void Emit(int count)
    {
        count = Shared(count);
        for (int i = 0; i < count; i++) Spawn(Color.White);
    }

    /// <summary>Lets out particles at a world point, thrown around <paramref name="up"/> (world-space systems).</summary>
    public void EmitAt(Vector3 worldPosition, Vector3 up, int count, Color tint)
    {
        var turn = FromUp(up);
        count = Shared(count);
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            ref var p = ref NewParticle(tint);
            p.Position = worldPosition + RandomInSphere() * _settings.ShapeRadius;
            p.Velocity = Vector3.Transform(RandomInCone(), turn) * _random.Range(_settings.Speed.X, _settings.Speed.Y);
        }
    }

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        if (IsPlaying) Emission(dt);
        Move(dt);
    }

    private void Emission(float dt)
    {
        var s = _settings;
        float before = _playTime;
        float after = Math.Min(before + dt, s.Duration);
        _rateCarry += s.RatePerSecond * Share * (after - before);
        int due = (int)_rateCarry;
        _rateCarry -= due;
        for (int i = 0; i < due; i++) Spawn(Color.White);
        while (_nextBurst < s.Bursts.Length && s.Bursts[_nextBurst].Time <= after)
        {
            int burst = Shared(s.Bursts[_nextBurst].Count);
            for (int i = 0; i < burst; i++) Spawn(Color.White);
            _nextBurst++;
        }
        _playTime = after;
        if (_playTime < s.Duration) return;
        if (s.Looping)
        {
            _playTime = 0f;
            _nextBurst = 0;
            float rest = before + dt - s.Duration;
            if (rest > 0f) Emission(rest);
        }
        else IsPlaying = false;
    }

    // a burst keeps at least one particle, so an effect never vanishes altogether
    private int Shared(int count)
    {
        float share = Share;
        return share >= 1f || count <= 0 ? count : Math.Max(1, (int)MathF.Round(count * share));
    }

    private void Move(float dt)
    {
        var s = _settings;
        bool local = s.Space == ParticleSpace.Local;
        var gravity = new Vector3(0, s.Gravity * dt, 0);
        if (local && s.Gravity != 0f) gravity = Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        float keep = Math.Max(0f, 1f - s.Drag * dt);
        var collision = local ? null : Collision;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { Remove(ref i); continue; }
            p.Velocity = (p.Velocity + gravity) * keep;
            var next = p.Position + p.Velocity * dt;
            if (collision != null && collision.Hit(p.Position, next, out var point, out var normal))
            {
                Hit?.Invoke(point, normal);
                Remove(ref i);
                continue;
            }
            p.Position = next;
        }
    }

    private void Remove(ref int i)
    {
        _particles[i] = _particles[--_count];
        i--;
    }

    private void Spawn(Color tint)
    {
        if (_count >= _particles.Length) return;
        ref var p = ref NewParticle(tint);
        var offset = RandomInSphere() * _settings.ShapeRadius;
        var velocity = RandomInCone() * _random.Range(_settings.Speed.X, _settings.Speed.Y);
        if (_settings.Space == ParticleSpace.Local)
        {
            p.Position = offset;
            p.Velocity = velocity;
        }
        else
        {
            p.Position = Transform.TransformPoint(offset);
            p.Velocity = Transform.TransformDirection(velocity);
        }
    }

    private ref Particle NewParticle(Color tint)
    {
        ref var p = ref _particles[_count++];
        p.Age = 0f;
        p.Lifetime = _random.Range(_settings.Lifetime.X, _settings.Lifetime.Y);
        p.StartSize = _random.Range(_settings.StartSize.X, _settings.StartSize.Y);
        p.Tint = tint;
        return ref p;
    }

    /// <summary>The turn that takes +y onto <paramref name="up"/>.</summary>
    private static Quaternion FromUp(Vector3 up)
    {
        if (up.LengthSquared() < 1e-8f) return Quaternion.Identity;
        up = Vector3.Normalize(up);
        float d = up.Y;
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }

    /// <summary>A unit direction within the spread cone around +y.</summary>
    private Vector3 RandomInCone()
    {
        float cosMax = MathF.Cos(Math.Clamp(_settings.SpreadDegrees, 0f, 180f) * Mathx.Deg2Rad);
        float cos = 1f - _random.Next() * (1f - cosMax);
        float sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
        float angle = _random.Next() * MathF.Tau;
        return new Vector3(sin * MathF.Cos(angle), cos, sin * MathF.Sin(angle));
    }

    private Vector3 RandomInSphere()
    {
        if (_settings.ShapeRadius <= 0f) return Vector3.Zero;
        var v = new Vector3(_random.Next() * 2f - 1f, _random.Next() * 2f - 1f, _random.Next() * 2f - 1f);
        return v.LengthSquared() > 1f ? Vector3.Normalize(v) : v;
    }

    /// <summary>Colour of a particle at its age: the settings' gradient times its tint.</summary>
    public Color ColorOf(in Particle p)
    {
        var c = Color.Lerp(_settings.StartColor, _settings.EndColor, p.Life);
        var t = p.Tint;
        return new Color(c.R * t.R, c.G * t.G, c.B * t.B, c.A * t.A);
    }

    /// <summary>Size of a particle at its age.</summary>
    public float SizeOf(in Particle p) => p.StartSize * (1f + (_settings.EndSizeFactor - 1f) * p.Life) * SizeScale;
}
