namespace Quendrel.Desktop.Art;

/// <summary>The four suits, in the order of the cards' suit numbers.</summary>
internal enum Suit
{
    Spade,
    Heart,
    Club,
    Diamond,
}
