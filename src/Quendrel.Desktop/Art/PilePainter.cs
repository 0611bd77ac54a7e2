using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// Pictures of empty piles, in translucent white so they sit on any table colour, each saying
/// what belongs there: a plain slot, a faint "A" for foundations, a faint "K" for columns that
/// take only a king, a small fan of cards for the waste, and the empty stock with a recycle arrow
/// or a crossed circle when it cannot be turned again.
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
                PaintLetter(canvas, "A", centre, h);
                break;
            case "slot_king":
                PaintLetter(canvas, "K", centre, h);
                break;
            case "slot_waste":
                PaintFan(canvas, centre, w, h, line);
                break;
        }
    }

    private void PaintLetter(Canvas canvas, string letter, Vector2 centre, float height)
    {
        var capHeight = height * 0.22f;
        text.Place(letter, centre.X, centre.Y - capHeight * 0.5f, capHeight)?.Draw(canvas, Rgba.White.WithAlpha(0.22f), upsideDown: false);
    }

    /// <summary>Three small card outlines fanned to the right, as turned cards lie on the waste.</summary>
    private static void PaintFan(Canvas canvas, Vector2 centre, float w, float h, float line)
    {
        var cardWidth = w * 0.34f;
        var cardHeight = h * 0.36f;
        var outlines = Enumerable.Range(-1, 3).Select(i =>
        {
            var left = centre.X - cardWidth * 0.5f + i * cardWidth * 0.3f;
            var card = new RoundedBoxShape(new Box(left, centre.Y - cardHeight * 0.5f, left + cardWidth, centre.Y + cardHeight * 0.5f), cardWidth * 0.12f);
            return (IShape)new OutlineShape(card, line);
        });

        // One fill for all three, so the translucent white is not doubled where the outlines cross.
        canvas.Fill(new UnionShape([.. outlines]), Mark);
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
