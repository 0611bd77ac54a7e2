using System.Runtime.CompilerServices;

namespace Quendrel.Solvers;

/// <summary>
/// The moves of a Freecell position, packed in an int: where from (column 0-7, free cell 8 on),
/// where to (a column, any free cell, home), how many cards, the card lifted and the card it
/// goes onto (or none, for an empty column). The search plays them by place; the move list is
/// made from the cards, so it holds on the table whatever order its columns are in.
/// </summary>
internal static class FreecellMoves
{
    public const int ToCell = 8;
    public const int ToHome = 9;
    public const int NoCard = 63;

    // Weights of the distance from a win, found by trying them on the classic deals.
    private const int HomeWeight = 6;
    private const int BuriedWeight = 3;
    private const int NextWeight = 1;
    private const int CellWeight = 2;
    private const int ColumnWeight = 4;

    public static int CellSource(int cell) => 8 + cell;

    public static int Pack(int from, int to, int count, int card, int onto) =>
        from | to << 4 | count << 8 | card << 13 | onto << 19;

    public static int From(int move) => move & 15;

    public static int To(int move) => move >> 4 & 15;

    public static int Count(int move) => move >> 8 & 31;

    public static int Card(int move) => move >> 13 & 63;

    public static int Onto(int move) => move >> 19 & 63;

