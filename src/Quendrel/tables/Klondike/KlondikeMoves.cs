using System.Numerics;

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

    /// <summary>More than any position has moves: each column's top takes at most two cards, and each suit sends one card home.</summary>
    public const int MostMoves = 128;

    public static int Pack(int kind, int a, int b = 0, int n = 0) => kind << 15 | a << 10 | b << 5 | n;

    public static int Kind(int move) => move >> 15;

    /// <summary>The column moved from, the place in the stock and waste order, or the suit coming back from home.</summary>
    public static int A(int move) => move >> 10 & 31;

    /// <summary>The column moved to.</summary>
    public static int B(int move) => move >> 5 & 31;

    /// <summary>The place in the column of the run's lowest card.</summary>
    public static int N(int move) => move & 31;

    /// <summary>
    /// Writes every move from a position whose safe cards are home and gives how many, leaving out
    /// those that can only help through a move that could be made right after them: a card laid
    /// from home or (in draw one) from the waste onto a column is only worth it when a card can go
    /// on it at once; a run that leaves a face-up card behind, only when that card can go home,
    /// take a card or move on; a run that empties a column, only when a king can go there. Moves
    /// elsewhere on the table could as well come first, so no win is lost.
    /// </summary>
    public static int Generate(KlondikeBoard board, Span<int> moves, bool focused = false)
    {
        // A position with a card no line can bring to the top of its column is lost: nothing to
        // search. A focused search also passes over positions that only look lost, which every
        // position the check finds lost does: the guess plays its looser game with fewer moves.
        if (focused ? KlondikeBuriedCards.LooksStuck(board) : KlondikeBuriedCards.AnyOutOfReach(board))
        {
            return 0;
        }

        var count = 0;
        var firstEmpty = board.Length.IndexOf((byte)0);
        Span<byte> columnOf = stackalloc byte[52];
        var tops = 0UL;
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            var top = board.Top(c);
            if (top != KlondikeBoard.NoCard)
            {
                tops |= 1UL << top;
                columnOf[top] = (byte)c;
            }
        }
        var leftMask = board.TalonLeftMask;
        var reachable = board.Reachable(BitOperations.PopCount(leftMask));
        var free = new KlondikeFreeCards(board, stackalloc byte[52], stackalloc byte[52], leftMask, reachable);
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            var length = board.Length[c];
            if (length == 0)
            {
                continue;
            }

            if (board.GoesHome(board.Top(c)))
            {
                moves[count++] = Pack(ColumnHome, c);
            }

            var hidden = board.Hidden[c];
            for (var i = hidden; i < length; i++)
            {
                var card = board.Card(c, i);
                if (KlondikeBoard.Rank(card) == 13)
                {
                    // A king that already lies at the bottom gains nothing from another empty column.
                    if (firstEmpty >= 0 && i > 0)
                    {
                        moves[count++] = Pack(ColumnToColumn, c, firstEmpty, i);
                    }

                    continue;
                }

                var onto = KlondikeBoard.OntoMask(card) & tops;
                if (onto == 0
                    || i == 0 && !free.AnyKingToMove()
                    || i > hidden && !free.Uncovered(board.Card(c, i - 1), 1UL << card))
                {
                    // Nowhere to go; or it would empty its column while no king could go there next;
                    // or the card it leaves behind could do nothing next.
                    continue;
                }

                count = AddOntoColumns(moves, count, ColumnToColumn, c, i, onto, columnOf);
            }
        }

        var index = 0;
        for (var rest = leftMask; rest != 0; rest &= rest - 1, index++)
        {
            if ((reachable & (1u << index)) == 0)
            {
                continue;
            }

            var place = BitOperations.TrailingZeroCount(rest);
            var card = board.Talon[place];
            if (board.GoesHome(card))
            {
                moves[count++] = Pack(TalonHome, place);
            }

            var onto = KlondikeBoard.OntoMask(card) & tops;
            if (Lands(card, onto, firstEmpty) && (board.DrawThree || free.Fits(card, 1UL << card)))
            {
                count = AddLaid(moves, count, TalonToColumn, place, card, onto, firstEmpty, columnOf);
            }
        }

        var home = board.Home;
        for (var suit = 0; suit < 4; suit++)
        {
            if (home[suit] == 0)
            {
                continue;
            }

            var card = suit * 13 + home[suit] - 1;
            var onto = KlondikeBoard.OntoMask(card) & tops;
            if (!Lands(card, onto, firstEmpty))
            {
                continue;
            }

            home[suit]--;
            var safe = board.IsSafeHome(card);
            home[suit]++;
            if (!safe && free.Fits(card, 1UL << card))
            {
                count = AddLaid(moves, count, HomeToColumn, suit, card, onto, firstEmpty, columnOf);
            }
        }

        return count;
    }

    /// <summary>Makes the move; the board then holds the position it leads to.</summary>
    public static void Apply(KlondikeBoard board, int move)
    {
        var a = A(move);
        switch (Kind(move))
        {
            case ColumnHome:
                board.Home[KlondikeBoard.Suit(board.Top(a))]++;
                board.CutColumn(a, board.Length[a] - 1);
                break;
            case ColumnToColumn:
                board.MoveRun(a, N(move), B(move));
                break;
            case TalonHome:
                board.Home[KlondikeBoard.Suit(board.Talon[a])]++;
                board.TakeFromTalon(a);
                break;
            case TalonToColumn:
                board.PushColumn(B(move), board.Talon[a], faceUp: true);
                board.TakeFromTalon(a);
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
    public static int NextSafe(KlondikeBoard board)
    {
        var safe = board.SafeHomeMask();
        return safe == 0 ? -1 : NextHomeAmong(board, safe, board.DrawThree ? 0 : board.TalonLeftMask);
    }

    /// <summary>The next card that goes home as a move, or -1: a column's top card, or a card the taps can turn up.</summary>
    public static int NextHome(KlondikeBoard board)
    {
        var next = 0UL;
        for (var suit = 0; suit < 4; suit++)
        {
            if (board.Home[suit] < 13)
            {
                next |= 1UL << (suit * 13 + board.Home[suit]);
            }
        }

        var leftMask = board.TalonLeftMask;
        var reachable = board.Reachable(BitOperations.PopCount(leftMask));
        var shown = 0u;
        var index = 0;
        for (var rest = leftMask; rest != 0; rest &= rest - 1, index++)
        {
            if ((reachable & (1u << index)) != 0)
            {
                shown |= rest & ~(rest - 1);
            }
        }

        return NextHomeAmong(board, next, shown);
    }

    /// <summary>Sends every safe card home.</summary>
    public static void SendSafeCardsHome(KlondikeBoard board, Action<int>? played = null)
    {
        int move;
        while ((move = NextSafe(board)) >= 0)
        {
            played?.Invoke(move);
            Apply(board, move);
        }
    }

    /// <summary>How far a position is from a win: cards face down count most, then cards left to turn, then cards not home.</summary>
    public static int Distance(KlondikeBoard board) =>
        6 * board.HiddenCount + 2 * board.TalonLeft + (52 - board.HomeCount);

    // The first of the given cards on top of a column, else at one of the given places of the stock and waste, as a move home.
    private static int NextHomeAmong(KlondikeBoard board, ulong cards, uint places)
    {
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            if (board.Length[c] > 0 && (cards & (1UL << board.Top(c))) != 0)
            {
                return Pack(ColumnHome, c);
            }
        }

        for (var rest = places; rest != 0; rest &= rest - 1)
        {
            var place = BitOperations.TrailingZeroCount(rest);
            if ((cards & (1UL << board.Talon[place])) != 0)
            {
                return Pack(TalonHome, place);
            }
        }

        return -1;
    }

    // Whether a card can be laid on some column: a king in an empty one, any other on a column top it builds on.
    private static bool Lands(int card, ulong onto, int firstEmpty) => KlondikeBoard.Rank(card) == 13 ? firstEmpty >= 0 : onto != 0;

    private static int AddLaid(Span<int> moves, int count, int kind, int a, int card, ulong onto, int firstEmpty, ReadOnlySpan<byte> columnOf)
    {
        if (KlondikeBoard.Rank(card) == 13)
        {
            moves[count++] = Pack(kind, a, firstEmpty);
            return count;
        }

        return AddOntoColumns(moves, count, kind, a, 0, onto, columnOf);
    }

    // A move onto every column whose top card is one of the given ones (at most two: the cards a
    // card may lie on), the columns in their order.
    private static int AddOntoColumns(Span<int> moves, int count, int kind, int a, int n, ulong onto, ReadOnlySpan<byte> columnOf)
    {
        var other = onto & (onto - 1);
        int first = columnOf[BitOperations.TrailingZeroCount(onto)];
        int second = other == 0 ? first : columnOf[BitOperations.TrailingZeroCount(other)];
        count = AddOnto(moves, count, kind, a, n, Math.Min(first, second));
        return first == second ? count : AddOnto(moves, count, kind, a, n, Math.Max(first, second));
    }

    private static int AddOnto(Span<int> moves, int count, int kind, int a, int n, int to)
    {
        if (kind != ColumnToColumn || to != a)
        {
            moves[count++] = Pack(kind, a, to, n);
        }

        return count;
    }
}
