using System.Numerics;
using Quendrel.Model.Enum;

namespace Quendrel.Controller;

/// <summary>
/// Stacks a tableau column downward from its pile, each card one step below the card it lies on:
/// the face-up step below a face-up card, the face-down step below a face-down one. A column that
/// would reach below the table's floor closes up, face-down steps first and then face-up ones,
/// down to the steps that still show each card's rank and suit and a sliver of each back (the
/// table is sized so its tallest column fits so; one longer still closes up further rather than
/// reach over the bottom row); it spreads out again as it gets shorter. Every game's columns lay out through it, so drops, taps,
/// hints and snapshots all see the same places.
/// </summary>
public sealed class ColumnStacking
{
    /// <summary>
    /// The share of a card's height a large face-up card needs to show to keep its corner index
    /// (rank and suit) whole; a small one needs more (<see cref="CornerIndexStrip"/>).
    /// </summary>
    public const float MinimumFaceUpShare = 0.14f;

    /// <summary>
    /// The step, as a share of a card's height, at which a column of the game's typical length
    /// fits the table: the cards are sized for it, so shorter columns spread wider, up to the full
    /// step, and longer ones close up towards <see cref="MinimumFaceUpShare"/>.
    /// </summary>
    public const float TypicalFaceUpShare = 0.16f;

    /// <summary>The share of a card's height that still shows a face-down card as a card of its own.</summary>
    public const float MinimumFaceDownShare = 0.045f;

    private readonly Deck _deck;
    private float _laidFaceUpStep;

    public ColumnStacking(Deck deck) => _deck = deck;

    /// <summary>The step below a face-up card in the column's last layout, or the full step before one.</summary>
    public float FaceUpStep => _laidFaceUpStep > 0f ? _laidFaceUpStep : Space(DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED);

    /// <summary>
    /// How far a column reaches at its tightest, from the centre of its first card to the bottom
    /// edge of its last, each face-up card showing <paramref name="faceUpShare"/> of its height:
    /// what a table must leave room for below a column's pile.
    /// </summary>
    public static float TightestReach(int faceDown, int faceUp, float cardHeight, float faceUpShare = MinimumFaceUpShare)
    {
        var cards = faceDown + faceUp;
        if (cards == 0)
        {
            return 0f;
        }

        var closedGaps = Math.Min(faceDown, cards - 1);
        var openGaps = cards - 1 - closedGaps;
        return cardHeight * (closedGaps * MinimumFaceDownShare + openGaps * faceUpShare + 0.5f);
    }

    /// <summary>How far a column of face-up cards reaches at the typical step, from the centre of its first card to the bottom edge of its last.</summary>
    public static float TypicalReach(int faceUp, float cardHeight) =>
        faceUp == 0 ? 0f : cardHeight * ((faceUp - 1) * TypicalFaceUpShare + 0.5f);

    /// <summary>Places every card of the column, the first at the pile's position.</summary>
    public void Lay()
    {
        var cards = _deck.CardsArray;
        if (cards.Count == 0)
        {
            _laidFaceUpStep = 0f;
            return;
        }

        var (faceUp, faceDown) = Steps(cards.Count, i => cards[i].CardStatus == 1);
        _laidFaceUpStep = faceUp;
        cards[0].SetPosition(_deck.Transform.Position);
        for (var i = 1; i < cards.Count; i++)
        {
            var previous = cards[i - 1];
            var below = previous.Transform.Position;
            cards[i].SetPosition(below with { Y = below.Y - (previous.CardStatus == 1 ? faceUp : faceDown) });
        }
    }

    /// <summary>Where the first of <paramref name="incoming"/> face-up cards put on the column would lie once it is laid out.</summary>
    public Vector3 LandingPosition(int incoming)
    {
        var cards = _deck.CardsArray;
        if (cards.Count == 0)
        {
            return _deck.Transform.Position;
        }

        var (faceUp, faceDown) = Steps(cards.Count + Math.Max(1, incoming), i => i >= cards.Count || cards[i].CardStatus == 1);
        var y = _deck.Transform.Position.Y;
        foreach (var card in cards)
        {
            y -= card.CardStatus == 1 ? faceUp : faceDown;
        }

        return cards[^1].Transform.Position with { Y = y };
    }

    // The two steps for a column of n cards: full while it fits above the floor, else closed up
    // face-down first, each step no smaller than its readable minimum while the column can fit so.
    private (float FaceUp, float FaceDown) Steps(int n, Func<int, bool> isFaceUp)
    {
        var opened = Space(DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_OPENED);
        var closed = Space(DeckSpacesTypes.DECK_SPACE_VERTICAL_BOTTOM_CLOSED);
        int openGaps = 0, closedGaps = 0;
        for (var i = 0; i < n - 1; i++)
        {
            if (isFaceUp(i))
            {
                openGaps++;
            }
            else
            {
                closedGaps++;
            }
        }

        var logic = _deck.CardLogicComponent;
        var height = logic.DeckHeight;
        var room = _deck.Transform.Position.Y - height / 2f - logic.TableFloor;
        if (openGaps * opened + closedGaps * closed <= room)
        {
            return (opened, closed);
        }

        var minimumClosed = MathF.Min(closed, height * MinimumFaceDownShare);
        var faceDown = closedGaps == 0 ? closed : MathF.Max(minimumClosed, (room - openGaps * opened) / closedGaps);
        if (openGaps * opened + closedGaps * faceDown <= room)
        {
            return (opened, faceDown);
        }

        // The table is sized so that its tallest column fits at the strips that show each index; a
        // column longer still keeps above the bottom row, its strips under the index, down to slivers.
        var minimumOpened = MathF.Min(opened, height * logic.FaceUpStrip);
        var fitting = openGaps == 0 ? opened : (room - closedGaps * faceDown) / openGaps;
        var faceUp = fitting >= minimumOpened ? fitting : MathF.Max(fitting, height * MinimumFaceDownShare);
        return (MathF.Min(opened, faceUp), faceDown);
    }

    private float Space(DeckSpacesTypes type) => _deck.CardLogicComponent.GetSpaceFromDictionary(type);
}
