namespace Quendrel.Controller;

/// <summary>A pile whose behaviour is all its <see cref="Deck.Kind"/>: what a new table declares its piles as.</summary>
public sealed class Pile : Deck
{
}
