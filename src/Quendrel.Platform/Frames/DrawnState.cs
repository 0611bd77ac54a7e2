using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quendrel.Platform;

/// <summary>
/// A 64-bit digest of everything a frame shows: the window size and, in drawing order, each
/// drawable's placement, colour and content. Two frames with the same digest look the same,
/// so a frame whose digest did not change need not be drawn again. Each drawable's own digest
/// goes into the list given, so what changed can be told drawable by drawable.
/// </summary>
internal static class DrawnState
{
    public static ulong Of(Runtime runtime, List<DrawnItem> items)
    {
        items.Clear();
        var frame = new StateDigest();
        frame.Add(runtime.Viewport.WindowSize);
        foreach (var drawable in DrawOrder.Drawables(runtime))
        {
            var digest = new StateDigest();
            digest.Add(RuntimeHelpers.GetHashCode(drawable));
            AddPlacement(ref digest, drawable.Transform);
            AddPresentation(ref digest, drawable.GameObject);
            digest.Add(drawable is Graphic graphic && Presentation.IsGreyedOut(graphic) ? 1 : 0);
            switch (drawable)
            {
                case Image image:
                    digest.Add(image.Color);
                    digest.Add(Presentation.ShownSprite(image)?.Path);
                    digest.Add(image.HideWithoutSprite ? 1 : 0);
                    digest.Add(image.CornerRadius);
                    break;
                case Text text:
                    digest.Add(text.Color);
                    digest.Add(text.Value);
                    digest.Add(text.FontSize);
                    digest.Add((int)text.Alignment);
                    digest.Add(text.Bold ? 1 : 0);
                    digest.Add(text.WordWrap ? 1 : 0);
                    break;
                case MeshGraphic mesh:
                    AddMesh(ref digest, mesh);
                    break;
                case ParticleEffect effect:
                    AddParticles(ref digest, effect);
                    break;
            }

            items.Add(new DrawnItem(drawable, digest.Value));
            frame.Add(digest.Value);
        }

        return frame.Value;
    }

    private static void AddMesh(ref StateDigest digest, MeshGraphic mesh)
    {
        digest.Add(mesh.Color);
        digest.Add(mesh.Vertices.Count);
        foreach (var vertex in mesh.Vertices)
        {
            digest.Add(vertex.Position);
            digest.Add(vertex.Color);
        }
    }

    private static void AddPlacement(ref StateDigest digest, RectTransform transform)
    {
        var m = transform.LocalToWorld;
        digest.Add(new Vector2(m.M11, m.M12));
        digest.Add(new Vector2(m.M21, m.M22));
        digest.Add(new Vector2(m.M31, m.M32));
        var (min, max) = transform.LocalRect;
        digest.Add(min);
        digest.Add(max);
    }

    private static void AddPresentation(ref StateDigest digest, SceneObject node)
    {
        digest.Add(Presentation.OffsetOf(node));
        digest.Add(node.Presentation?.WidthScale ?? 1f);
    }

    private static void AddParticles(ref StateDigest digest, ParticleEffect effect)
    {
        digest.Add(effect.StartColor);
        digest.Add(effect.EndColor);
        digest.Add(effect.Particles.Count);
        foreach (var particle in effect.Particles)
        {
            digest.Add(particle.Position);
            digest.Add(particle.Age);
            digest.Add(particle.Size);
        }
    }
}
