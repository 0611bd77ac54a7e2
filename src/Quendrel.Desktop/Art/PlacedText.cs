namespace Quendrel.Desktop.Art;

/// <summary>A text mask and the box on the canvas its ink is stretched onto.</summary>
internal readonly record struct PlacedText(TextMask Text, Box Target)
{
    /// <summary>The same text turned half a turn about the centre of a picture of the given size.</summary>
    public PlacedText HalfTurn(float width, float height) =>
        this with { Target = new Box(width - Target.Right, height - Target.Bottom, width - Target.Left, height - Target.Top) };

    /// <summary>The same text squeezed about its centre so that it is at most <paramref name="maxWidth"/> wide.</summary>
    public PlacedText Narrowed(float maxWidth)
    {
        if (Target.Width <= maxWidth)
        {
            return this;
        }

        var half = maxWidth * 0.5f;
        return this with { Target = Target with { Left = Target.CentreX - half, Right = Target.CentreX + half } };
    }

    /// <summary>The same text squeezed up from its top so that it ends at <paramref name="bottom"/> at the lowest.</summary>
    public PlacedText Within(float bottom) =>
        Target.Bottom <= bottom ? this : this with { Target = Target with { Bottom = bottom } };

    /// <summary>Draws the text; a <paramref name="weight"/> above 1 inks its soft edges more, so thin strokes of small text read as dark as a filled shape.</summary>
    public void Draw(Canvas canvas, Rgba colour, bool upsideDown, float weight = 1f) =>
        canvas.Stamp(Text.Mask, Text.Ink, Target, colour, upsideDown, weight);
}
