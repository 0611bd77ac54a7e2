using Quendrel.Games;

namespace Quendrel.Desktop.Art;

/// <summary>
/// The launcher's picture of a table: a rounded tile of green cloth (or of the table colour asked
/// for) with a few real cards laid out as that game lays them, as its table's icon lists them.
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
        if (icon.Background is { } colour)
        {
            // The table colour as the table shows it, seen through the rounded tile.
            var cloth = new Canvas(canvas.Width, canvas.Height);
            BackgroundPainter.Paint(cloth, new BackgroundArt(colour));
            canvas.Shade(tile, point => cloth.At((int)point.X, (int)point.Y));
        }
        else
        {
            var centre = new System.Numerics.Vector2(w * 0.5f, h * 0.45f);
            var reach = MathF.Max(w, h) * 0.75f;
            canvas.Shade(tile, point => Middle.Mix(Edge, Math.Clamp(System.Numerics.Vector2.Distance(point, centre) / reach, 0f, 1f)));
        }

        var cardWidth = Math.Max(1, (int)(w * 0.3f));
        var cardHeight = Math.Max(1, (int)(cardWidth * 1.4f));
        if (Tables.Find(icon.Name) is not { } table)
        {
            return;
        }

        foreach (var card in table.Icon.Cards)
        {
            var width = Math.Max(1, (int)(cardWidth * card.Scale));
            var height = Math.Max(1, (int)(cardHeight * card.Scale));
            Place(canvas, paint(Subject(card), width, height), (int)(w * card.Left), (int)(h * card.Top));
        }
    }

    private static ArtSubject Subject(IconCard card) => card switch
    {
        { Slot: true } => new PileArt("slot"),
        { Suit: >= 0 } => new CardFaceArt(Front, (Suit)card.Suit, card.Rank),
        _ => new CardBackArt(Back),
    };

    private static void Place(Canvas canvas, Canvas picture, int left, int top) => canvas.Overlay(picture, left, top, halfTurn: false);
}
