namespace Quendrel.Controller;

/// <summary>A Klondike pile: column, foundation, waste or stock, as its kind (<see cref="Games.Klondike.KlondikePiles"/>) says.</summary>
public sealed class KlondikeDeck : Deck
{
}
