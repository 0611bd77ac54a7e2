namespace Quendrel.Solvers;

/// <summary>
/// The moves of a Spider position, packed in an int: a run of one suit from the top of a column
/// onto a card one higher or into an empty column, or a row dealt from the stock when no column
/// is empty. A finished king-to-ace run leaves for home by itself, as on the table.
/// </summary>
internal static class SpiderMoves
{
    public const int Deal = 1 << 14;

    public static int Run(int from, int to, int cards) => from << 10 | to << 6 | cards;

    public static bool IsDeal(int move) => move == Deal;

    public static int From(int move) => move >> 10 & 15;

    public static int To(int move) => move >> 6 & 15;

    public static int Cards(int move) => move & 63;

    /// <summary>
    /// Every move worth trying: a whole column is never moved into another empty one, and of
    /// several empty columns only the first is offered, since they are all alike. A focused
    /// search also leaves out the moves that seldom help: part of a run lifted anywhere but onto
    /// a card of its own suit, and a run laid on a card of another suit when a card of its own
    /// suit could take it or when it already lies on a card one higher. Gives whether it left any
    /// move out.
    /// </summary>
    public static bool Generate(SpiderBoard board, List<int> moves, bool focused)
    {
        var leftOut = false;
        var firstEmpty = Array.IndexOf(board.Length, 0);
        for (var from = 0; from < SpiderBoard.Columns; from++)
        {
            var run = board.RunLength(from);
            var length = board.Length[from];
            for (var cards = 1; cards <= run; cards++)
            {
                var card = board.Card(from, length - cards);
                var whole = cards == run;
                var onParent = whole && length > cards && length - cards > board.Hidden[from]
                    && SpiderBoard.Rank(board.Card(from, length - cards - 1)) == SpiderBoard.Rank(card) + 1;
                var inSuitTarget = false;
                for (var to = 0; to < SpiderBoard.Columns && focused; to++)
                {
                    inSuitTarget |= to != from && board.Length[to] > 0 && board.Continues(card, board.Top(to));
                }

                for (var to = 0; to < SpiderBoard.Columns; to++)
                {
                    if (to == from || board.Length[to] == 0 || SpiderBoard.Rank(board.Top(to)) != SpiderBoard.Rank(card) + 1)
                    {
                        continue;
                    }

                    if (focused && (inSuitTarget || !whole || onParent) && board.Suit(board.Top(to)) != board.Suit(card))
                    {
                        leftOut = true;
                        continue;
                    }

                    moves.Add(Run(from, to, cards));
                }

                if (firstEmpty >= 0 && cards < length)
                {
                    if (focused && !whole)
                    {
                        leftOut = true;
                        continue;
                    }

                    moves.Add(Run(from, firstEmpty, cards));
                }
            }
        }

        if (board.RowsLeft > 0 && firstEmpty < 0)
        {
            moves.Add(Deal);
        }

        return leftOut;
    }

    /// <summary>Makes the move; false when a column would outgrow the board (the position is then not searched).</summary>
    public static bool Apply(SpiderBoard board, int move)
    {
        if (IsDeal(move))
        {
            var top = board.RowsLeft * SpiderBoard.RowLength - 1;
            for (var c = 0; c < SpiderBoard.Columns; c++)
            {
                if (!board.Push(c, board.Stock[top - c]))
                {
                    return false;
                }

                board.SendFinishedRunHome(c);
            }

            board.RowsLeft--;
            return true;
        }

        var from = From(move);
        var to = To(move);
        var start = board.Length[from] - Cards(move);
        for (var i = start; i < board.Length[from]; i++)
        {
            if (!board.Push(to, board.Card(from, i)))
            {
                return false;
            }
        }

        board.Cut(from, start);
        board.SendFinishedRunHome(to);
        return true;
    }

    /// <summary>
    /// How far a position is from a win: each run not home, each card face down, each face-up
    /// card not lying in suit on the one under it, and each row still to deal (the weights of
    /// face-down cards, of cards on a card one higher of another suit, and of rows depend on the
    /// suits in play); less for a column with nothing face
    /// down, which can be cleared, and more for an empty one: a search that keeps columns empty
    /// wanders among the many moves they allow, and every column must be filled before a row is
    /// dealt.
    /// </summary>
    public static int Distance(SpiderBoard board, SpiderWeights weights)
    {
        var breaks = 0;
        var offSuit = 0;
        var columns = 0;
        for (var c = 0; c < SpiderBoard.Columns; c++)
        {
            var length = board.Length[c];
            columns += length == 0 ? 2 : board.Hidden[c] == 0 ? -2 : 0;
            for (var i = Math.Max(board.Hidden[c], 1); i < length; i++)
            {
                var card = board.Card(c, i);
                var under = board.Card(c, i - 1);
                if (SpiderBoard.Rank(under) != SpiderBoard.Rank(card) + 1)
                {
                    breaks++;
                }
                else if (board.Suit(under) != board.Suit(card))
                {
                    offSuit++;
                }
            }
        }

        return 80 * (8 - board.RunsHome) + weights.FaceDown * board.HiddenCount() + 2 * breaks + weights.OffSuit * offSuit + weights.Row * board.RowsLeft + columns;
    }
}
