/*
 * Paints a card back in layers, each over the last: the shaded lattice panel, the fine frame, then
 * the rosette. Paint derives its sizes from the canvas width, directly or through the card frame,
 * so the pattern scales with the card. It hands Lattice to the canvas as a function from a point
 * to a colour. No state is kept between calls.
 */
using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// A card back: a white margin around a panel in the theme's colour, covered by a diagonal
/// lattice with small dots in its cells, framed by a fine line, with a rosette in the middle.
/// </summary>
internal static class CardBackPainter
{
    /// <summary>Paints the back onto a blank card.</summary>
    public static void Paint(Canvas canvas, CardBackArt back)
    {
        var (deep, light) = Colours(back.Name);
        var frame = new CardFrame(canvas.Width, canvas.Height);

        var w = canvas.Width;
        var panel = frame.Body.Inset(w * 0.065f);
        var panelShape = new RoundedBoxShape(panel, frame.Radius * 0.55f);
        var centre = new Vector2(panel.CentreX, panel.CentreY);
        var period = w * 0.1f;
        var lineWidth = MathF.Max(1f, w * 0.012f);
        var dotRadius = w * 0.014f;
        // Half the panel's diagonal, so the glow in Lattice reaches zero at the square corners and
        // its square does not rise again inside the panel.
        var glowRadius = new Vector2(panel.Width, panel.Height).Length() * 0.5f;
        canvas.Shade(panelShape, point => Lattice(point - centre, period, lineWidth, dotRadius, deep, light, glowRadius));

        canvas.Fill(new OutlineShape(new RoundedBoxShape(panel.Inset(w * 0.035f), frame.Radius * 0.35f), lineWidth), light);
        PaintRosette(canvas, centre, w * 0.2f, deep, light, lineWidth);
    }

    /// <summary>
    /// Names match exactly, case included; any other name gets the blue pair.
    /// </summary>
    private static (Rgba Deep, Rgba Light) Colours(string name) => name switch
    {
        "red" => (Rgba.FromBytes(148, 36, 44), Rgba.FromBytes(226, 150, 146)),
        "green" => (Rgba.FromBytes(34, 98, 64), Rgba.FromBytes(152, 204, 168)),
        "purple" => (Rgba.FromBytes(82, 46, 122), Rgba.FromBytes(196, 170, 226)),
        "charcoal" => (Rgba.FromBytes(44, 48, 54), Rgba.FromBytes(196, 170, 110)),
        _ => (Rgba.FromBytes(34, 74, 138), Rgba.FromBytes(150, 182, 228)),
    };

    private static Rgba Lattice(Vector2 offset, float period, float lineWidth, float dotRadius, Rgba deep, Rgba light, float glowRadius)
    {
        // Turns the offset by 45 degrees without stretching it, so widths stay in pixels: (10, 0)
        // gives a and b of about 7.07.
        var a = (offset.X + offset.Y) * MathF.Sqrt(0.5f);
        var b = (offset.X - offset.Y) * MathF.Sqrt(0.5f);
        var toLine = MathF.Min(DistanceToGrid(a, period, 0f), DistanceToGrid(b, period, 0f));
        // The half-cell phase puts the dots midway between the lines.
        var toDot = new Vector2(DistanceToGrid(a, period, 0.5f), DistanceToGrid(b, period, 0.5f)).Length();
        // Coverage fades over one pixel: for a width of 2, distances 0.5, 1 and 1.5 give 1, 0.5
        // and 0.
        var line = Math.Clamp(lineWidth * 0.5f + 0.5f - toLine, 0f, 1f);
        var dot = Math.Clamp(dotRadius + 0.5f - toDot, 0f, 1f);
        var glow = 1f - offset.Length() / glowRadius;
        var ground = deep.Mix(light, 0.12f * glow * glow);
        return ground.Mix(light, MathF.Max(line * 0.6f, dot * 0.8f));
    }

    private static float DistanceToGrid(float value, float period, float phase)
    {
        // With period 10, value 13 is 3 from the line at 10 and, with phase 0.5, 2 from the dot at
        // 15.
        var cell = value / period - phase;
        return MathF.Abs(cell - MathF.Round(cell)) * period;
    }

    /// <summary>A medallion that covers the lattice: a ringed disc with eight petals around a centre stone.</summary>
    private static void PaintRosette(Canvas canvas, Vector2 centre, float radius, Rgba deep, Rgba light, float line)
    {
        canvas.Fill(new CircleShape(centre, radius), deep);
        canvas.Fill(new OutlineShape(new CircleShape(centre, radius - line * 1.5f), line), light);
        for (var i = 0; i < 8; i++)
        {
            var angle = MathF.Tau * i / 8f;
            // Petal centres lie about 0.38 radius apart and petals are 0.4 wide, so neighbours
            // just overlap.
            var petal = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * 0.5f;
            canvas.Fill(new CircleShape(petal, radius * 0.2f), light.WithAlpha(0.85f));
        }

        canvas.Fill(new CircleShape(centre, radius * 0.24f), light);
        canvas.Fill(new CircleShape(centre, radius * 0.12f), deep);
    }
}
