namespace Quendrel.Desktop.Art;

/// <summary>The caches the painters share: text masks and suit symbols.</summary>
internal sealed record PaintTools(TextRasterizer Text, SuitStamps Suits);
