namespace Quendrel.Desktop.Art;

/// <summary>
/// The launcher's picture of a table: a rounded tile of green cloth with a few real cards laid out
/// as that game lays them: Klondike a column of backs ending in a face-up run, Spider a long run
/// of spades, Freecell a row of free cells over a column of cards.
/// </summary>
internal sealed class IconPainter(Func<ArtSubject, int, int, Canvas> paint)
{
    private const string Front = ArtCatalogue.DefaultFront;
    private const string Back = "blue";
    private static readonly Rgba Middle = Rgba.FromBytes(40, 120, 72);
    private static readonly Rgba Edge = Rgba.FromBytes(16, 64, 38);

    public void Paint(Canvas canvas, IconArt icon)
    {
        float w = canvas.Width, h = canvas.Height;
        var tile = new RoundedBoxShape(new Box(0f, 0f, w, h), MathF.Min(w, h) * 0.12f);
        var centre = new System.Numerics.Vector2(w * 0.5f, h * 0.45f);
        var reach = MathF.Max(w, h) * 0.75f;
        canvas.Shade(tile, point => Middle.Mix(Edge, Math.Clamp(System.Numerics.Vector2.Distance(point, centre) / reach, 0f, 1f)));

        var cardWidth = Math.Max(1, (int)(w * 0.3f));
        var cardHeight = Math.Max(1, (int)(cardWidth * 1.4f));
        switch (icon.Name)
        {
            case "klondike":
                Column(canvas, w * 0.2f, h * 0.08f, cardWidth, cardHeight, h * 0.1f, [Card(null, 0), Card(null, 0), Card(Suit.Spade, 13), Card(Suit.Heart, 12), Card(Suit.Club, 11)]);
                Column(canvas, w * 0.55f, h * 0.08f, cardWidth, cardHeight, h * 0.1f, [Card(null, 0), Card(Suit.Diamond, 1)]);
                break;
            case "spider":
                Column(canvas, w * 0.35f, h * 0.06f, cardWidth, cardHeight, h * 0.09f, [.. Enumerable.Range(0, 6).Select(i => Card(Suit.Spade, 13 - i))]);
                break;
            default:
                for (var i = 0; i < 3; i++)
                {
                    Place(canvas, paint(new PileArt("slot"), cardWidth * 2 / 3, cardHeight * 2 / 3), (int)(w * (0.12f + i * 0.27f)), (int)(h * 0.06f));
                }

                // Just below the cells and close enough that the last card ends inside the tile.
                Column(canvas, w * 0.35f, h * 0.37f, cardWidth, cardHeight, h * 0.085f, [Card(Suit.Club, 9), Card(Suit.Heart, 8), Card(Suit.Spade, 7)]);
                break;
        }
    }

    private static ArtSubject Card(Suit? suit, int rank) => suit is { } s ? new CardFaceArt(Front, s, rank) : new CardBackArt(Back);

    private void Column(Canvas canvas, float left, float top, int width, int height, float step, ArtSubject[] cards)
    {
        // Face-down cards overlap more, as on the table, so the face-up run shows its indices.
        var y = top;
        foreach (var card in cards)
        {
            Place(canvas, paint(card, width, height), (int)left, (int)y);
            y += card is CardBackArt ? step * 0.6f : step;
        }
    }

    private static void Place(Canvas canvas, Canvas picture, int left, int top) => canvas.Overlay(picture, left, top, halfTurn: false);
}
