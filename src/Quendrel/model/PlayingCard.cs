namespace Quendrel.Controller;

/// <summary>A card of one deck that a tap sends where it fits: a table whose cards need nothing more uses it.</summary>
public sealed class PlayingCard : Card
{
}
