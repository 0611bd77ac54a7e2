namespace Quendrel.Solvers;

/// <summary>
/// The moves of a Klondike position, packed in an int: a column's top card home, a run from one
/// column to another, a card of the stock or waste (turned up by as many taps as it takes) home or
/// onto a column, and a home card back onto a column. Taps that play nothing are no moves of
/// their own: they change nothing but which card the waste shows.
/// </summary>
internal static class KlondikeMoves
{
    public const int ColumnHome = 0;
    public const int ColumnToColumn = 1;
    public const int TalonHome = 2;
    public const int TalonToColumn = 3;
    public const int HomeToColumn = 4;

    public static int Pack(int kind, int a, int b = 0, int n = 0) => kind << 15 | a << 10 | b << 5 | n;

    public static int Kind(int move) => move >> 15;

    /// <summary>The column moved from, the place in the stock and waste order, or the suit coming back from home.</summary>
    public static int A(int move) => move >> 10 & 31;

    /// <summary>The column moved to.</summary>
    public static int B(int move) => move >> 5 & 31;

    /// <summary>The place in the column of the run's lowest card.</summary>
    public static int N(int move) => move & 31;

    /// <summary>
    /// Every move from a position whose safe cards are home, leaving out those that can only help
    /// through a move that could be made right after them: a card laid from home or (in draw one)
    /// from the waste onto a column is only worth it when a card can go on it at once; a run that
    /// leaves a face-up card behind, only when that card can go home, take a card or move on; a
    /// run that empties a column, only when a king can go there. Moves elsewhere on the table
    /// could as well come first, so no win is lost.
    /// </summary>
    public static void Generate(KlondikeBoard board, List<int> moves, bool focused = false)
    {
        // A position with a card no line can bring to the top of its column is lost: nothing to
        // search. A focused search also passes over positions that only look lost.
        if (KlondikeBuriedCards.AnyOutOfReach(board) || focused && KlondikeBuriedCards.LooksStuck(board))
        {
            return;
        }

        var firstEmpty = Array.IndexOf(board.Length, 0);
        Span<int> places = stackalloc int[board.Talon.Length];
        var left = board.Left(places);
        var reachable = board.Reachable(left);
        var free = new KlondikeFreeCards(board, stackalloc byte[52], stackalloc byte[52], places[..left], reachable);
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            var length = board.Length[c];
            if (length == 0)
            {
                continue;
            }

            if (board.GoesHome(board.Top(c)))
            {
                moves.Add(Pack(ColumnHome, c));
            }

            for (var i = board.Hidden[c]; i < length; i++)
            {
                var card = board.Card(c, i);
                if (KlondikeBoard.Rank(card) == 13)
                {
                    // A king that already lies at the bottom gains nothing from another empty column.
                    if (firstEmpty >= 0 && i > 0)
                    {
                        moves.Add(Pack(ColumnToColumn, c, firstEmpty, i));
                    }

                    continue;
                }

                // A run that would empty its column helps only when a king could go there next.
                if (i == 0 && !free.AnyKingToMove())
                {
                    continue;
                }

                for (var to = 0; to < KlondikeBoard.Columns; to++)
                {
                    if (to != c && board.Length[to] > 0 && KlondikeBoard.Builds(card, board.Top(to))
                        && (i == board.Hidden[c] || free.Uncovered(board.Card(c, i - 1), 1UL << card)))
                    {
                        moves.Add(Pack(ColumnToColumn, c, to, i));
                    }
                }
            }
        }

        for (var i = 0; i < left; i++)
        {
            if ((reachable & (1u << i)) == 0)
            {
                continue;
            }

            var card = board.Talon[places[i]];
            if (board.GoesHome(card))
            {
                moves.Add(Pack(TalonHome, places[i]));
            }

            if (board.DrawThree || free.Fits(card, 1UL << card))
            {
                AddOntoColumns(board, moves, TalonToColumn, places[i], card, firstEmpty);
            }
        }

