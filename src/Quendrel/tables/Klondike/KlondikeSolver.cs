namespace Quendrel.Solvers;

/// <summary>
/// Searches a Klondike table for a win with every card known, under the table's own rules: any
/// face-up run moves onto a column, only a king into an empty one, the top card of the waste,
/// a column or a foundation goes home or onto a column, and the stock turns one card or three
/// with no limit on passes. Best first and depth first, both ranking positions by how many cards
/// are face down, left to turn and not home; every position seen once; cards that nothing could
/// still use sent home at once. A position with nothing face down and nothing left to turn is
/// won. Short searches come first for the many wins they find at once: a best-first one, which
/// turns from a line that gets no nearer a win to the nearest position seen anywhere, a focused
/// depth-first one, passing over positions that only look lost, and short dives under each of
/// the positions a few moves from the start. In draw three a
/// complete draw-one search of the same table comes next, for the lost tables it proves lost in
/// far fewer positions (one that cannot be won turning one card cannot be won turning three).
/// The depth-first search then takes the rest of the budget: it goes through positions fastest, and a lost table needs
/// every one of them searched. A table that a complete search runs out of positions on cannot be
/// won. Given three cores or more, the depth-first searches share them and the best-first search
/// (and in draw three the draw-one search) runs beside them the whole time.
/// </summary>
public static class KlondikeSolver
{
    // Positions the first, best-first search may open, and its share of the time at most: the
    // wins it finds at all it mostly finds within a few thousand, where the depth-first search can
    // spend a second in a lost corner of the deal before it turns to them.
    private const int FirstBestFirst = 5_000;
    private const double FirstBestFirstShare = 0.02;

    // Of the budget, the share a focused depth-first search may take next: it follows only the
    // likeliest lines, so it finds many wins within a few thousand positions, and as often runs
    // out of lines as soon.
    private const double FocusedShare = 0.03;

    // Short dives under the positions a few moves from the start, for wins the depth-first search
    // reaches only after it has gone through all that lies under its first moves: under how many
    // positions, how many positions each at most, their share of the positions and of the time.
    private const int SpreadParts = 16;
    private const int SpreadPositionsEach = 500;
    private const double SpreadShare = 0.01;
    private const double SpreadTimeShare = 0.03;

    // On several cores, the share of the positions the shared depth-first searches may take; the
    // best-first search beside them takes the rest.
    private const double DepthFirstShare = 0.8;

    // Draw three: the share of the time (and of the positions left) that a complete draw-one
    // search of the same table may take before the draw-three search. Turning one card at a
    // time, any card of the stock and waste can be turned up, so the search has far fewer
    // positions to go through and often proves a lost table lost in a hundredth of them; when it
    // finds a win it stops, mostly within a few hundred positions, so a large share costs the
    // draw-three search little.
    private const double DrawOneShare = 0.7;

    // Positions a search on several cores first goes through on one: most deals are decided
    // within them, and the shared table of keys costs memory to set up.
    private const int FirstOnOneCore = 20_000;

