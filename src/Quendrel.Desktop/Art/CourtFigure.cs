/*
 * Draws one court figure from back to front, so the order of the fills decides what hides what:
 * the held object, the queen's hair, the robe, the head and face, the crown, and last the suit
 * mark. Paint works in a unit square centred in the area; its local helpers turn those coordinates
 * into pixels, and PaintAttribute receives one of them so that both share a scale. Ranks 13 and 12
 * have their own cases, and any other rank is drawn as the jack.
 */
using System.Numerics;

namespace Quendrel.Desktop.Art;

/// <summary>
/// The half-length figure of a jack, queen or king, each told apart by more than its headgear:
/// the king is old, white-bearded and holds a sceptre; the queen wears her golden hair long and
/// holds a flower; the jack is young and clean-shaven, in a plumed cap, with a spear. Robes are
/// in the suit's colour with gold trim, and the suit symbol stands upright beside the head.
/// Drawn in units of the area's smaller side, from the top centre of the area (y down).
/// </summary>
internal static class CourtFigure
{
    /// <summary>
    /// These tones are the same for all suits; the suit shows through the ink colour and its mark.
    /// </summary>
    private static readonly Rgba Skin = Rgba.FromBytes(246, 214, 184);
    private static readonly Rgba Features = Rgba.FromBytes(70, 52, 48);
    private static readonly Rgba Lips = Rgba.FromBytes(206, 124, 124);
    private static readonly Rgba WhiteHair = Rgba.FromBytes(236, 236, 240);
    private static readonly Rgba GoldenHair = Rgba.FromBytes(222, 170, 72);
    private static readonly Rgba BrownHair = Rgba.FromBytes(122, 82, 46);
    private static readonly Rgba Shaft = Rgba.FromBytes(128, 92, 56);
    private static readonly Rgba Steel = Rgba.FromBytes(170, 176, 190);
    private static readonly Rgba Leaf = Rgba.FromBytes(70, 140, 80);
    private static readonly Rgba Petal = Rgba.FromBytes(236, 150, 178);

    public static void Paint(Canvas layer, CardFaceArt card, Box area, SuitStamps suits)
    {
        var unit = MathF.Min(area.Width, area.Height);
        // Spare height is split above and below: an area 60 wide and 100 tall gives a unit of 60
        // and starts the figure 20 pixels down. x runs from -0.5 to 0.5 about the centre.
        var origin = new Vector2(area.CentreX, area.Top + (area.Height - unit) * 0.5f);
        Vector2 At(float x, float y) => origin + new Vector2(x, y) * unit;
        Box Span(float x0, float y0, float x1, float y1) => new(At(x0, y0).X, At(x0, y0).Y, At(x1, y1).X, At(x1, y1).Y);
        var ink = CardPalette.Ink(card);
        var line = MathF.Max(1f, unit * 0.022f);

        PaintAttribute(layer, card.Rank, At, unit, ink, line);

        if (card.Rank == 12)
        {
            // Filled before the robe and head, which cover its middle; at 0.21 against the head's
            // radius of 0.15, a strip 0.06 wide shows on either side of the face.
            layer.Fill(new RoundedBoxShape(Span(-0.21f, 0.3f, 0.21f, 0.76f), unit * 0.12f), GoldenHair);
        }

        // The hem lies at 1.02, just past the unit square, so no gap shows at the bottom when the
        // area is no taller than wide. CourtPainter clears the overhang from the lower half of a
        // double-ended layer.
        var robe = new PolygonShape(At(-0.4f, 1.02f), At(-0.37f, 0.82f), At(-0.19f, 0.68f), At(0.19f, 0.68f), At(0.37f, 0.82f), At(0.4f, 1.02f));
        layer.Fill(robe, ink.Mix(Rgba.White, 0.28f));
        layer.Fill(new OutlineShape(robe, line), ink);
        layer.Fill(new SegmentShape(At(0f, 0.74f), At(0f, 1.02f), unit * 0.06f), CardPalette.Gold);
        layer.Fill(new PolygonShape(At(-0.22f, 0.66f), At(0.22f, 0.66f), At(0.13f, 0.77f), At(-0.13f, 0.77f)), CardPalette.Gold);

        // The neck overlaps both the collar, which starts at 0.66, and the head, which ends at
        // 0.62, so no gap opens between them.
        layer.Fill(new RoundedBoxShape(Span(-0.06f, 0.56f, 0.06f, 0.69f), unit * 0.02f), Skin);
        var head = new CircleShape(At(0f, 0.47f), unit * 0.15f);
        layer.Fill(head, Skin);
        layer.Fill(new OutlineShape(head, line * 0.6f), Features.WithAlpha(0.6f));
        layer.Fill(new CircleShape(At(-0.055f, 0.45f), unit * 0.022f), Features);
        layer.Fill(new CircleShape(At(0.055f, 0.45f), unit * 0.022f), Features);

        switch (card.Rank)
        {
            case 13:
                // Starts just under the eyes, which end at 0.472, and hangs over the chin and
                // collar, so it has to follow them.
                var beard = new PolygonShape(At(-0.155f, 0.49f), At(-0.09f, 0.53f), At(0.09f, 0.53f), At(0.155f, 0.49f), At(0.12f, 0.66f), At(0f, 0.76f), At(-0.12f, 0.66f));
                layer.Fill(beard, WhiteHair);
                layer.Fill(new OutlineShape(beard, line * 0.6f), Features.WithAlpha(0.5f));
                layer.Fill(new SegmentShape(At(-0.07f, 0.545f), At(0.07f, 0.545f), unit * 0.03f), WhiteHair.Mix(Features, 0.25f));
                break;
            case 12:
                layer.Fill(new CircleShape(At(0f, 0.545f), unit * 0.026f), Lips);
                break;
            default:
                layer.Fill(new SegmentShape(At(-0.035f, 0.545f), At(0.035f, 0.545f), unit * 0.018f), Lips.Mix(Features, 0.4f));
                // The fringe ends at 0.43, level with the tops of the eyes; the cap drawn later
                // covers its upper edge.
                layer.Fill(new RoundedBoxShape(Span(-0.17f, 0.34f, 0.17f, 0.43f), unit * 0.04f), BrownHair);
                break;
        }

        // Spans about 0.12 to 0.36, so its band overlaps the top of the head at 0.32 and has to be
        // filled after the hair.
        var crown = Crown.For(card.Rank, At(0f, 0.24f), unit * 0.24f, upsideDown: false);
        layer.Fill(crown.Body, CardPalette.Gold);
        layer.Fill(new OutlineShape(crown.Body, line * 0.8f), ink);
        foreach (var jewel in crown.Jewels)
        {
            layer.Fill(jewel, ink);
        }

        // The mark takes the side opposite the held object: the king's sceptre is on the right,
        // the others hold theirs on the left. Moving an object in PaintAttribute means changing
        // this side too.
        var suitAt = At(card.Rank == 13 ? -0.36f : 0.36f, 0.14f);
        suits.Draw(layer, card.Suit, suitAt, unit * 0.17f, upsideDown: false, ink);
    }

