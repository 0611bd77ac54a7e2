using System.Numerics;
using Quendrel.Games.Pyramid;

namespace Quendrel.Solvers;

/// <summary>
/// Searches a Pyramid table for a win under the table's rules: two free cards whose ranks add to
/// 13 leave together (an uncovered card of the pyramid, or the waste's top card), a free king
/// alone, and the stock turns one card at a time, the waste going back onto it while passes are
/// left. The search is complete: every position (places cleared, stock cards taken, where the
/// waste ends, passes used) is searched at most once, so running out of positions proves the
/// table cannot be won.
/// </summary>
public static class PyramidSolver
{
    public static SolverResult Solve(PyramidSolverTable table, SolverBudget budget, CancellationToken cancel = default) =>
        Space.For(table) is { } space
            ? DepthFirstSearch.Solve(space, budget, cancel, space.TableMoves)
            : SolverResult.NotProven(0);

    // A position: bits 0-27 the places cleared; 28-51 the stock cards taken, in turning order;
    // 52-56 how many of them the waste reaches to (one past its top card, 0 for an empty waste);
    // 57-58 the passes used. A move is its card's spot × 32 + its partner's spot; the card
    // dragged is the one the hint lifts: the waste card, or the later place onto the earlier.
    private sealed class Space : IPackedSearchSpace
    {
        private const int Places = PyramidLayout.SlotCount;
        private const int WasteSpot = Places;
        private const int Taken = Places + 1;
        private const int Tap = (Places + 2) * 32;
        private const int TalonShift = Places;
        private const int ReachShift = 52;
        private const int PassShift = 57;
        private const uint AllCleared = (1u << Places) - 1;

        private readonly int[] _cards;
        private readonly int[] _talon;
        private readonly uint _talonAll;
        private readonly uint[] _over;

        // For each place, the places above or below it: a card there can never lie free beside it.
        private readonly uint[] _inLine;
        private readonly uint[] _placesOfRank = new uint[14];
        private readonly uint[] _talonOfRank = new uint[14];

        private Space(int[] cards, int[] talon, ulong start)
        {
            _cards = cards;
            _talon = talon;
            _talonAll = (uint)((1UL << talon.Length) - 1);
            _over = [.. Enumerable.Range(0, Places).Select(p => Mask(PyramidLayout.CoveredBy(p)))];
            var below = new uint[Places];
            // Rows from the apex down, so a place's own set is complete before the cards over it take it up.
            for (var p = 0; p < Places; p++)
            {
                foreach (var over in PyramidLayout.CoveredBy(p))
                {
                    below[over] |= below[p] | 1u << p;
                }
            }

            _inLine = [.. Enumerable.Range(0, Places).Select(p => below[p] | Above(p))];
            for (var p = 0; p < Places; p++)
            {
                if (cards[p] >= 0)
                {
                    _placesOfRank[Rank(cards[p])] |= 1u << p;
                }
            }

            for (var i = 0; i < talon.Length; i++)
            {
                _talonOfRank[Rank(talon[i])] |= 1u << i;
            }

            Start = start;
        }

        public ulong Start { get; }

        public static Space? For(PyramidSolverTable table)
        {
            int[] all = [.. table.Places.Where(card => card >= 0), .. table.Waste, .. table.Stock];
            if (table.Places.Length != Places || table.Waste.Length + table.Stock.Length > 24 || table.TurnsBack is < 0 or >= PyramidCardLogic.Passes
                || all.Any(card => card is < 0 or >= 52) || all.Distinct().Count() != all.Length)
            {
                return null;
            }

            var cleared = Enumerable.Range(0, Places).Where(p => table.Places[p] < 0).Aggregate(0UL, (mask, p) => mask | 1UL << p);
            return new Space(
                table.Places,
                [.. table.Waste, .. table.Stock.Reverse()],
                cleared | (ulong)table.Waste.Length << ReachShift | (ulong)table.TurnsBack << PassShift);
        }

        public bool IsWon(ulong position) => ((uint)position & AllCleared) == AllCleared;

        public void Moves(ulong position, List<int> moves)
        {
            if (IsDead(position))
            {
                return;
            }

            Candidates(position, moves);
        }

        // A card left in the pyramid with no partner left that could ever lie free beside it, or
        // too few partners left for the cards of a rank.
        private bool IsDead(ulong position)
        {
            var cleared = (uint)position & AllCleared;
            var left = Left(position);
            for (var rest = ~cleared & AllCleared; rest != 0; rest &= rest - 1)
            {
                var p = BitOperations.TrailingZeroCount(rest);
                var rank = Rank(_cards[p]);
                if (!PyramidPairs.GoesAlone(rank)
                    && (_placesOfRank[PyramidPairs.Total - rank] & ~cleared & ~_inLine[p]) == 0
                    && (_talonOfRank[PyramidPairs.Total - rank] & left) == 0)
                {
                    return true;
                }
            }

            return ShortOfPartners(cleared, left);
        }

