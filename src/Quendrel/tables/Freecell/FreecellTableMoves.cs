/*
 * Turns the solver's packed moves into moves a player can follow, by replaying them on a board
 * built from the starting position. Each move is looked up by its card, recorded under the table's
 * pile numbers and then applied, so the next lookup sees the table after it. Calls must therefore
 * come in the order of the solution, and Moves grows in that same order.
 */
namespace Quendrel.Solvers;

/// <summary>The found moves played again on the table as given, named by the table's pile numbers.</summary>
internal sealed class FreecellTableMoves
{
    private readonly FreecellBoard _board;
    /// <summary>
    /// Kept by pile, because the board's Home is indexed by suit and cannot tell which foundation a
    /// suit was started on.
    /// </summary>
    private readonly int[] _foundationTops;
    private readonly int _firstColumn;
    private readonly int _firstCell;

    public FreecellTableMoves(FreecellSolverTable position)
    {
        _board = new FreecellBoard(position.Cells.Length);
        for (var c = 0; c < FreecellBoard.Columns; c++)
        {
            foreach (var card in position.Columns[c])
            {
                _board.PushColumn(c, card);
            }
        }

        for (var i = 0; i < position.Cells.Length; i++)
        {
            _board.Cells[i] = position.Cells[i] < 0 ? FreecellBoard.Empty : (byte)position.Cells[i];
        }

        _foundationTops = [.. position.FoundationTops];
        foreach (var top in _foundationTops)
        {
            // Card 15 on top is suit 1, rank 3, so Home[1] becomes 3.
            if (top >= 0)
            {
                _board.Home[FreecellBoard.Suit(top)] = FreecellBoard.Rank(top);
            }
        }

        _firstColumn = position.FirstColumnPile;
        _firstCell = position.FirstCellPile;
    }

    public List<SolverMove> Moves { get; } = [];

    /// <summary>
    /// Taking the foundation for each card reported lets the next card of that suit find its pile.
    /// </summary>
    public void SendSafeCardsHome() => FreecellSolver.SendSafeCardsHome(_board, (from, card) => Moves.Add(new SolverMove(PileOf(from), Foundation(card, take: true), 1, card)));

    public void Play(int packed)
    {
        var card = FreecellMoves.Card(packed);
        var count = FreecellMoves.Count(packed);
        var from = Find(card);
        var to = FreecellMoves.To(packed);
        int target;
        if (to == FreecellMoves.ToHome)
        {
            target = Foundation(card, take: true);
        }
        else if (to == FreecellMoves.ToCell)
        {
            target = _firstCell + Array.IndexOf(_board.Cells, FreecellBoard.Empty);
        }
        else
        {
            var onto = FreecellMoves.Onto(packed);
            // The destination is found by the card to be covered, not by a column number; NoCard
            // means the first empty column.
            to = Enumerable.Range(0, FreecellBoard.Columns).First(c => onto == FreecellMoves.NoCard ? _board.Length[c] == 0 : _board.Length[c] > 0 && _board.Top(c) == onto);
            target = _firstColumn + to;
        }

        Moves.Add(new SolverMove(PileOf(from), target, count, card));
        // Packed again, because the source and column found here are the ones that hold on this
        // board.
        FreecellMoves.Apply(_board, FreecellMoves.Pack(from, to, count, card, 0));
    }

    /// <summary>
    /// Places count the columns first and then the free cells, so place FreecellBoard.Columns is
    /// the first cell.
    /// </summary>
    private int PileOf(int place) => place < FreecellBoard.Columns ? _firstColumn + place : _firstCell + place - FreecellBoard.Columns;

    private int Find(int card)
    {
        var cell = Array.IndexOf(_board.Cells, (byte)card);
        if (cell >= 0)
        {
            return FreecellMoves.CellSource(cell);
        }

        for (var c = 0; c < FreecellBoard.Columns; c++)
        {
            // The whole column is searched, since a card that leads a run has others lying on it.
            for (var i = 0; i < _board.Length[c]; i++)
            {
                if (_board.Cards[c * FreecellBoard.Stride + i] == card)
                {
                    return c;
                }
            }
        }

        throw new InvalidOperationException($"card {card} is not on the table");
    }

    // An ace takes the first empty foundation; any other card the one its suit is built on.
    private int Foundation(int card, bool take)
    {
        var pile = FreecellBoard.Rank(card) == 1 ? Array.IndexOf(_foundationTops, -1) : Array.IndexOf(_foundationTops, card - 1);
        if (take)
        {
            _foundationTops[pile] = card;
        }

        return pile;
    }
}
