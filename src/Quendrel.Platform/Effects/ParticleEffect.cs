using System.Numerics;

namespace Quendrel.Platform;

/// <summary>
/// A simple emitter: while playing it emits particles at its own world position (so it follows
/// its parent); they drift, fall and fade in world space. Stopping ends emission; live particles
/// fade out.
/// </summary>
public sealed class ParticleEffect : Component
{
    private readonly List<Particle> _particles = [];
    private readonly Random _random = new(7);
    private float _emitDebt;

    public bool IsPlaying { get; private set; }

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 40f;

    public float Lifetime { get; set; } = 0.6f;

    public float Speed { get; set; } = 60f;

    public float Size { get; set; } = 10f;

    /// <summary>Downward pull in world units per second squared.</summary>
    public float Gravity { get; set; } = 120f;

    public Color StartColor { get; set; } = new(1f, 0.95f, 0.6f);

    public Color EndColor { get; set; } = new(1f, 0.8f, 0.3f, 0f);

    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>Whether the renderer draws the particles itself; off when a widget draws them its own way.</summary>
    public bool DrawnByRenderer { get; set; } = true;

    public override bool WantsFrames => IsPlaying || _particles.Count > 0;

    public void Play() => IsPlaying = true;

    public void Stop() => IsPlaying = false;

    protected override void Update()
    {
        var dt = Clock.DeltaTime;
        for (var i = _particles.Count - 1; i >= 0; i--)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles.RemoveAt(i);
                continue;
            }

            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            _particles[i] = p;
        }

        if (!IsPlaying)
        {
            _emitDebt = 0f;
            return;
        }

        _emitDebt += EmissionRate * dt;
        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            var angle = (float)(_random.NextDouble() * Math.PI * 2);
            var speed = Speed * (0.4f + 0.6f * (float)_random.NextDouble());
            _particles.Add(new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Lifetime * (0.6f + 0.4f * (float)_random.NextDouble()),
                Size = Size * (0.5f + 0.5f * (float)_random.NextDouble()),
                Spin = (float)_random.NextDouble() * 360f,
            });
        }
    }

    protected override void OnDisable() => _particles.Clear();
}
