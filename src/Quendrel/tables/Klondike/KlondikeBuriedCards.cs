namespace Quendrel.Solvers;

/// <summary>
/// Finds a card in a column that no line of play can ever bring to the top of it, which makes a
/// position lost: every card has to go home, and only a top card goes there. It plays a looser
/// game than the real one. Every card of the stock and waste, every card at home and every top
/// card counts as within reach. A card lower in a column comes within reach once the card lying
/// on it may leave: as the lowest card of a run, when it is face up (or within reach) and is a
/// king (some column may empty) or a card it can lie on is within reach; or home, when it is
/// within reach itself and every lower card of its suit is too.
/// <para>
/// Why a real line reaches nothing more: a card comes to the top of a column only when the card
/// lying on it leaves (a run moved with that card lowest, or that card sent home), or when it is
/// put there off the stock, the waste or home, or moved there as the lowest card of a run, having
/// been a top before. A card leaving as the lowest card of a run needs a top card it may lie on (or,
/// a king, an empty column) and must be face up, so a face-down card must have been a top first; a
/// card going home must be a top, and every lower card of its suit went home before it, each a top
/// or a stock or waste card then. By induction on the order of these events, each holds in the
/// looser game when it holds in the real one. Cards coming back from home or off the stock count
/// as within reach already. So a position with a card out of reach is lost, and nothing after it
/// can be won.
/// </para>
/// </summary>
internal static class KlondikeBuriedCards
{
    private const ulong EveryCard = (1UL << 52) - 1;

    public static bool AnyOutOfReach(KlondikeBoard board)
    {
        var reached = 0UL;
        for (var suit = 0; suit < 4; suit++)
        {
            reached |= ((1UL << board.Home[suit]) - 1) << (suit * 13);
        }

        for (var i = 0; i < board.Talon.Length; i++)
        {
            if ((board.Gone & (1u << i)) == 0)
            {
                reached |= 1UL << board.Talon[i];
            }
        }

        var empty = false;
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            if (board.Length[c] > 0)
            {
                reached |= 1UL << board.Top(c);
            }
            else
            {
                empty = true;
            }
        }

        bool changed;
        do
        {
            changed = false;
            for (var c = 0; c < KlondikeBoard.Columns; c++)
            {
                // A column may empty once its bottom card may leave; only then may a king leave what it covers.
                var length = board.Length[c];
                if (!empty && length > 0 && KlondikeBoard.Rank(board.Card(c, 0)) != 13 && MayLeave(board, c, 0, reached, empty))
                {
                    empty = true;
                    changed = true;
                }

                for (var i = length - 2; i >= 0; i--)
                {
                    var bit = 1UL << board.Card(c, i);
                    if ((reached & bit) != 0)
                    {
                        continue;
                    }

                    if (MayLeave(board, c, i + 1, reached, empty))
                    {
                        reached |= bit;
                        changed = true;
                    }
                    else if (i < board.Hidden[c])
                    {
                        // Face down and out of reach: nothing under it comes within reach yet.
                        break;
                    }
                }
            }
        }
        while (changed && reached != EveryCard);

        return reached != EveryCard;
    }

    // Whether the card at this place of the column may leave the card it lies on (or, at the bottom, its column).
    private static bool MayLeave(KlondikeBoard board, int column, int index, ulong reached, bool empty)
    {
        var card = board.Card(column, index);
        var top = (reached & (1UL << card)) != 0;
        if (index < board.Hidden[column] && !top)
        {
            return false;
        }

        var rank = KlondikeBoard.Rank(card);
        if (rank == 13)
        {
            return empty;
        }

        // The two cards of the other colour one higher.
        var otherColour = KlondikeBoard.IsRed(card) ? 0 : 1;
        if ((reached & (1UL << (otherColour * 13 + rank) | 1UL << ((otherColour + 2) * 13 + rank))) != 0)
        {
            return true;
        }

        // Home, once it is a top card and every lower card of its suit is within reach.
        var lower = ((1UL << (rank - 1)) - 1) << (KlondikeBoard.Suit(card) * 13);
        return top && (reached & lower) == lower;
    }
}
