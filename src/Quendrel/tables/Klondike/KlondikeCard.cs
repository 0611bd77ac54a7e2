namespace Quendrel.Controller;

/// <summary>A Klondike card: numbers 0..51 run through spades, hearts, clubs and diamonds; dealt face down.</summary>
public sealed class KlondikeCard : Card
{
}
