using System.Numerics;
using Quendrel.Model.Config;
using Quendrel.Model.Enum;
using Quendrel.Platform;

namespace Quendrel.Controller;

/// <summary>
/// One pile: a slot picture and the cards on it, bottom first. The base class owns the list
/// operations; its <see cref="Kind"/> lays out, accepts and marks its cards.
/// </summary>
public abstract partial class Deck : Component
{
    public CardLogic CardLogicComponent = null!;
    public int DeckNum;
    public DeckType Type;
    public List<Card> CardsArray = [];
    internal Image _backgroundImage = null!;
    private PileKind? _kind;

    protected Deck() => Stacking = new ColumnStacking(this);

    /// <summary>How the pile stacks its cards when it is a tableau column.</summary>
    public ColumnStacking Stacking { get; }

    public int CardsCount => CardsArray.Count;

    public bool HasCards => CardsArray.Count > 0;

    /// <summary>What kind of pile this is; the table sets it when it builds the pile.</summary>
    public PileKind Kind
    {
        get => _kind ?? throw new InvalidOperationException($"The pile {GameObject.Name} has no kind.");
        set
        {
            _kind = value;
            Type = value.Type;
        }
    }

    /// <summary>Whether a dropped card is offered to this pile.</summary>
    public bool TakesDrops => Kind.TakesDrops;

    public virtual void UpdateCardsPosition(bool firstTime) => Kind.Lay(this, firstTime);

    public virtual bool AcceptCard(Card card) => Kind.Accepts(this, card);

    public virtual void UpdateDraggableStatus() => Kind.MarkLiftable(this);

    public virtual void UpdateBackgroundColor() => Kind.Tint(this);

    public void PushCard(Card card)
    {
        card.Deck = this;
        card.IsDraggable = true;
        card.CardStatus = 1;
        CardsArray.Add(card);
    }

    public void PushCardArray(IEnumerable<Card> cardArray, bool isDraggable, int cardStatus)
    {
        foreach (var card in cardArray)
        {
            card.Deck = this;
            card.IsDraggable = isDraggable;
            card.CardStatus = cardStatus;
            CardsArray.Add(card);
        }
    }

    public Card? Pop()
    {
        if (CardsArray.Count == 0)
        {
            return null;
        }

        var card = CardsArray[^1];
        CardsArray.RemoveAt(CardsArray.Count - 1);
        card.Deck = null;
        return card;
    }

    /// <summary>Takes the card and every card above it, in pile order.</summary>
    public Card[] PopFromCard(Card card)
    {
        var index = CardsArray.IndexOf(card);
        if (index < 0)
        {
            return [];
        }

        var run = new Card[CardsArray.Count - index];
        for (var k = run.Length - 1; k >= 0; k--)
        {
            run[k] = Pop()!;
        }

        return run;
    }

    public void RemoveFromArray(List<Card> cardsArray)
    {
        if (CardsArray.Count == 0)
        {
            return;
        }

        foreach (var card in cardsArray)
        {
            if (CardsArray.Remove(card))
            {
                card.Deck = null;
            }
        }
    }

    public void Clear()
    {
        if (CardsArray.Count == 0)
        {
            return;
        }

        foreach (var card in CardsArray)
        {
            card.Deck = null;
        }

        CardsArray.Clear();
    }

    /// <summary>Turns every card face down and empties the pile, for a new deal.</summary>
    public void RestoreInitialState()
    {
        foreach (var card in CardsArray)
        {
            card.CardStatus = 0;
            card.SetBackgroundImg(card.GetTexture());
        }

        Clear();
    }

    public Card? GetTopCard() => CardsArray.Count == 0 ? null : CardsArray[^1];

    public Card? GetPreviousFromCard(Card fromCard)
    {
        var index = CardsArray.IndexOf(fromCard);
        return index > 0 ? CardsArray[index - 1] : null;
    }

    public int CardsAmountFromCard(Card card)
    {
        var index = CardsArray.IndexOf(card);
        return index < 0 ? 0 : CardsArray.Count - index;
    }

    /// <summary>Whether a dropped card lies over this pile (its top card, if it has one).</summary>
    public bool OverlapWithCard(Card card)
    {
        if (CardsArray.Contains(card))
        {
            return false;
        }

        var pile = Transform.Position;
        var px = pile.X;
        var py = GetTopCard() is { } top ? top.Transform.Position.Y : pile.Y;
        var dropped = card.Transform.Position;
        var horizontal = MathF.Abs(px - dropped.X) <= CardLogicComponent.DeckWidth - 10f;
        var vertical = MathF.Abs(py - dropped.Y) <= CardLogicComponent.DeckHeight;
        return horizontal && vertical;
    }

    /// <summary>Draws the card and every card above it over the whole table, in pile order.</summary>
    public void SetCardsToTop(Card card)
    {
        var index = CardsArray.IndexOf(card);
        if (index < 0)
        {
            return;
        }

        for (var i = index; i < CardsArray.Count; i++)
        {
            CardsArray[i].GameObject.SetAsLastSibling();
        }
    }

    /// <summary>Lays out the run that starts at the card under the pointer, as closely stacked as it lay in its column.</summary>
    public void SetPositionFromCard(Card card, float x, float y)
    {
        var index = CardsArray.IndexOf(card);
        if (index < 0)
        {
            return;
        }

        var space = Stacking.FaceUpStep;
        for (var k = 0; index + k < CardsArray.Count; k++)
        {
            CardsArray[index + k].SetPosition(new Vector3(x, y - k * space, 0f));
        }
    }

    public void SetBackgroundImg(string str) =>
        _backgroundImage.Sprite = CardLogicComponent.LoadSprite(Public.PATH_TO_DECKS_IN_RESOURCES + str);

    /// <summary>Keeps only the top cards of long piles drawn and hit-tested, as the pile's kind shows them.</summary>
    public void UpdateCardsActiveStatus() => Kind.Show(this);
}
