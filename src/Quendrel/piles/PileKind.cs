using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// What kind of pile a <see cref="Deck"/> is, as a type with two questions: may this card, with
/// the cards on it, be lifted from the pile, and may the pile take this card (with its run) from
/// the pile it lies on. The kind also lays its cards out and tints them. A table picks its kinds
/// and sets their few parameters; the drop, the move, hints and auto-play ask every pile the same
/// two questions.
/// </summary>
public abstract class PileKind
{
    /// <summary>The pile's kind as the older code and the hint predicates name it.</summary>
    public abstract DeckType Type { get; }

    /// <summary>Whether a dropped card is offered to this pile at all; a stock or a waste only gives cards.</summary>
    public virtual bool TakesDrops => true;

    /// <summary>How many of the top cards stay drawn and hit-tested; the rest lie hidden under them.</summary>
    public virtual int Shown => int.MaxValue;

    /// <summary>Whether the card, and every card above it, may be picked up from the pile.</summary>
    public abstract bool CanLift(Deck pile, Card card);

    /// <summary>Whether the pile takes the card, with the cards lying on it, from the card's own pile.</summary>
    public abstract bool Accepts(Deck pile, Card card);

    /// <summary>Places the pile's cards; <paramref name="firstTime"/> after a deal, when buried cards turn face down.</summary>
    public abstract void Lay(Deck pile, bool firstTime);

    /// <summary>Marks which cards may be picked up, by <see cref="CanLift"/>.</summary>
    public virtual void MarkLiftable(Deck pile)
    {
        foreach (var card in pile.CardsArray)
        {
            card.IsDraggable = CanLift(pile, card);
        }
    }

    /// <summary>Tints the pile's cards; by default every card keeps its own colours.</summary>
    public virtual void Tint(Deck pile)
    {
    }
}
