using System.Numerics;

namespace Fernhollow.Engine;

/// <summary>
/// Emits particles from its object, simulated on scaled frame time in world space: born in a box
/// around the object, moving along its forward within a cone, pulled down by gravity, their size and
/// colour changing over their life. Drawn by the host as camera-facing quads with <see cref="Material"/>
/// (a soft round spot when it has no texture). <see cref="Emitting"/> turns the steady emission on and
/// off; particles already out live on. <see cref="Burst"/> emits at once.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[64];
    private int _count;
    private float _toEmit;
    private Random? _random;

    /// <summary>Steady emission on or off.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Particles a second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;

    public float Lifetime { get; set; } = 2f;
    public float StartSpeed { get; set; } = 1f;

    /// <summary>Speeds vary by up to this fraction either way.</summary>
    public float SpeedVariation { get; set; } = 0.2f;

    /// <summary>Half-angle in degrees of the cone around the forward that particles leave in; 180 for all directions.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Size of the box (in the object's axes) that particles are born in; zero for a point.</summary>
    public Vector3 ShapeBox { get; set; }

    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Multiplier of the downward 9.81 m/s² pull.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Fraction of the velocity lost each second.</summary>
    public float Drag { get; set; }

    public int MaxParticles { get; set; } = 1000;

    /// <summary>Seed of this emitter's own random values; the world's random service when null.</summary>
    public int? Seed { get; set; }

    public Material? Material { get; set; }

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Still emitting or with particles out.</summary>
    public bool IsActive => Emitting || _count > 0;

    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * p.Life;

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life);

    public void Play() => Emitting = true;

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        Emitting = false;
        if (clear) Clear();
    }

    public void Clear()
    {
        _count = 0;
        _toEmit = 0f;
    }

    /// <summary>Emits <paramref name="count"/> particles now (up to <see cref="MaxParticles"/>).</summary>
    public void Burst(int count)
    {
        for (int i = 0; i < count; i++) Emit();
    }

    /// <summary>Advances the particles by <paramref name="dt"/> seconds and emits what is due.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var p = _particles[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            _particles[w++] = p;
        }
        _count = w;

        if (!Emitting || RateOverTime <= 0f) return;
        _toEmit += RateOverTime * dt;
        while (_toEmit >= 1f)
        {
            _toEmit -= 1f;
            Emit();
        }
    }

    protected override void OnEnabled() => RenderWorld.Of(World).Add(this);
    protected override void OnDisabled() => RenderWorld.Of(World).Remove(this);
    protected override void OnFrame() => Simulate(World.Clock.FrameDeltaTime);

    private void Emit()
    {
        if (_count >= MaxParticles) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(MaxParticles, _particles.Length * 2));
        var local = new Vector3((Next() - 0.5f) * ShapeBox.X, (Next() - 0.5f) * ShapeBox.Y, (Next() - 0.5f) * ShapeBox.Z);
        float speed = StartSpeed * (1f + (Next() * 2f - 1f) * SpeedVariation);
        _particles[_count++] = new Particle
        {
            Position = Transform.TransformPoint(local),
            Velocity = Transform.TransformDirection(ConeDirection()) * speed,
            Age = 0f,
            Lifetime = Lifetime,
        };
    }

    /// <summary>A direction within <see cref="ConeAngle"/> of +Z, spread evenly over the cap.</summary>
    private Vector3 ConeDirection()
    {
        float cosMax = MathF.Cos(Math.Clamp(ConeAngle, 0f, 180f) * Rotations.Deg2Rad);
        float cos = 1f - Next() * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = Next() * MathF.PI * 2f;
        return new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos);
    }

    private float Next()
    {
        if (Seed is { } s) return (_random ??= new Random(s)).NextSingle();
        return World.Random.Value;
    }
}
