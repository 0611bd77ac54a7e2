namespace Quendrel.Desktop.Art;

/// <summary>The colours the card art shares: calm, printed-card tones.</summary>
internal static class CardPalette
{
    public static readonly Rgba Ivory = Rgba.FromBytes(252, 250, 243);
    public static readonly Rgba Border = Rgba.FromBytes(150, 150, 146);
    public static readonly Rgba Shadow = Rgba.FromBytes(0, 0, 0, 90);
    public static readonly Rgba Red = Rgba.FromBytes(190, 34, 44);
    public static readonly Rgba Black = Rgba.FromBytes(30, 33, 38);
    public static readonly Rgba Gold = Rgba.FromBytes(214, 172, 74);

    /// <summary>The colour a suit is printed in: red for hearts and diamonds, near-black otherwise.</summary>
    public static Rgba Ink(Suit suit) => suit is Suit.Heart or Suit.Diamond ? Red : Black;
}