    /// <summary>What each figure holds, drawn first so the robe covers the hand.</summary>
    private static void PaintAttribute(Canvas layer, int rank, Func<float, float, Vector2> at, float unit, Rgba ink, float line)
    {
        switch (rank)
        {
            case 13:
                // The robe later hides the shaft below about 0.8, where its shoulder crosses x =
                // 0.35, so the sceptre seems to rise from behind it.
                layer.Fill(new SegmentShape(at(0.35f, 1.02f), at(0.35f, 0.36f), unit * 0.045f), CardPalette.Gold);
                var orb = new CircleShape(at(0.35f, 0.31f), unit * 0.065f);
                layer.Fill(orb, CardPalette.Gold);
                layer.Fill(new OutlineShape(orb, line * 0.7f), ink);
                break;
            case 12:
                layer.Fill(new SegmentShape(at(-0.34f, 1.02f), at(-0.34f, 0.52f), unit * 0.03f), Leaf);
                for (var i = 0; i < 5; i++)
                {
                    // The quarter turn back puts the first petal straight above the flower's
                    // centre, since y runs down: i = 0 gives (-0.34, 0.41).
                    var angle = MathF.Tau * i / 5f - MathF.PI * 0.5f;
                    layer.Fill(new CircleShape(at(-0.34f + 0.05f * MathF.Cos(angle), 0.46f + 0.05f * MathF.Sin(angle)), unit * 0.04f), Petal);
                }

                layer.Fill(new CircleShape(at(-0.34f, 0.46f), unit * 0.03f), CardPalette.Gold);
                break;
            default:
                layer.Fill(new SegmentShape(at(-0.35f, 1.02f), at(-0.35f, 0.2f), unit * 0.035f), Shaft);
                // The base of the spearhead sits at 0.2, exactly where the shaft ends; move both
                // together.
                var head = new PolygonShape(at(-0.35f, 0.02f), at(-0.29f, 0.2f), at(-0.41f, 0.2f));
                layer.Fill(head, Steel);
                layer.Fill(new OutlineShape(head, line * 0.6f), Features.WithAlpha(0.6f));
                break;
        }
    }
}
