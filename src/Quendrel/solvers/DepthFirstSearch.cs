namespace Quendrel.Solvers;

/// <summary>
/// A complete depth-first search over positions packed in 64 bits. A game whose every move takes
/// it forward (a card away, a stock card turned, a pass used) can never come back to a position,
/// so a position met a second time was searched through already without a win and is skipped:
/// every position is searched once, and a search that runs out of positions proves there is no win.
/// </summary>
internal sealed class DepthFirstSearch(IPackedSearchSpace space, int maxStates, CancellationToken cancel)
{
    private const int CheckEvery = 1024;

    private readonly HashSet<ulong> _seen = [];
    private readonly List<List<int>> _moves = [];
    private readonly List<ulong> _positions = [];
    private readonly List<int> _next = [];

    /// <summary>
    /// Searches within the budget and gives the verdict; a win's moves are written as the table's
    /// moves by <paramref name="tableMoves"/>.
    /// </summary>
    public static SolverResult Solve(IPackedSearchSpace space, SolverBudget budget, CancellationToken cancel, Func<List<int>, IReadOnlyList<SolverMove>> tableMoves)
    {
        using var timer = new CancellationTokenSource(budget.Time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel, timer.Token);
        var search = new DepthFirstSearch(space, budget.MaxStates, linked.Token);
        var line = search.Run(out var exhausted);
        return line is not null ? new SolverResult(SolverVerdict.Winnable, search.States, tableMoves(line))
            : exhausted ? SolverResult.NotWinnable(search.States)
            : SolverResult.NotProven(search.States);
    }

    /// <summary>Positions looked at so far.</summary>
    public int States => _seen.Count;

    /// <summary>Searches from the space's start: the moves to a win, or null with <paramref name="exhausted"/> telling whether every position was searched.</summary>
    public List<int>? Run(out bool exhausted)
    {
        exhausted = false;
        if (cancel.IsCancellationRequested)
        {
            return null;
        }

        var start = space.Start;
        _seen.Add(start);
        if (space.IsWon(start))
        {
            return [];
        }

        Push(start, 0);
        while (_positions.Count > 0)
        {
            var depth = _positions.Count - 1;
            var moves = _moves[depth];
            if (_next[depth] == moves.Count)
            {
                _positions.RemoveAt(depth);
                _next.RemoveAt(depth);
                continue;
            }

            var move = moves[_next[depth]++];
            var child = space.After(_positions[depth], move);
            if (!_seen.Add(child))
            {
                continue;
            }

            if (space.IsWon(child))
            {
                return [.. Enumerable.Range(0, depth + 1).Select(d => _moves[d][_next[d] - 1])];
            }

            if (_seen.Count >= maxStates || (_seen.Count % CheckEvery == 0 && cancel.IsCancellationRequested))
            {
                return null;
            }

            Push(child, depth + 1);
        }

        exhausted = true;
        return null;
    }

    private void Push(ulong position, int depth)
    {
        if (_moves.Count == depth)
        {
            _moves.Add(new List<int>(16));
        }

        _moves[depth].Clear();
        space.Moves(position, _moves[depth]);
        _positions.Add(position);
        _next.Add(0);
    }
}
