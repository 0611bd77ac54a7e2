using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// A foundation: cards squared on its place, the top four drawn. By default it builds up in suit
/// from the ace, one card at a time from the top of a pile.
/// </summary>
public sealed class FoundationPile : PileKind
{
    /// <summary>Whether the foundation takes dropped cards; a foundation that only receives whole runs does not.</summary>
    public bool BuildsUpInSuit { get; init; } = true;

    /// <summary>Whether its top card may be taken back to a column.</summary>
    public bool TopLifts { get; init; }

    /// <summary>The top card shows face up; after a deal the cards under it turn face down.</summary>
    public bool TurnsTopFaceUp { get; init; }

    public override DeckType Type => DeckType.DECK_TYPE_ACE;

    public override int Shown => 4;

    public override bool Accepts(Deck pile, Card card)
    {
        if (!BuildsUpInSuit || card.Deck?.GetTopCard() != card)
        {
            return false;
        }

        return pile.GetTopCard() is { } top
            ? top.CardType == card.CardType && top.Number == card.Number - 1
            : card.Number == 1;
    }

    public override bool CanLift(Deck pile, Card card) => TopLifts && pile.GetTopCard() == card;

    // A foundation that lets its top card go marks it as its layout turns it up.
    public override void MarkLiftable(Deck pile)
    {
        if (!TopLifts)
        {
            base.MarkLiftable(pile);
        }
    }

    public override void Lay(Deck pile, bool firstTime)
    {
        if (TurnsTopFaceUp)
        {
            TurnTop(pile, firstTime, TopLifts);
        }

        Square(pile);
        Show(pile);
    }
}
