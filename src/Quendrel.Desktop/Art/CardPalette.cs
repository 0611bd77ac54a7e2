namespace Quendrel.Desktop.Art;

/// <summary>The colours the card art shares: calm, printed-card tones.</summary>
internal static class CardPalette
{
    public static readonly Rgba Ivory = Rgba.FromBytes(252, 250, 243);
    public static readonly Rgba Border = Rgba.FromBytes(150, 150, 146);
    public static readonly Rgba Shadow = Rgba.FromBytes(0, 0, 0, 90);
    public static readonly Rgba Red = Rgba.FromBytes(190, 34, 44);
    public static readonly Rgba Black = Rgba.FromBytes(30, 33, 38);
    public static readonly Rgba Green = Rgba.FromBytes(22, 118, 58);
    public static readonly Rgba Blue = Rgba.FromBytes(28, 78, 186);
    public static readonly Rgba Gold = Rgba.FromBytes(214, 172, 74);

    /// <summary>
    /// The colour a card's suit is printed in: red for hearts and diamonds and near-black for
    /// spades and clubs, except on the four-colour front, where clubs are green and diamonds blue
    /// so that no two suits share a colour.
    /// </summary>
    public static Rgba Ink(CardFaceArt card) => Ink(card.Front, card.Suit);

    public static Rgba Ink(string front, Suit suit) => suit switch
    {
        Suit.Heart => Red,
        Suit.Diamond => front == ArtCatalogue.FourColourFront ? Blue : Red,
        Suit.Club => front == ArtCatalogue.FourColourFront ? Green : Black,
        _ => Black,
    };
}