    public static SolverResult Solve(KlondikeSolverTable position, SolverBudget budget, CancellationToken cancel = default)
    {
        if (Board(position) is not { } start)
        {
            return SolverResult.NotProven(0);
        }

        if (KlondikeBuriedCards.AnyOutOfReach(start))
        {
            return SolverResult.NotWinnable(1);
        }

        // One clock for the whole budget: what the short searches leave of it goes to the rest.
        return Within(budget.Time, cancel, token =>
        {
            var glance = Within(budget.Time * FirstBestFirstShare, token, first => BestFirst(start, position, Math.Min(FirstBestFirst, budget.MaxStates), first));
            if (glance.Verdict != SolverVerdict.NotProven || token.IsCancellationRequested)
            {
                return glance;
            }

            // The focused search: a win it finds is a win, but its running out proves nothing.
            var focusedStates = (int)(budget.MaxStates * FocusedShare);
            var focused = Within(budget.Time * FocusedShare, token, next => DepthFirst(start, position, focusedStates, next, focused: true));
            var spent = glance.States + focused.States;
            if (focused.Verdict == SolverVerdict.Winnable || token.IsCancellationRequested)
            {
                return focused with { States = spent };
            }

            var each = Math.Min(SpreadPositionsEach, (int)(budget.MaxStates * SpreadShare / SpreadParts));
            if (each > 0)
            {
                var spread = Within(budget.Time * SpreadTimeShare, token, next => SpreadDives(start, position, each, next));
                spent += spread.States;
                if (spread.Verdict == SolverVerdict.Winnable || token.IsCancellationRequested)
                {
                    return spread with { States = spent };
                }
            }

            var left = Math.Max(0, budget.MaxStates - spent);
            var drawOne = position.DrawThree ? Board(position with { DrawThree = false }) : null;

            // Two cores (one depth-first search beside the best-first one) measured no better than one.
            if (budget.Cores >= 3)
            {
                var onCores = OnCores(start, position, drawOne, budget.Cores, left, token);
                return onCores with { States = onCores.States + spent };
            }

            if (drawOne is not null)
            {
                var relaxed = Within(budget.Time * DrawOneShare, token, next => DrawOneProof(drawOne, (int)(left * DrawOneShare), next));
                spent += relaxed.States;
                left = Math.Max(0, budget.MaxStates - spent);
                if (relaxed.Verdict == SolverVerdict.NotWinnable || token.IsCancellationRequested)
                {
                    return relaxed with { States = spent };
                }
            }

            var answer = DepthFirst(start, position, left, token);
            return answer with { States = answer.States + spent };
        });
    }

    // On several cores: a short search on one, then depth-first searches sharing one table on all
    // cores but one, and the best-first search on that one, each with the whole time left (in
    // draw three the draw-one search beside them as well: on one core first, it would hold the
    // other cores idle); the first answer stands.
    private static SolverResult OnCores(KlondikeBoard start, KlondikeSolverTable position, KlondikeBoard? drawOne, int cores, int maxStates, CancellationToken token)
    {
        var first = DepthFirst(start, position, Math.Min(FirstOnOneCore, maxStates), token);
        if (first.Verdict != SolverVerdict.NotProven || token.IsCancellationRequested)
        {
            return first;
        }

        using var answered = CancellationTokenSource.CreateLinkedTokenSource(token);
        var left = maxStates - first.States;
        var deepStates = (int)(left * DepthFirstShare);
        var best = Task.Factory.StartNew(
            () => Answering(BestFirst(start, position, left - deepStates, answered.Token), answered),
            TaskCreationOptions.LongRunning);
        var relaxed = drawOne is null
            ? Task.FromResult(SolverResult.NotProven(0))
            : Task.Factory.StartNew(() => Answering(DrawOneProof(drawOne, (int)(left * DrawOneShare), answered.Token), answered), TaskCreationOptions.LongRunning);
        SolverResult deep;
        try
        {
            var path = KlondikeSharedDepthFirst.Run(start, cores - 1, deepStates, answered.Token, out var complete, out var states);
            deep = Answering(Verdict(start, position, path, complete, states), answered);
        }
        catch
        {
            answered.Cancel();
            best.Wait();
            relaxed.Wait();
            throw;
        }

        var other = best.Result;
        var proof = relaxed.Result;
        var answer = deep.Verdict != SolverVerdict.NotProven ? deep : other.Verdict != SolverVerdict.NotProven ? other : proof;
        return answer with { States = first.States + deep.States + other.States + proof.States };
    }

    // A definite answer stops the other searches.
    private static SolverResult Answering(SolverResult result, CancellationTokenSource answered)
    {
        if (result.Verdict != SolverVerdict.NotProven)
        {
            answered.Cancel();
        }

        return result;
    }

