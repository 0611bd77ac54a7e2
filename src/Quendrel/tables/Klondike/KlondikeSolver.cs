namespace Quendrel.Solvers;

/// <summary>
/// Searches a Klondike table for a win with every card known, under the table's own rules (a
/// king into an empty column, a foundation's top card may come back, the stock turned one or
/// three at a time and put back when empty, as often as wanted): best first by the cards still
/// out and face down, every position once, cards nothing could use sent home at once. A table
/// it runs out of positions on cannot be won.
/// </summary>
public static class KlondikeSolver
{
    private const int NarrowStates = 50_000;

    public static SolverResult Solve(KlondikeSolverTable table, SolverBudget budget, CancellationToken cancel = default)
    {
        using var timer = new CancellationTokenSource(budget.Time);
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(cancel, timer.Token);
        var rules = new KlondikeRules(table.Draw);
        var start = FromTable(table);
        if (start is null)
        {
            return SolverResult.NotProven(0);
        }

        KlondikeRules.SendSafeCardsHome(start, null);

        // A quick look without foundation cards coming back finds most wins; the whole search follows.
        var quick = new BestFirstSearch<KlondikeBoard>(rules, start);
        var (verdict, path) = quick.Run(Math.Min(budget.MaxStates, NarrowStates), narrow: true, linked.Token);
        var states = quick.States;
        if (verdict != SolverVerdict.Winnable)
        {
            var whole = new BestFirstSearch<KlondikeBoard>(rules, start);
            (verdict, path) = whole.Run(budget.MaxStates - states, narrow: false, linked.Token);
            states += whole.States;
        }

        return verdict switch
        {
            SolverVerdict.Winnable => new SolverResult(verdict, states, Replay(table, path)),
            SolverVerdict.NotWinnable => SolverResult.NotWinnable(states),
            _ => SolverResult.NotProven(states),
        };
    }

    private static KlondikeBoard? FromTable(KlondikeSolverTable table)
    {
        if (table.Columns.Length != KlondikeBoard.Columns || table.Columns.Any(c => c.Length >= KlondikeBoard.Stride))
        {
            return null;
        }

        var board = new KlondikeBoard(table.Draw);
        for (var c = 0; c < KlondikeBoard.Columns; c++)
        {
            foreach (var card in table.Columns[c])
            {
                board.PushColumn(c, card);
            }

            board.FaceDown[c] = Math.Min(table.FaceDown[c], Math.Max(0, table.Columns[c].Length - 1));
        }

        foreach (var card in table.Stock)
        {
            board.Stock[board.StockCount++] = (byte)card;
        }

        foreach (var card in table.Waste)
        {
            board.Waste[board.WasteCount++] = (byte)card;
        }

        foreach (var top in table.FoundationTops)
        {
            if (top >= 0)
            {
                board.Home[KlondikeBoard.Suit(top)] = KlondikeBoard.Rank(top);
            }
        }

        return board;
    }

    /// <summary>The found moves played again on the table as given, in its pile numbers, the stock taps among them.</summary>
    private static List<SolverMove> Replay(KlondikeSolverTable table, List<int> path)
    {
        var board = FromTable(table)!;
        var tops = table.FoundationTops.ToArray();
        var moves = new List<SolverMove>();
        void Step(int from, int to, int count, int card)
        {
            if (from < 0)
            {
                moves.Add(SolverMove.StockTap(KlondikeSolverTable.StockPile));
                return;
            }

            var source = from < KlondikeBoard.Columns ? KlondikeSolverTable.FirstColumnPile + from
                : from == KlondikeRules.Waste ? KlondikeSolverTable.WastePile
                : Array.IndexOf(tops, card);
            if (from == KlondikeRules.Home)
            {
                tops[source] = KlondikeBoard.Rank(card) == 1 ? -1 : card - 1;
            }

            int target;
            if (to == KlondikeRules.Home)
            {
                target = KlondikeBoard.Rank(card) == 1 ? Array.IndexOf(tops, -1) : Array.IndexOf(tops, card - 1);
                tops[target] = card;
            }
            else
            {
                target = KlondikeSolverTable.FirstColumnPile + to;
            }

            moves.Add(new SolverMove(source, target, count, card));
        }

        KlondikeRules.SendSafeCardsHome(board, Step);
        foreach (var move in path)
        {
            KlondikeRules.Play(board, move, Step);
            KlondikeRules.SendSafeCardsHome(board, Step);
        }

        return moves;
    }
}
