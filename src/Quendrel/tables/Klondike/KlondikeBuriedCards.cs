namespace Quendrel.Solvers;

/// <summary>
/// Finds a card that no line of play can ever bring to the top of its column or of the waste,
/// which makes a position lost: every card has to go home, and only a top card goes there. It
/// plays a looser game than the real one, in which a card may be at the top of a column, within
/// reach (at the top of a column or of the waste, or at home), or neither:
/// <list type="bullet">
/// <item>Every top card of a column is at the top of one; every card at home is within reach, and
/// so is every card the taps can turn up on the waste (in draw one, every card of the stock and
/// waste). A card within reach that may move onto a column's top card (a king: once a column may
/// empty) may be at the top of a column.</item>
/// <item>A card lower in a column comes to the top of it once the card lying on it may leave: as
/// the lowest card of a run, when it is face up (or has been a top) and may move onto a top card
/// (a king: once a column may empty); or home, when it has been a top and every lower card of its
/// suit is within reach. A column may empty once its bottom card may leave.</item>
/// <item>In draw three, a card of the stock and waste comes within reach once a card before it in
/// the order, within reach, may be played (home, or onto a column), or the card next after it may.</item>
/// </list>
/// <para>
/// Why a real line reaches nothing more: a card comes to the top of a column only when the card
/// lying on it leaves (a run moved with that card lowest, or that card sent home), or when it is
/// laid there off the stock, the waste or home onto a top card (a king: into an empty column), or
/// moved there as the lowest card of a run, having been a top before. A card leaving as the lowest
/// card of a run needs a top card to lie on (or, a king, an empty column, which needs some
/// column's bottom card to leave first) and must be face up, so a face-down card must have been a
/// top first; a card going home must be a top, and every lower card of its suit went home before
/// it, each within reach then. In draw three the taps stop on the same cards of the stock and
/// waste pass after pass until a card leaves them: one before a card moves it to other stops, and
/// the card lying on it on the waste uncovers it; one further after it changes neither. By induction on the order of these events, each holds in the looser game when it holds in
/// the real one. So a position with a card out of reach is lost, and nothing after it can be won.
/// </para>
/// </summary>
internal static class KlondikeBuriedCards
{
    private const ulong EveryCard = (1UL << 52) - 1;

    public static bool AnyOutOfReach(KlondikeBoard board) => AnyOutOfReach(board, runsMoveWhole: true);

    /// <summary>
    /// A guess, not a proof, for a first quick pass that looks for a win among the likeliest lines:
    /// the same check, but a card under a run comes to the top only once each card on it may leave
    /// by itself, as if runs could not move whole. Lines it leaves out are often won, so a search
    /// that skips such positions can only find wins, never prove a table lost.
    /// </summary>
    public static bool LooksStuck(KlondikeBoard board) => AnyOutOfReach(board, runsMoveWhole: false);

    private static bool AnyOutOfReach(KlondikeBoard board, bool runsMoveWhole)
    {
        var home = 0UL;
        for (var suit = 0; suit < 4; suit++)
        {
            home |= ((1UL << board.Home[suit]) - 1) << (suit * 13);
        }

        Span<int> places = stackalloc int[board.Talon.Length];
        var left = board.Left(places);
        var shown = board.DrawThree ? board.Reachable(left) : uint.MaxValue;
        var waste = 0UL;
        var talon = 0UL;
        for (var i = 0; i < left; i++)
        {
            var bit = 1UL << board.Talon[places[i]];
            talon |= bit;
            if ((shown & (1u << i)) != 0)
            {
                waste |= bit;
            }
        }

        var reach = new Reach { Reached = home | waste };
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            if (board.Length[c] > 0)
            {
                reach.Tops |= 1UL << board.Top(c);
            }
            else
            {
                reach.Empty = true;
            }
        }

        reach.Reached |= reach.Tops;
        Reach before;
        do
        {
            before = reach;
            if (board.DrawThree)
            {
                TurnsUp(board, places[..left], ref reach);
            }

            // Cards off the waste or home laid onto a column.
            for (var spare = (reach.Reached & (talon | home)) & ~reach.Tops; spare != 0; spare &= spare - 1)
            {
                var card = System.Numerics.BitOperations.TrailingZeroCount(spare);
                if (reach.MayMoveOn(card))
                {
                    reach.Tops |= 1UL << card;
                }
            }

            for (var c = 0; c < KlondikeBoard.Columns; c++)
            {
                var length = board.Length[c];
                if (!reach.Empty && length > 0 && KlondikeBoard.Rank(board.Card(c, 0)) != 13 && MayLeave(board, c, 0, reach, runsMoveWhole))
                {
                    reach.Empty = true;
                }

                for (var i = length - 2; i >= 0; i--)
                {
                    var bit = 1UL << board.Card(c, i);
                    if ((reach.Tops & bit) != 0)
                    {
                        continue;
                    }

                    if (MayLeave(board, c, i + 1, reach, runsMoveWhole))
                    {
                        reach.Tops |= bit;
                        reach.Reached |= bit;
                    }
                    else if (i < board.Hidden[c])
                    {
                        // Face down and never a top: nothing under it comes to the top yet.
                        break;
                    }
                }
            }
        }
        while (before != reach && reach.Reached != EveryCard);

        return reach.Reached != EveryCard;
    }

    // Draw three: the cards of the stock and waste that a card played before them, or the card played off them, brings within reach.
    private static void TurnsUp(KlondikeBoard board, ReadOnlySpan<int> places, ref Reach reach)
    {
        var playedBefore = false;
        for (var i = 0; i < places.Length; i++)
        {
            var card = board.Talon[places[i]];
            var bit = 1UL << card;
            if (playedBefore || i + 1 < places.Length && reach.MayPlayOffWaste(board.Talon[places[i + 1]]))
            {
                reach.Reached |= bit;
            }

            playedBefore |= reach.MayPlayOffWaste(card);
        }
    }

    // Whether the card at this place of the column may leave the card it lies on (or, at the bottom, its column).
    private static bool MayLeave(KlondikeBoard board, int column, int index, Reach reach, bool runsMoveWhole)
    {
        var card = board.Card(column, index);
        var top = (reach.Tops & (1UL << card)) != 0;
        if (index < board.Hidden[column] && !top)
        {
            return false;
        }

        return top ? reach.MayPlay(card) : runsMoveWhole && reach.MayMoveOn(card);
    }

    private record struct Reach
    {
        /// <summary>Cards that may be at the top of a column.</summary>
        public ulong Tops;

        /// <summary>Cards that may be at the top of a column or of the waste, or are at home.</summary>
        public ulong Reached;

        /// <summary>Whether a column may be empty.</summary>
        public bool Empty;

        /// <summary>Whether a card of the stock and waste may come to the top of the waste and be played from there.</summary>
        public readonly bool MayPlayOffWaste(int card) => (Reached & (1UL << card)) != 0 && MayPlay(card);

        /// <summary>Whether a card at the top of a column or of the waste may go somewhere: home, or onto a column.</summary>
        public readonly bool MayPlay(int card)
        {
            if (MayMoveOn(card))
            {
                return true;
            }

            var lower = ((1UL << (KlondikeBoard.Rank(card) - 1)) - 1) << (KlondikeBoard.Suit(card) * 13);
            return (Reached & lower) == lower;
        }

        /// <summary>Whether a card, with whatever lies on it, may move onto a card at the top of a column or, a king, into an empty column.</summary>
        public readonly bool MayMoveOn(int card)
        {
            var onto = KlondikeBoard.OntoMask(card);
            return onto == 0 ? Empty : (Tops & onto) != 0;
        }
    }
}