    private static SolverResult DepthFirst(KlondikeBoard start, KlondikeSolverTable position, int maxStates, CancellationToken token, bool focused = false)
    {
        var search = new KlondikeDepthFirst(start, maxStates, token, focused: focused);
        var path = search.Run(out var complete);
        return Verdict(start, position, path, complete && !focused, search.States);
    }

    private static SolverResult SpreadDives(KlondikeBoard start, KlondikeSolverTable position, int positionsEach, CancellationToken token)
    {
        var path = KlondikeSpreadDives.Run(start, SpreadParts, positionsEach, token, out var states);
        return Verdict(start, position, path, complete: false, states);
    }

    // A complete draw-one search of a draw-three table, for the one answer it can give it: every
    // draw-three line is a draw-one line (a tap that turns three cards, or the last one or two,
    // does what as many taps turning one card do: the same cards turned in the same order, the
    // same card on top of the waste; turning the waste over and every other move are the same
    // under both rules), so a table that cannot be won turning one card cannot be won turning
    // three. A draw-one win proves nothing for draw three.
    private static SolverResult DrawOneProof(KlondikeBoard drawOne, int maxStates, CancellationToken token)
    {
        var search = new KlondikeDepthFirst(drawOne, maxStates, token);
        var path = search.Run(out var complete);
        return path is null && complete ? SolverResult.NotWinnable(search.States) : SolverResult.NotProven(search.States);
    }

    private static SolverResult Verdict(KlondikeBoard start, KlondikeSolverTable position, List<int>? path, bool complete, int states) =>
        path is not null ? new SolverResult(SolverVerdict.Winnable, states, new KlondikeTableMoves(start, position).Replay(path))
        : complete ? SolverResult.NotWinnable(states)
        : SolverResult.NotProven(states);

    private static SolverResult BestFirst(KlondikeBoard start, KlondikeSolverTable position, int maxStates, CancellationToken token)
    {
        var search = new BestFirstSearch(new KlondikeSearchSpace(start), maxStates, token);
        var goal = search.Run();
        return goal switch
        {
            BestFirstSearch.Exhausted => SolverResult.NotWinnable(search.States),
            BestFirstSearch.OutOfBudget => SolverResult.NotProven(search.States),
            _ => new SolverResult(SolverVerdict.Winnable, search.States, new KlondikeTableMoves(start, position).Replay(search.PathTo(goal))),
        };
    }

    // Runs a search that stops when the time is up or the caller cancels.
    private static SolverResult Within(TimeSpan time, CancellationToken cancel, Func<CancellationToken, SolverResult> search)
    {
        using var timer = new CancellationTokenSource(time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel, timer.Token);
        return search(linked.Token);
    }

    /// <summary>The solver's board for a table, or null for a table no Klondike deal can come to.</summary>
    internal static KlondikeBoard? Board(KlondikeSolverTable position)
    {
        if (position.Columns.Length != KlondikeBoard.Columns || position.FoundationTops.Length != KlondikeSolverTable.FoundationCount
            || position.Columns.Any(column => column.Length >= KlondikeBoard.Stride) || position.Waste.Length + position.Stock.Length > 24)
        {
            return null;
        }

        var talon = position.Waste.Concat(position.Stock.Reverse()).Select(card => (byte)card).ToArray();
        var board = new KlondikeBoard(talon, position.DrawThree) { Waste = position.Waste.Length };
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            var column = position.Columns[c];
            for (var i = 0; i < column.Length; i++)
            {
                board.PushColumn(c, column[i], faceUp: i >= Math.Min(position.FaceDown[c], column.Length - 1));
            }
        }

        foreach (var top in position.FoundationTops)
        {
            if (top >= 0)
            {
                board.Home[KlondikeBoard.Suit(top)] = (byte)KlondikeBoard.Rank(top);
            }
        }

        return board;
    }
}
