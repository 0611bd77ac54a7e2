namespace Quendrel.Solvers;

/// <summary>
/// The found moves played again from the table as given, as a player makes them: the stock
/// tapped until the waste shows the card to play, foundations and columns by the table's pile
/// numbers, and at the end every card sent home.
/// </summary>
internal sealed class KlondikeTableMoves
{
    private readonly KlondikeBoard _board;
    private readonly int[] _pileOfSuit = [-1, -1, -1, -1];

    public KlondikeTableMoves(KlondikeBoard start, KlondikeSolverTable position)
    {
        _board = new KlondikeBoard(start.Talon, start.DrawThree);
        start.CopyTo(_board);
        for (var pile = 0; pile < position.FoundationTops.Length; pile++)
        {
            if (position.FoundationTops[pile] >= 0)
            {
                _pileOfSuit[KlondikeBoard.Suit(position.FoundationTops[pile])] = pile;
            }
        }
    }

    public List<SolverMove> Moves { get; } = [];

    /// <summary>The start's safe cards home, each found move with the safe cards after it, then the rest of the cards home, the stock's as the taps turn them up.</summary>
    public List<SolverMove> Replay(IEnumerable<int> path)
    {
        KlondikeMoves.SendSafeCardsHome(_board, Play);
        foreach (var move in path)
        {
            Play(move);
            KlondikeMoves.Apply(_board, move);
            KlondikeMoves.SendSafeCardsHome(_board, Play);
        }

        int last;
        while (_board.HomeCount < 52 && (last = KlondikeMoves.NextHome(_board)) >= 0)
        {
            Play(last);
            KlondikeMoves.Apply(_board, last);
        }

        return Moves;
    }

    // Called before the board makes the move.
    private void Play(int move)
    {
        var a = KlondikeMoves.A(move);
        var to = KlondikeSolverTable.FirstColumnPile + KlondikeMoves.B(move);
        switch (KlondikeMoves.Kind(move))
        {
            case KlondikeMoves.ColumnHome:
                var top = _board.Top(a);
                Moves.Add(new SolverMove(KlondikeSolverTable.FirstColumnPile + a, Foundation(top), 1, top));
                break;
            case KlondikeMoves.ColumnToColumn:
                var n = KlondikeMoves.N(move);
                Moves.Add(new SolverMove(KlondikeSolverTable.FirstColumnPile + a, to, _board.Length[a] - n, _board.Card(a, n)));
                break;
            case KlondikeMoves.TalonHome:
                TapUntilShown(a);
                Moves.Add(new SolverMove(KlondikeSolverTable.WastePile, Foundation(_board.Talon[a]), 1, _board.Talon[a]));
                break;
            case KlondikeMoves.TalonToColumn:
                TapUntilShown(a);
                Moves.Add(new SolverMove(KlondikeSolverTable.WastePile, to, 1, _board.Talon[a]));
                break;
            default:
                var card = a * 13 + _board.Home[a] - 1;
                Moves.Add(new SolverMove(_pileOfSuit[a], to, 1, card));
                if (KlondikeBoard.Rank(card) == 1)
                {
                    _pileOfSuit[a] = -1;
                }

                break;
        }
    }

    /// <summary>The foundation a card goes to: its suit's, or for an ace the first foundation no suit has.</summary>
    private int Foundation(int card)
    {
        var suit = KlondikeBoard.Suit(card);
        if (_pileOfSuit[suit] < 0)
        {
            _pileOfSuit[suit] = Enumerable.Range(0, KlondikeSolverTable.FoundationCount).First(pile => !_pileOfSuit.Contains(pile));
        }

        return _pileOfSuit[suit];
    }

    // Taps the stock as the table turns it (one card or three, the waste back when the stock is empty) until the card is on top of the waste.
    private void TapUntilShown(int place)
    {
        var leftMask = _board.TalonLeftMask;
        var left = System.Numerics.BitOperations.PopCount(leftMask);
        var index = System.Numerics.BitOperations.PopCount(leftMask & ((1u << place) - 1));
        var step = _board.DrawThree ? 3 : 1;
        while (_board.Waste != index + 1)
        {
            _board.Waste = _board.Waste == left ? 0 : Math.Min(_board.Waste + step, left);
            Moves.Add(SolverMove.StockTap(KlondikeSolverTable.StockPile));
        }
    }
}
