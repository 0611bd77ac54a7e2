using Quendrel.Games.TriPeaks;

namespace Quendrel.Solvers;

/// <summary>
/// Searches a TriPeaks table for a win with every card known, under the table's rules: an
/// uncovered card one rank from the waste's top card (ace and king neighbours) goes onto the
/// waste, and the stock turns one card at a time, once through. The search is complete: every
/// position (places cleared, stock cards turned, the waste's top card) is searched at most once,
/// so running out of positions proves the table cannot be won.
/// </summary>
public static class TriPeaksSolver
{
    public static SolverResult Solve(TriPeaksSolverTable table, SolverBudget budget, CancellationToken cancel = default) =>
        Space.For(table) is { } space
            ? DepthFirstSearch.Solve(space, budget, cancel, space.TableMoves)
            : SolverResult.NotProven(0);

    // A position: bits 0-27 the places cleared, 28-32 the stock cards turned, 33-38 the waste's top card.
    private sealed class Space : IPackedSearchSpace
    {
        private const int Places = TriPeaksLayout.SlotCount;
        private const int Tap = Places;
        private const uint AllCleared = (1u << Places) - 1;

        private readonly int[] _cards;
        private readonly uint[] _over;
        private readonly int[] _turnOrder;

        private Space(int[] cards, int[] turnOrder, ulong start)
        {
            _cards = cards;
            _turnOrder = turnOrder;
            _over = [.. Enumerable.Range(0, Places).Select(p => TriPeaksLayout.CoveredBy(p).Aggregate(0u, (mask, over) => mask | 1u << over))];
            Start = start;
        }

        public ulong Start { get; }

        public static Space? For(TriPeaksSolverTable table)
        {
            int[] all = [.. table.Places.Where(card => card >= 0), table.WasteTop, .. table.Stock];
            if (table.Places.Length != Places || table.WasteTop < 0 || table.Stock.Length > 31 || all.Any(card => card is < 0 or >= 52) || all.Distinct().Count() != all.Length)
            {
                return null;
            }

            var cleared = Enumerable.Range(0, Places).Where(p => table.Places[p] < 0).Aggregate(0UL, (mask, p) => mask | 1UL << p);
            return new Space(table.Places, [.. table.Stock.Reverse()], cleared | (ulong)table.WasteTop << 33);
        }

        public bool IsWon(ulong position) => ((uint)position & AllCleared) == AllCleared;

        public void Moves(ulong position, List<int> moves)
        {
            var cleared = (uint)position & AllCleared;
            var wasteRank = Rank((int)(position >> 33));
            for (var p = 0; p < Places; p++)
            {
                if ((cleared & 1u << p) == 0 && (cleared & _over[p]) == _over[p] && TriPeaksRun.Follows(wasteRank, Rank(_cards[p])))
                {
                    moves.Add(p);
                }
            }

            if (Turned(position) < _turnOrder.Length)
            {
                moves.Add(Tap);
            }
        }

        public ulong After(ulong position, int move)
        {
            var kept = position & ((1UL << 33) - 1);
            if (move == Tap)
            {
                var turned = Turned(position);
                return (kept & ~(31UL << Places)) | (ulong)(turned + 1) << Places | (ulong)_turnOrder[turned] << 33;
            }

            return kept | 1UL << move | (ulong)_cards[move] << 33;
        }

        public IReadOnlyList<SolverMove> TableMoves(List<int> line) =>
        [
            .. line.Select(move => move == Tap
                ? SolverMove.StockTap(TriPeaksSolverTable.StockPile)
                : new SolverMove(move, TriPeaksSolverTable.WastePile, 1, _cards[move])),
        ];

        private static int Turned(ulong position) => (int)(position >> Places) & 31;

        private static int Rank(int card) => card % 13 + 1;
    }
}
