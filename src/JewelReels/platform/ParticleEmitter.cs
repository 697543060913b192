using System.Numerics;

namespace JewelReels.Platform;

/// <summary>
/// A burst of short-lived sprites around its object. Particles are simulated in the game (so
/// "all particles gone" can be asked headless) and drawn by the desktop; their scatter uses the
/// presentation generator, never the one that decides play.
/// </summary>
public sealed class ParticleEmitter : Visual
{
    public struct Particle
    {
        public Vector2 Offset;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
    }

    private List<Particle> _particles = [];

    public Sprite? Sprite { get; set; }
    public float MinSpeed { get; set; } = 40f;
    public float MaxSpeed { get; set; } = 160f;
    public float MinLife { get; set; } = 0.4f;
    public float MaxLife { get; set; } = 1.0f;
    public float StartSize { get; set; } = 24f;
    public float EndSize { get; set; } = 4f;
    public Vector2 Gravity { get; set; } = new(0, -120f);

    /// <summary>Particles emitted per second while <see cref="Emitting"/>.</summary>
    public float Rate
    {
        get => _rate;
        set
        {
            _rate = value;
            SleepWhenSpent();
        }
    }

    public bool Emitting
    {
        get => _emitting;
        set
        {
            _emitting = value;
            SleepWhenSpent();
        }
    }

    private float _rate;
    private bool _emitting;

    public ParticleEmitter() => Idle = true;

    // With no particle alive and none to make, the step has nothing to do.
    private void SleepWhenSpent() => Idle = _particles.Count == 0 && !(_emitting && _rate > 0);

    /// <summary>
    /// Particles stay where they were emitted instead of moving with the object, so a moving
    /// emitter leaves a trail. <see cref="Particle.Offset"/> is then a canvas position.
    /// </summary>
    public bool WorldSpace { get; set; }

    public IReadOnlyList<Particle> Particles => _particles;

    public int AliveCount => _particles.Count;

    private float _carry;

    public void Emit(int count)
    {
        var rng = Context.PresentationRandom;
        var start = WorldSpace ? new Vector2(SceneObject.Position.X, SceneObject.Position.Y) : Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            var angle = rng.Range(0f, MathF.Tau);
            var speed = rng.Range(MinSpeed, MaxSpeed);
            _particles.Add(new Particle
            {
                Offset = start,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Life = rng.Range(MinLife, MaxLife),
                Size = StartSize,
            });
        }

        SleepWhenSpent();
    }

    public void Clear()
    {
        _particles.Clear();
        SleepWhenSpent();
    }

    protected internal override void Update()
    {
        var dt = Context.Clock.DeltaTime;
        if (Emitting && Rate > 0)
        {
            _carry += Rate * dt;
            var n = (int)_carry;
            _carry -= n;
            Emit(n);
        }

        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Life)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity += Gravity * dt;
            p.Offset += p.Velocity * dt;
            p.Size = StartSize + (EndSize - StartSize) * (p.Age / p.Life);
            _particles[i] = p;
        }

        SleepWhenSpent();
    }

    protected internal override void OnCopied()
    {
        _particles = [];
        SleepWhenSpent();
    }
}
