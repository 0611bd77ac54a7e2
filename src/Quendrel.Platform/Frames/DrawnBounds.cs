using System.Numerics;

namespace Quendrel.Platform;

/// <summary>
/// A box in world units that holds every pixel a drawable may touch, a little generous: text
/// that overflows its rectangle, the glow around particles, filtered edges. A box that reaches
/// the canvas edge counts as going on to the window's edge, as backgrounds and bars do.
/// </summary>
internal readonly record struct DrawnBounds(Vector2 Min, Vector2 Max)
{
    // Filtered and antialiased edges spill a pixel or two.
    private const float Margin = 2f;
    // Glyph advances in ems, a little over the label fonts' widest of each kind: digits, small letters
    // and punctuation; capitals and letters beyond ASCII; the widest glyphs (M, W, m, w, dashes, symbols).
    private const float NarrowGlyph = 0.72f;
    private const float CapitalGlyph = 0.88f;
    private const float WideGlyph = 1.1f;
    private const float LineHeight = 1.2f;

    public static readonly DrawnBounds Empty = new(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y;

    public bool Overlaps(DrawnBounds other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public static DrawnBounds Of(Component drawable, Vector2 canvas)
    {
        var box = drawable switch
        {
            ParticleEffect effect => OfParticles(effect),
            MeshGraphic mesh => OfMesh(mesh),
            Text text => OfText(text),
            _ => OfCorners(Presentation.ShownCorners(drawable.Transform)),
        };
        if (box.Min.X > box.Max.X)
        {
            return box;
        }

        var (min, max) = (box.Min - new Vector2(Margin), box.Max + new Vector2(Margin));
        return new DrawnBounds(
            new Vector2(min.X <= 0f ? float.NegativeInfinity : min.X, min.Y <= 0f ? float.NegativeInfinity : min.Y),
            new Vector2(max.X >= canvas.X ? float.PositiveInfinity : max.X, max.Y >= canvas.Y ? float.PositiveInfinity : max.Y));
    }

    private static DrawnBounds OfCorners(Vector3[] corners)
    {
        var box = Empty;
        foreach (var corner in corners)
        {
            box = box.Including(new Vector2(corner.X, corner.Y));
        }

        return box;
    }

    // A label's lines may be wider or taller than its rectangle: they are centred on it upright and
    // run out of it on the side away from their alignment, so it is grown by what they may need.
    private static DrawnBounds OfText(Text text)
    {
        var corners = Presentation.ShownCorners(text.Transform);
        var box = OfCorners(corners);
        var size = text.Transform.Size;
        var scale = size.Y > 0f ? Vector3.Distance(corners[0], corners[1]) / size.Y : 1f;
        var font = text.FontSize * scale;
        var lines = text.Value.Split('\n');
        var boxWidth = box.Max.X - box.Min.X;
        var lineCount = lines.Length;
        var width = lines.Max(Ems) * font;
        if (text.WordWrap && boxWidth > 0f)
        {
            lineCount += (int)MathF.Ceiling(Ems(text.Value) * font / boxWidth);
            width = boxWidth;
        }

        var wider = Math.Max(0f, width - boxWidth);
        var taller = Math.Max(0f, lineCount * font * LineHeight - (box.Max.Y - box.Min.Y)) / 2f;
        var (left, right) = text.Alignment switch
        {
            TextAlignment.Left => (0f, wider),
            TextAlignment.Right => (wider, 0f),
            _ => (wider / 2f, wider / 2f),
        };
        return new DrawnBounds(box.Min - new Vector2(left, taller), box.Max + new Vector2(right, taller));
    }

    private static float Ems(string line)
    {
        var ems = 0f;
        foreach (var c in line)
        {
            ems += c switch
            {
                'M' or 'W' or 'm' or 'w' or '%' or '@' => WideGlyph,
                >= 'A' and <= 'Z' => CapitalGlyph,
                < (char)128 => NarrowGlyph,
                _ => WideGlyph,
            };
        }

        return ems;
    }

    private static DrawnBounds OfMesh(MeshGraphic mesh)
    {
        var origin = new Vector2(mesh.Transform.Position.X, mesh.Transform.Position.Y);
        var box = Empty;
        foreach (var vertex in mesh.Vertices)
        {
            box = box.Including(origin + vertex.Position);
        }

        return box;
    }

    private static DrawnBounds OfParticles(ParticleEffect effect)
    {
        var box = Empty;
        foreach (var particle in effect.Particles)
        {
            // The glow reaches 1.6 times the star's half size.
            var reach = new Vector2(particle.Size * 0.8f);
            box = box.Including(particle.Position - reach).Including(particle.Position + reach);
        }

        return box;
    }

    public DrawnBounds Including(DrawnBounds other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>The window pixels the box covers, with a pixel more on each side for edges filtered across pixel borders.</summary>
    public WindowRect InWindow(Viewport viewport)
    {
        var window = viewport.WindowSize;
        if (IsEmpty)
        {
            return WindowRect.Empty;
        }

        var (scale, offset) = (viewport.Scale, viewport.Offset);
        var left = Pixel(MathF.Floor(Min.X * scale + offset.X) - 1f, window.X);
        var right = Pixel(MathF.Ceiling(Max.X * scale + offset.X) + 1f, window.X);
        var top = Pixel(MathF.Floor(window.Y - (Max.Y * scale + offset.Y)) - 1f, window.Y);
        var bottom = Pixel(MathF.Ceiling(window.Y - (Min.Y * scale + offset.Y)) + 1f, window.Y);
        return right > left && bottom > top ? new WindowRect(left, top, right - left, bottom - top) : WindowRect.Empty;
    }

    private static int Pixel(float value, float limit) => (int)Math.Clamp(value, 0f, limit);

    private DrawnBounds Including(Vector2 point) => new(Vector2.Min(Min, point), Vector2.Max(Max, point));
}
