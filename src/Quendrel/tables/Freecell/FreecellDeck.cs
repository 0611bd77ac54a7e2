namespace Quendrel.Controller;

/// <summary>A Freecell pile: column, foundation or free cell, as its kind (<see cref="Games.Freecell.FreecellPiles"/>) says. Every card is face up.</summary>
public sealed class FreecellDeck : Deck
{
}