        private void Candidates(ulong position, List<int> moves)
        {
            var cleared = (uint)position & AllCleared;
            var left = Left(position);
            var reach = Reach(position);
            var free = 0u;
            for (var rest = ~cleared & AllCleared; rest != 0; rest &= rest - 1)
            {
                var p = BitOperations.TrailingZeroCount(rest);
                if ((cleared & _over[p]) == _over[p])
                {
                    free |= 1u << p;
                }
            }

            // A free king leaving takes nothing from any other play, so it goes first and alone.
            var wasteTop = reach > 0 ? Rank(_talon[reach - 1]) : 0;
            for (var rest = free; rest != 0; rest &= rest - 1)
            {
                var p = BitOperations.TrailingZeroCount(rest);
                if (PyramidPairs.GoesAlone(Rank(_cards[p])))
                {
                    moves.Add(p * 32 + Taken);
                    return;
                }
            }

            if (PyramidPairs.GoesAlone(wasteTop))
            {
                moves.Add(WasteSpot * 32 + Taken);
                return;
            }

            for (var a = free; a != 0; a &= a - 1)
            {
                var p = BitOperations.TrailingZeroCount(a);
                for (var b = a & (a - 1); b != 0; b &= b - 1)
                {
                    var q = BitOperations.TrailingZeroCount(b);
                    var (rank, partner) = (Rank(_cards[p]), Rank(_cards[q]));
                    if (!PyramidPairs.Pair(rank, partner))
                    {
                        continue;
                    }

                    // Two cards that are all that is left of their ranks can only ever leave
                    // together, and their leaving changes no other play: take them now, alone.
                    if (((_placesOfRank[rank] | _placesOfRank[partner]) & ~cleared) == (1u << p | 1u << q)
                        && ((_talonOfRank[rank] | _talonOfRank[partner]) & left) == 0)
                    {
                        moves.Clear();
                        moves.Add(q * 32 + p);
                        return;
                    }

                    moves.Add(q * 32 + p);
                }
            }

            for (var a = free; a != 0 && wasteTop > 0; a &= a - 1)
            {
                var p = BitOperations.TrailingZeroCount(a);
                if (PyramidPairs.Pair(Rank(_cards[p]), wasteTop))
                {
                    moves.Add(WasteSpot * 32 + p);
                }
            }

            if ((left >> reach) != 0 || (reach > 0 && Passes(position) < PyramidCardLogic.Passes - 1))
            {
                moves.Add(Tap);
            }
        }

        // Every card left in the pyramid needs a partner of its own: those of the other rank left
        // there, or on the stock and waste.
        private bool ShortOfPartners(uint cleared, uint left)
        {
            for (var rank = 1; rank < PyramidPairs.Total - rank; rank++)
            {
                var placed = BitOperations.PopCount(_placesOfRank[rank] & ~cleared);
                var partners = BitOperations.PopCount(_placesOfRank[PyramidPairs.Total - rank] & ~cleared);
                if (placed > partners + BitOperations.PopCount(_talonOfRank[PyramidPairs.Total - rank] & left)
                    || partners > placed + BitOperations.PopCount(_talonOfRank[rank] & left))
                {
                    return true;
                }
            }

            return false;
        }

        public ulong After(ulong position, int move)
        {
            var left = Left(position);
            var reach = Reach(position);
            var passes = Passes(position);
            var cleared = (uint)position & AllCleared;
            if (move == Tap)
            {
                if ((left >> reach) != 0)
                {
                    reach += BitOperations.TrailingZeroCount(left >> reach) + 1;
                }
                else
                {
                    reach = 0;
                    passes++;
                }
            }
            else
            {
                foreach (var spot in new[] { move / 32, move % 32 })
                {
                    if (spot < Places)
                    {
                        cleared |= 1u << spot;
                    }
                    else if (spot == WasteSpot)
                    {
                        left &= ~(1u << (reach - 1));
                        var under = left & ((1u << (reach - 1)) - 1);
                        reach = under == 0 ? 0 : 32 - BitOperations.LeadingZeroCount(under);
                    }
                }
            }

            return cleared | (ulong)(~left & _talonAll) << TalonShift | (ulong)reach << ReachShift | (ulong)passes << PassShift;
        }

        public IReadOnlyList<SolverMove> TableMoves(List<int> line)
        {
            var moves = new List<SolverMove>(line.Count);
            var position = Start;
            foreach (var move in line)
            {
                if (move == Tap)
                {
                    moves.Add(SolverMove.StockTap(PyramidSolverTable.StockPile));
                }
                else
                {
                    var (from, to) = (move / 32, move % 32);
                    var card = from == WasteSpot ? _talon[Reach(position) - 1] : _cards[from];
                    moves.Add(new SolverMove(Pile(from), Pile(to), 1, card));
                }

                position = After(position, move);
            }

            return moves;
        }

        private static int Pile(int spot) => spot switch
        {
            WasteSpot => PyramidSolverTable.WastePile,
            Taken => PyramidSolverTable.TakenPile,
            _ => PyramidSolverTable.FirstPlacePile + spot,
        };

        private uint Left(ulong position) => ~(uint)(position >> TalonShift) & _talonAll;

        private static int Reach(ulong position) => (int)(position >> ReachShift) & 31;

        private static int Passes(ulong position) => (int)(position >> PassShift) & 3;

        private static int Rank(int card) => card % 13 + 1;

        private static uint Mask(IEnumerable<int> places) => places.Aggregate(0u, (mask, p) => mask | 1u << p);

        // The places whose cards lie over this one, row after row down to the bottom.
        private static uint Above(int place) =>
            PyramidLayout.CoveredBy(place).Aggregate(0u, (mask, over) => mask | 1u << over | Above(over));
    }
}