        for (var suit = 0; suit < 4; suit++)
        {
            if (board.Home[suit] == 0)
            {
                continue;
            }

            var card = suit * 13 + board.Home[suit] - 1;
            board.Home[suit]--;
            var safe = board.IsSafeHome(card);
            board.Home[suit]++;
            if (!safe && free.Fits(card, 1UL << card))
            {
                AddOntoColumns(board, moves, HomeToColumn, suit, card, firstEmpty);
            }
        }
    }

    /// <summary>Makes the move; the board then holds the position it leads to.</summary>
    public static void Apply(KlondikeBoard board, int move, Span<int> places)
    {
        var a = A(move);
        switch (Kind(move))
        {
            case ColumnHome:
                board.Home[KlondikeBoard.Suit(board.Top(a))]++;
                board.CutColumn(a, board.Length[a] - 1);
                break;
            case ColumnToColumn:
                var to = B(move);
                for (var i = N(move); i < board.Length[a]; i++)
                {
                    board.PushColumn(to, board.Card(a, i), faceUp: true);
                }

                board.CutColumn(a, N(move));
                break;
            case TalonHome:
                board.Home[KlondikeBoard.Suit(board.Talon[a])]++;
                TakeFromTalon(board, a, places);
                break;
            case TalonToColumn:
                board.PushColumn(B(move), board.Talon[a], faceUp: true);
                TakeFromTalon(board, a, places);
                break;
            default:
                var suit = a;
                board.PushColumn(B(move), suit * 13 + board.Home[suit] - 1, faceUp: true);
                board.Home[suit]--;
                break;
        }
    }

    /// <summary>
    /// The next card that may go home without loss, as a move, or -1: a column's top card, and in
    /// draw one any card of the stock and waste, which can always be turned up again.
    /// </summary>
    public static int NextSafe(KlondikeBoard board, Span<int> places)
    {
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            if (board.Length[c] > 0 && board.IsSafeHome(board.Top(c)))
            {
                return Pack(ColumnHome, c);
            }
        }

        if (!board.DrawThree)
        {
            var left = board.Left(places);
            for (var i = 0; i < left; i++)
            {
                if (board.IsSafeHome(board.Talon[places[i]]))
                {
                    return Pack(TalonHome, places[i]);
                }
            }
        }

        return -1;
    }

    /// <summary>The next card that goes home as a move, or -1: a column's top card, or a card the taps can turn up.</summary>
    public static int NextHome(KlondikeBoard board, Span<int> places)
    {
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            if (board.Length[c] > 0 && board.GoesHome(board.Top(c)))
            {
                return Pack(ColumnHome, c);
            }
        }

        var left = board.Left(places);
        var reachable = board.Reachable(left);
        for (var i = 0; i < left; i++)
        {
            if ((reachable & (1u << i)) != 0 && board.GoesHome(board.Talon[places[i]]))
            {
                return Pack(TalonHome, places[i]);
            }
        }

        return -1;
    }

    /// <summary>Sends every safe card home.</summary>
    public static void SendSafeCardsHome(KlondikeBoard board, Span<int> places, Action<int>? played = null)
    {
        int move;
        while ((move = NextSafe(board, places)) >= 0)
        {
            played?.Invoke(move);
            Apply(board, move, places);
        }
    }

    /// <summary>How far a position is from a win: cards face down count most, then cards left to turn, then cards not home.</summary>
    public static int Distance(KlondikeBoard board) =>
        6 * board.HiddenCount + 2 * board.TalonLeft + (52 - board.HomeCount);

    private static void AddOntoColumns(KlondikeBoard board, List<int> moves, int kind, int a, int card, int firstEmpty)
    {
        if (KlondikeBoard.Rank(card) == 13)
        {
            if (firstEmpty >= 0)
            {
                moves.Add(Pack(kind, a, firstEmpty));
            }

            return;
        }

        for (var to = 0; to < KlondikeBoard.Columns; to++)
        {
            if (board.Length[to] > 0 && KlondikeBoard.Builds(card, board.Top(to)))
            {
                moves.Add(Pack(kind, a, to));
            }
        }
    }

    // The card leaves the order; the waste then ends with the card that lay under it.
    private static void TakeFromTalon(KlondikeBoard board, int place, Span<int> places)
    {
        var left = board.Left(places);
        var index = places[..left].IndexOf(place);
        board.Gone |= 1u << place;
        board.Waste = index;
    }
}
