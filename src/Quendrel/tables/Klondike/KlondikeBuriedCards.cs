namespace Quendrel.Solvers;

/// <summary>
/// Finds a face-down card that no line of play can ever reach, which makes a table lost at once.
/// It plays a looser game than the real one: every face-up card, every card of the stock and
/// waste and every card at home counts as within reach, and a card may leave the place it
/// covers when it is a king (some column may empty), when a card it can lie on is within reach,
/// or when every lower card of its suit is (it could then go home). A face-down card is within
/// reach once the card on it may leave. In a real game a card leaves only under one of these
/// conditions, and each of them then holds in the looser game too, so a card the looser game
/// never reaches no real line reaches either. Playing on only turns cards up and takes cards
/// off the stock, which the looser game already counts as reached, so the answer holds for the
/// whole search once the start has it.
/// </summary>
internal static class KlondikeBuriedCards
{
    public static bool AnyOutOfReach(KlondikeBoard board)
    {
        Span<bool> reached = stackalloc bool[52];
        for (var suit = 0; suit < 4; suit++)
        {
            for (var rank = 1; rank <= board.Home[suit]; rank++)
            {
                reached[suit * 13 + rank - 1] = true;
            }
        }

        for (var i = 0; i < board.Talon.Length; i++)
        {
            if ((board.Gone & (1u << i)) == 0)
            {
                reached[board.Talon[i]] = true;
            }
        }

        // The lowest card of each column known to be within reach; those above it are too.
        Span<int> open = stackalloc int[KlondikeBoard.Columns];
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            open[c] = board.Length[c] == 0 ? 0 : board.Hidden[c];
            for (var i = open[c]; i < board.Length[c]; i++)
            {
                reached[board.Card(c, i)] = true;
            }
        }

        bool changed;
        do
        {
            changed = false;
            for (var c = 0; c < KlondikeBoard.Columns; c++)
            {
                while (open[c] > 0 && MayLeave(board.Card(c, open[c]), reached))
                {
                    open[c]--;
                    reached[board.Card(c, open[c])] = true;
                    changed = true;
                }
            }
        }
        while (changed);

        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            if (open[c] > 0)
            {
                return true;
            }
        }

        return false;
    }

    private static bool MayLeave(int card, ReadOnlySpan<bool> reached)
    {
        var rank = KlondikeBoard.Rank(card);
        if (rank == 13)
        {
            return true;
        }

        // The two cards of the other colour one higher.
        var otherColour = KlondikeBoard.IsRed(card) ? 0 : 1;
        if (reached[otherColour * 13 + rank] || reached[(otherColour + 2) * 13 + rank])
        {
            return true;
        }

        var suitBase = KlondikeBoard.Suit(card) * 13;
        for (var lower = 0; lower < rank - 1; lower++)
        {
            if (!reached[suitBase + lower])
            {
                return false;
            }
        }

        return true;
    }
}
