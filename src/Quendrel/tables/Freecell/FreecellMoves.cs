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
    private const int HomeWeight = 2;
    private const int BuriedWeight = 3;
    private const int NextWeight = 1;
    private const int CellWeight = 0;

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
    /// seldom needed (a run split into a free cell, part of a run into an empty column), for a
    /// quick first look before the whole search.
    /// </summary>
    public static void Generate(FreecellBoard board, List<int> moves, bool narrow)
    {
        var limit = board.RunLimit();
        var emptyColumn = -1;
        for (var c = 0; c < FreecellBoard.Columns && emptyColumn < 0; c++)
        {
            if (board.Length[c] == 0)
            {
                emptyColumn = c;
            }
        }

        var emptyCell = Array.IndexOf(board.Cells, FreecellBoard.Empty);

        // Home first: the search takes the moves in this order among equal positions.
        for (var i = 0; i < board.Cells.Length; i++)
        {
            if (board.CanGoHome(board.Cells[i]))
            {
                moves.Add(Pack(CellSource(i), ToHome, 1, board.Cells[i], NoCard));
            }
        }

        for (var c = 0; c < FreecellBoard.Columns; c++)
        {
            if (board.Length[c] > 0 && board.CanGoHome(board.Top(c)))
            {
                moves.Add(Pack(c, ToHome, 1, board.Top(c), NoCard));
            }
        }

        for (var c = 0; c < FreecellBoard.Columns; c++)
        {
            var length = board.Length[c];
            if (length == 0)
            {
                continue;
            }

            var run = board.RunLength(c);
            var topRank = FreecellBoard.Rank(board.Top(c));
            for (var d = 0; d < FreecellBoard.Columns; d++)
            {
                if (d == c || board.Length[d] == 0)
                {
                    continue;
                }

                var onto = board.Top(d);
                var count = FreecellBoard.Rank(onto) - topRank;
                if (count < 1 || count > run || count > limit)
                {
                    continue;
                }

                var card = board.Cards[c * FreecellBoard.Stride + length - count];
                if (FreecellBoard.IsRed(card) != FreecellBoard.IsRed(onto))
                {
                    moves.Add(Pack(c, d, count, card, onto));
                }
            }

            if (emptyColumn >= 0)
            {
                // The whole column into an empty one changes nothing.
                var most = Math.Min(run, limit);
                for (var count = most; count >= (narrow ? most : 1); count--)
                {
                    if (count < length)
                    {
                        moves.Add(Pack(c, emptyColumn, count, board.Cards[c * FreecellBoard.Stride + length - count], NoCard));
                    }
                }
            }
        }

        for (var i = 0; i < board.Cells.Length; i++)
        {
            var card = board.Cells[i];
            if (card == FreecellBoard.Empty)
            {
                continue;
            }

            for (var d = 0; d < FreecellBoard.Columns; d++)
            {
                var onto = board.Top(d);
                if (board.Length[d] > 0 && FreecellBoard.Rank(onto) == FreecellBoard.Rank(card) + 1 && FreecellBoard.IsRed(onto) != FreecellBoard.IsRed(card))
                {
                    moves.Add(Pack(CellSource(i), d, 1, card, onto));
                }
            }

            if (emptyColumn >= 0)
            {
                moves.Add(Pack(CellSource(i), emptyColumn, 1, card, NoCard));
            }
        }

        if (emptyCell >= 0)
        {
            for (var c = 0; c < FreecellBoard.Columns; c++)
            {
                if (board.Length[c] > 0 && !(narrow && board.RunLength(c) > 1))
                {
                    moves.Add(Pack(c, ToCell, 1, board.Top(c), NoCard));
                }
            }
        }
    }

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
    /// their column (each must move before that card can go home), and the cards over each
    /// suit's next card home.
    /// </summary>
    public static int Distance(FreecellBoard board)
    {
        var distance = (52 - board.HomeCount) * HomeWeight;
        Span<int> buried = stackalloc int[4];
        for (var c = 0; c < FreecellBoard.Columns; c++)
        {
            var lowest = 14;
            var start = c * FreecellBoard.Stride;
            var n = board.Length[c];
            for (var i = 0; i < n; i++)
            {
                var card = board.Cards[start + i];
                var rank = FreecellBoard.Rank(card);
                if (rank > lowest)
                {
                    distance += BuriedWeight;
                }
                else
                {
                    lowest = rank;
                }

                if (board.Home[FreecellBoard.Suit(card)] == rank - 1)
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

        return distance;
    }
}
