using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>The kinds of move the tables' searches keep from auto-complete: moves that only swap equal places.</summary>
public static class HintMoves
{
    /// <summary>A card with nothing under it going to an empty pile that is not a foundation.</summary>
    public static bool IsLoneCard(Card card, Deck source, Deck target) =>
        source.GetPreviousFromCard(card) is null && target.GetTopCard() is null && target.Type != DeckType.DECK_TYPE_ACE;

    /// <summary>A card leaving a face-up card for another of the same rank.</summary>
    public static bool IsTwin(Card card, Deck source, Deck target) =>
        source.GetPreviousFromCard(card) is { CardStatus: 1 } below && target.GetTopCard() is { } top && below.Number == top.Number;
}
