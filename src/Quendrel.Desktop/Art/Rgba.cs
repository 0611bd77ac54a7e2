namespace Quendrel.Desktop.Art;

/// <summary>A straight-alpha colour with float channels from 0 to 1, used while painting.</summary>
internal readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1f, 1f, 1f);

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Moves this colour towards <paramref name="other"/> by <paramref name="t"/>, alpha included.</summary>
    public Rgba Mix(Rgba other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);
}
