using System.Numerics;
using Quendrel.Platform;

namespace Quendrel.Controller.Additional;

/// <summary>
/// Draws the particles of the particle effect on its object as quads inside the interface, in the
/// widget's place in the drawing order, so an effect can sit between widgets (confetti over a
/// window's panel and under its buttons). Each particle is a square of its size, turned by its
/// spin, in a colour of <see cref="Palette"/> (or the effect's own colours) fading with its age.
/// Without a particle effect on the object the widget switches itself off.
/// </summary>
public sealed class UIParticleSystem : MeshGraphic
{
    /// <summary>Colours given to the particles in turn; empty takes the effect's start and end colours.</summary>
    public List<Color> Palette = [];

    private ParticleEffect? _particleSystem;

    protected override void Awake()
    {
        _particleSystem = GetComponent<ParticleEffect>();
        if (_particleSystem is null)
        {
            Enabled = false;
            return;
        }

        _particleSystem.DrawnByRenderer = false;
    }

    protected override void LateUpdate() => SetVerticesDirty();

    protected override void OnPopulateMesh(List<MeshVertex> vertices)
    {
        if (_particleSystem is null || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        var origin = new Vector2(Transform.Position.X, Transform.Position.Y);
        var particles = _particleSystem.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var particle = particles[i];
            var fade = Math.Clamp(particle.Progress, 0f, 1f);
            var colour = Palette.Count > 0
                ? Palette[i % Palette.Count].WithAlpha(Palette[i % Palette.Count].A * (1f - fade))
                : Color.Lerp(_particleSystem.StartColor, _particleSystem.EndColor, fade);
            var centre = particle.Position - origin;
            var half = particle.Size * 0.5f;
            var angle = -(particle.Spin + particle.Age * 180f) * MathF.PI / 180f;
            var (sin, cos) = MathF.SinCos(angle);
            Vector2 Corner(float x, float y) => centre + new Vector2(x * cos - y * sin, x * sin + y * cos);
            vertices.Add(new MeshVertex(Corner(-half, -half), colour));
            vertices.Add(new MeshVertex(Corner(-half, half), colour));
            vertices.Add(new MeshVertex(Corner(half, half), colour));
            vertices.Add(new MeshVertex(Corner(half, -half), colour));
        }
    }
}
