namespace Quendrel.Controller;

/// <summary>
/// The score each position of the deal was left with. A move or an undo that brings the table
/// back to a position it has held takes the score no higher than it was there, so going round
/// in circles (a card between two equal places, onto a foundation and off again, a move undone
/// and made again) earns nothing; only positions the table has never held can add points.
/// </summary>
public sealed class PositionScores
{
    private readonly Dictionary<ulong, int> _scores = [];

    public void Clear() => _scores.Clear();

    /// <summary>The table leaves the position with this score (the timer may have lowered it since it came).</summary>
    public void Leave(ulong position, int score) =>
        _scores[position] = _scores.TryGetValue(position, out var kept) ? Math.Min(kept, score) : score;

    /// <summary>The score the table may have on reaching the position with <paramref name="score"/>, remembered for it.</summary>
    public int Arrive(ulong position, int score)
    {
        var allowed = _scores.TryGetValue(position, out var kept) ? Math.Min(kept, score) : score;
        _scores[position] = allowed;
        return allowed;
    }

    /// <summary>
    /// The position as the player sees it: every pile's cards by suit, rank and face. Two cards
    /// of the same suit and rank swapped are the same position.
    /// </summary>
    public static ulong Of(CardLogic table)
    {
        const ulong prime = 1099511628211;
        var hash = 14695981039346656037;
        void Mix(int value) => hash = (hash ^ (uint)value) * prime;
        foreach (var deck in table.AllDeckArray)
        {
            Mix(-1 - deck.DeckNum);
            foreach (var card in deck.CardsArray)
            {
                Mix((card.CardType * 16 + card.Number) * 2 + card.CardStatus);
            }
        }

        return hash;
    }
}
