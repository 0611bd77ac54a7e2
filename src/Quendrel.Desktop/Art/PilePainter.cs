using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// Pictures of empty piles, in translucent white so they sit on any table colour: a plain slot,
/// a slot with a faint "A" for foundations, and the empty stock with a recycle arrow or a
/// crossed circle when it cannot be turned again.
/// </summary>
internal sealed class PilePainter(TextRasterizer text)
{
    private static readonly Rgba Fill = Rgba.White.WithAlpha(0.08f);
    private static readonly Rgba Edge = Rgba.White.WithAlpha(0.4f);
    private static readonly Rgba Mark = Rgba.White.WithAlpha(0.45f);

    public void Paint(Canvas canvas, PileArt pile)
    {
        float w = canvas.Width, h = canvas.Height;
        var line = MathF.Max(1f, w * 0.014f);
        var slot = new Box(line, line, w - line, h - line);
        var shape = new RoundedBoxShape(slot, w * 0.07f);
        canvas.Fill(shape, Fill);
        canvas.Fill(new OutlineShape(shape, line), Edge);

        var centre = new Vector2(w * 0.5f, h * 0.5f);
        var radius = MathF.Min(w, h) * 0.24f;
        var stroke = MathF.Max(1.5f, w * 0.055f);
        switch (pile.Name)
        {
            case "pack_deck_rotate":
                PaintRecycle(canvas, centre, radius, stroke);
                break;
            case "pack_deck_none":
                var slash = new Vector2(radius, -radius) * MathF.Sqrt(0.5f);
                canvas.Fill(
                    new UnionShape(new OutlineShape(new CircleShape(centre, radius), stroke * 0.6f), new SegmentShape(centre - slash, centre + slash, stroke * 0.6f)),
                    Mark);
                break;
            case "slot_ace":
                var capHeight = h * 0.22f;
                text.Place("A", centre.X, centre.Y - capHeight * 0.5f, capHeight)?.Draw(canvas, Rgba.White.WithAlpha(0.22f), upsideDown: false);
                break;
        }
    }

    /// <summary>A ring open at the top right, its end carrying an arrow head that points on round the ring.</summary>
    private static void PaintRecycle(Canvas canvas, Vector2 centre, float radius, float stroke)
    {
        const float start = -MathF.PI * 0.3f;
        const float sweep = MathF.PI * 1.55f;
        var arc = new ArcShape(centre, radius, start, sweep, stroke);

        var endAngle = start + sweep;
        var tip = arc.PointAt(endAngle);
        var along = new Vector2(-MathF.Sin(endAngle), MathF.Cos(endAngle));
        var outward = new Vector2(MathF.Cos(endAngle), MathF.Sin(endAngle));
        var size = stroke * 1.8f;
        var head = new PolygonShape(tip + along * size * 1.3f, tip + outward * size, tip - outward * size);

        // One fill for ring and head, so the translucent white is not doubled where they overlap.
        canvas.Fill(new UnionShape(arc, head), Mark);
    }
}
