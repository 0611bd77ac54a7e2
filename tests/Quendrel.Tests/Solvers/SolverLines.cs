using Quendrel.Solvers;
using Quendrel.Testing;

namespace Quendrel.Tests.Solvers;

/// <summary>A solver's move list played the way a player plays it: a drag of the card onto its target, a tap on the stock.</summary>
internal static class SolverLines
{
    public static void PlayByHand(TableHarness table, IEnumerable<SolverMove> moves)
    {
        var piles = table.Controller.AllDeckArray;
        foreach (var move in moves)
        {
            if (move.IsStockTap)
            {
                table.Tap(table.Stock.GetTopCard()?.GameObject ?? table.Stock.GameObject);
                continue;
            }

            var (card, target) = SolutionReplay.Locate(table.Controller, move) ?? throw new InvalidOperationException($"{MoveNotation.Card(move.Card)} is not on pile {move.From}");
            table.DragTo(card, target);
        }
    }
}
