
namespace Quendrel.Controller;

/// <summary>
/// What Spider's auto-complete may play and whether playing it finishes the game. It plays only
/// moves that build in suit (a run onto the next card up of its own suit, which is also how a
/// suit is completed), never one that lifts a run off a card it already follows in suit. The
/// offer stands only when those moves, played on a copy of the table in the order the run
/// plays them, send every card home: a run that stalls half-way would leave the table worse.
/// </summary>
public static class SpiderAutoCompletePlan
{
    private const int SuitLength = 13;

    /// <summary>Whether auto-complete may move a run headed by <paramref name="card"/>, lying on <paramref name="below"/>, onto <paramref name="top"/>.</summary>
    public static bool IsPlayable(Card card, Card? below, Card? top) =>
        IsPlayable(Piece.Of(card), below is null ? null : Piece.Of(below), top is null ? null : Piece.Of(top));

    /// <summary>Whether the moves auto-complete plays, one after another, leave no card off the foundations.</summary>
    public static bool Finishes(CardLogic table)
    {
        if (table.PackDeck?.HasCards == true || table.WasteDeck?.HasCards == true)
        {
            return false;
        }

        var order = new Dictionary<Card, int>();
        for (var i = 0; i < table.CardsArray.Length; i++)
        {
            order[table.CardsArray[i]] = i;
        }

        var columns = table.BottomDeckArray.Select(d => d.CardsArray.Select(c => Piece.Of(c) with { Order = order[c] }).ToList()).ToList();
        while (NextMove(columns) is var (from, index, to))
        {
            var run = columns[from].GetRange(index, columns[from].Count - index);
            columns[from].RemoveRange(index, run.Count);
            if (columns[from].Count > 0)
            {
                columns[from][^1] = columns[from][^1] with { FaceUp = true };
            }

            columns[to].AddRange(run);
            if (CompletedRun(columns[to]))
            {
                columns[to].RemoveRange(columns[to].Count - SuitLength, SuitLength);
                if (columns[to].Count > 0)
                {
                    columns[to][^1] = columns[to][^1] with { FaceUp = true };
                }
            }
        }

        return columns.All(c => c.Count == 0);
    }

    private static bool IsPlayable(Piece card, Piece? below, Piece? top) =>
        top is { } t && t.Suit == card.Suit && t.Rank == card.Rank + 1
        && !(below is { FaceUp: true } b && b.Suit == card.Suit && b.Rank == card.Rank + 1);

    // The move the run plays next: the first movable card in the table's card order, onto the
    // first column that takes it, as the hint search lists them.
    private static (int From, int Index, int To)? NextMove(List<List<Piece>> columns)
    {
        var movable = new List<(int Order, int From, int Index)>();
        for (var c = 0; c < columns.Count; c++)
        {
            var cards = columns[c];
            for (var i = cards.Count - 1; i >= 0 && IsDraggable(cards, i); i--)
            {
                movable.Add((cards[i].Order, c, i));
            }
        }

        foreach (var (_, from, index) in movable.OrderBy(m => m.Order))
        {
            var card = columns[from][index];
            Piece? below = index > 0 ? columns[from][index - 1] : null;
            for (var to = 0; to < columns.Count; to++)
            {
                if (to != from && columns[to].Count > 0 && IsPlayable(card, below, columns[to][^1]))
                {
                    return (from, index, to);
                }
            }
        }

        return null;
    }

    private static bool IsDraggable(List<Piece> cards, int i) =>
        cards[i].FaceUp && (i == cards.Count - 1 || (cards[i + 1].Suit == cards[i].Suit && cards[i + 1].Rank == cards[i].Rank - 1 && IsDraggable(cards, i + 1)));

    private static bool CompletedRun(List<Piece> cards) =>
        cards.Count >= SuitLength && IsDraggable(cards, cards.Count - SuitLength) && cards[^SuitLength].Rank == SuitLength;

    private readonly record struct Piece(int Order, int Suit, int Rank, bool FaceUp)
    {
        public static Piece Of(Card card) => new(0, card.CardType, card.Number, card.CardStatus == 1);
    }
}