    /// <summary>
    /// Every move of the position; <paramref name="narrow"/> leaves out the moves that are
    /// seldom needed (a run split into a free cell, part of a run into an empty column, part of a
    /// run taken off the card it follows onto another column), for a quick first look before the
    /// whole search.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Generate(FreecellBoard board, List<int> moves, bool narrow)
    {
        const int columns = FreecellBoard.Columns;
        const int stride = FreecellBoard.Stride;
        const int none = FreecellBoard.Empty;
        var cards = board.Cards;
        var cells = board.Cells;
        Span<int> tops = stackalloc int[columns];
        Span<int> runs = stackalloc int[columns];
        var emptyColumn = -1;
        var emptyColumns = 0;
        for (var c = 0; c < columns; c++)
        {
            var length = board.Length[c];
            if (length == 0)
            {
                tops[c] = none;
                runs[c] = 0;
                emptyColumns++;
                if (emptyColumn < 0)
                {
                    emptyColumn = c;
                }
            }
            else
            {
                tops[c] = cards[c * stride + length - 1];
                runs[c] = board.RunLength(c);
            }
        }

        // Which column each card tops, if any.
        Span<byte> topOf = stackalloc byte[52];
        topOf.Fill(none);
        for (var c = 0; c < columns; c++)
        {
            if (tops[c] != none)
            {
                topOf[tops[c]] = (byte)c;
            }
        }

        var emptyCell = -1;
        var emptyCells = 0;
        for (var i = 0; i < cells.Length; i++)
        {
            if (cells[i] == none)
            {
                emptyCells++;
                if (emptyCell < 0)
                {
                    emptyCell = i;
                }
            }
        }

        // The longest run the table lets onto a column: one more than the empty cells, doubled per empty column (the one moved to counts).
        var limit = (emptyCells + 1) << emptyColumns;

        // Home first: the search takes the moves in this order among equal positions.
        for (var i = 0; i < cells.Length; i++)
        {
            if (board.CanGoHome(cells[i]))
            {
                moves.Add(Pack(CellSource(i), ToHome, 1, cells[i], NoCard));
            }
        }

        for (var c = 0; c < columns; c++)
        {
            if (board.CanGoHome(tops[c]))
            {
                moves.Add(Pack(c, ToHome, 1, tops[c], NoCard));
            }
        }

        for (var c = 0; c < columns; c++)
        {
            if (tops[c] == none)
            {
                continue;
            }

            var length = board.Length[c];
            var run = Math.Min(runs[c], limit);
            for (var count = 1; count <= run; count++)
            {
                // The card lifted goes onto either card of the other colour one rank up, where one tops a column.
                var card = cards[c * stride + length - count];
                if (narrow && count < runs[c])
                {
                    continue;
                }

                var above = card % 13 + 1;
                if (above == 13)
                {
                    continue;
                }

                var otherSuit = FreecellBoard.IsRed(card) ? 0 : 1;
                for (var k = 0; k < 2; k++, otherSuit += 2)
                {
                    var onto = otherSuit * 13 + above;
                    var d = topOf[onto];
                    if (d != none && d != c)
                    {
                        moves.Add(Pack(c, d, count, card, onto));
                    }
                }
            }

            if (emptyColumn >= 0)
            {
                // The whole column into an empty one changes nothing.
                for (var count = run; count >= (narrow ? run : 1); count--)
                {
                    if (count < length)
                    {
                        moves.Add(Pack(c, emptyColumn, count, cards[c * stride + length - count], NoCard));
                    }
                }
            }
        }

        for (var i = 0; i < cells.Length; i++)
        {
            var card = cells[i];
            if (card == none)
            {
                continue;
            }

            var above = card % 13 + 1;
            var otherSuit = FreecellBoard.IsRed(card) ? 0 : 1;
            for (var k = 0; k < 2 && above < 13; k++, otherSuit += 2)
            {
                var onto = otherSuit * 13 + above;
                if (topOf[onto] != none)
                {
                    moves.Add(Pack(CellSource(i), topOf[onto], 1, card, onto));
                }
            }

            if (emptyColumn >= 0)
            {
                moves.Add(Pack(CellSource(i), emptyColumn, 1, card, NoCard));
            }
        }

        if (emptyCell >= 0)
        {
            for (var c = 0; c < columns; c++)
            {
                if (tops[c] != none && !(narrow && runs[c] > 1))
                {
                    moves.Add(Pack(c, ToCell, 1, tops[c], NoCard));
                }
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Apply(FreecellBoard board, int move)
    {
        int from = From(move), to = To(move), count = Count(move);
        if (from < FreecellBoard.Columns && to < FreecellBoard.Columns)
        {
            board.MoveRun(from, to, count);
            return;
        }

        int card;
        if (from < FreecellBoard.Columns)
        {
            card = board.PopColumn(from);
        }
        else
        {
            card = board.Cells[from - FreecellBoard.Columns];
            board.Cells[from - FreecellBoard.Columns] = FreecellBoard.Empty;
        }

        if (to == ToHome)
        {
            board.Home[FreecellBoard.Suit(card)]++;
        }
        else if (to == ToCell)
        {
            board.Cells[Array.IndexOf(board.Cells, FreecellBoard.Empty)] = (byte)card;
        }
        else
        {
            board.PushColumn(to, card);
        }
    }

    /// <summary>
    /// How far a position looks from a win: cards still out, cards lying on a lower card of
    /// their column (each must move before that card can go home), the cards over each suit's
    /// next card home, and a little for each free cell held and each column in use.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static int Distance(FreecellBoard board)
    {
        const int stride = FreecellBoard.Stride;
        var home = board.Home;
        var distance = (52 - board.HomeCount) * HomeWeight;

        // One bit for each suit's next card home.
        var next = 0UL;
        for (var suit = 0; suit < 4; suit++)
        {
            if (home[suit] < 13)
            {
                next |= 1UL << (suit * 13 + home[suit]);
            }
        }

        var cards = board.Cards;
        for (var c = 0; c < FreecellBoard.Columns; c++)
        {
            var lowest = 13;
            var start = c * stride;
            var n = board.Length[c];
            for (var i = 0; i < n; i++)
            {
                int card = cards[start + i];
                var rank = card % 13;
                if (rank > lowest)
                {
                    distance += BuriedWeight;
                }
                else
                {
                    lowest = rank;
                }

                if ((next >> card & 1) != 0)
                {
                    distance += (n - 1 - i) * NextWeight;
                }
            }
        }

        foreach (var cell in board.Cells)
        {
            if (cell != FreecellBoard.Empty)
            {
                distance += CellWeight;
            }
        }

        return distance + (FreecellBoard.Columns - board.EmptyColumns()) * ColumnWeight;
    }
}
