namespace Quendrel.Desktop.Art;

/// <summary>
/// The outline of a card in a picture of a given size: the rounded body fills nearly all of it,
/// leaving a sliver for a soft shadow, since the game lays the picture exactly over the card.
/// </summary>
internal sealed class CardFrame
{
    public CardFrame(int width, int height)
    {
        Margin = MathF.Max(1f, width * 0.012f);
        Body = new Box(Margin * 0.5f, Margin * 0.3f, width - Margin * 0.5f, height - Margin);
        Radius = width * 0.07f;
        Line = MathF.Max(1f, width * 0.009f);
        Shape = new RoundedBoxShape(Body, Radius);
    }

    public Box Body { get; }

    public float Radius { get; }

    /// <summary>The width of thin lines such as the border, never under one pixel.</summary>
    public float Line { get; }

    public float Margin { get; }

    public IShape Shape { get; }

    /// <summary>Paints the shadow, the body in <paramref name="face"/> and the thin grey border.</summary>
    public void PaintBlank(Canvas canvas, Rgba face)
    {
        var dropped = Body with { Top = Body.Top + Margin * 0.6f, Bottom = Body.Bottom + Margin * 0.6f };
        canvas.FillSoft(new RoundedBoxShape(dropped, Radius), CardPalette.Shadow, Margin * 0.7f);
        canvas.Fill(Shape, face);
        canvas.Fill(new OutlineShape(new RoundedBoxShape(Body.Inset(Line * 0.5f), Radius - Line * 0.5f), Line), CardPalette.Border);
    }
}
