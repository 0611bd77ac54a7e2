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

    /// <summary>Whether the keyboard's focus stops at the pile: a place that can neither give nor take a card now is stepped over.</summary>
    public virtual bool IsFocusStop(Deck pile) => true;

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

    /// <summary>
    /// On a table that shades the cards it will not let the player pick up, gives every card of the
    /// pile its colour: shaded when <see cref="IsShaded"/>, else plain.
    /// </summary>
    public void Tint(Deck pile)
    {
        var logic = pile.CardLogicComponent;
        if (!logic.ShadesBuriedCards)
        {
            return;
        }

        foreach (var card in pile.CardsArray)
        {
            card.SetBackgroundColor(IsShaded(pile, card) ? logic.NondraggableColor : logic.DraggableColor);
        }
    }

    /// <summary>Keeps only the top <see cref="Shown"/> cards drawn and hit-tested.</summary>
    public virtual void Show(Deck pile)
    {
        var cards = pile.CardsArray;
        for (var i = cards.Count - 1; i >= 0; i--)
        {
            cards[i].GameObject.SetActive(cards.Count - 1 - i < Shown);
        }
    }

    /// <summary>Whether a card of the pile is drawn shaded, as one the player cannot pick up now.</summary>
    protected virtual bool IsShaded(Deck pile, Card card) => false;

    /// <summary>
    /// The face of every card of the pile, bottom first, after each is brought to the front: the
    /// top card turns face up; after a deal the cards under it turn face down.
    /// <paramref name="turnedLift"/> also lets the top card be picked up and the buried ones not.
    /// </summary>
    protected static void TurnTop(Deck pile, bool firstTime, bool turnedLift)
    {
        var cards = pile.CardsArray;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            card.GameObject.SetAsLastSibling();
            var isTop = i == cards.Count - 1;
            if (isTop || firstTime)
            {
                card.CardStatus = isTop ? 1 : 0;
                if (turnedLift)
                {
                    card.IsDraggable = isTop;
                }
            }

            card.SetBackgroundImg(card.GetTexture());
        }
    }

    /// <summary>
    /// Every card of the pile on the pile's own place, each brought to the front, face up or down
    /// as asked, liftable where <see cref="CanLift"/> says; then only the top <see cref="Shown"/> drawn.
    /// </summary>
    protected void LayOnSpot(Deck pile, bool faceUp)
    {
        foreach (var card in pile.CardsArray)
        {
            card.GameObject.SetAsLastSibling();
            card.SetPosition(pile.Transform.Position);
            card.CardStatus = faceUp ? 1 : 0;
            card.IsDraggable = CanLift(pile, card);
            card.UpdateCardImg();
        }

        Show(pile);
    }

    /// <summary>Every card of the pile on the pile's own place, each brought to the front with its face drawn.</summary>
    protected static void Square(Deck pile)
    {
        var place = pile.Transform.Position;
        foreach (var card in pile.CardsArray)
        {
            card.GameObject.SetAsLastSibling();
            card.SetPosition(place);
            card.SetBackgroundImg(card.GetTexture());
        }
    }
}
