using Quendrel.Model;

namespace Quendrel.Controller;

/// <summary>A card as the pile rules see it, whether it lies on the table or in a snapshot.</summary>
public readonly record struct RuleCard(int Number, int Suit, int Rank, int Colour, bool FaceUp)
{
    public static RuleCard Of(Card card) => new(card.CardNumber, card.CardType, card.Number, card.CardColor, card.CardStatus == 1);

    public static RuleCard Of(CardRecord card) => new(card.CardNumber, card.CardType, card.Number, card.CardColor, card.CardStatus == 1);
}
