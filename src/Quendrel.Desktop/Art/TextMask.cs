namespace Quendrel.Desktop.Art;

/// <summary>
/// A line of text as coverage, with the box its ink covers and the rows of the capital band
/// (top of a capital letter to the baseline), so texts of one size line up by their capitals.
/// </summary>
internal sealed record TextMask(AlphaMask Mask, Box Ink, float CapTop, float Baseline)
{
    public float CapHeight => Baseline - CapTop;
}
