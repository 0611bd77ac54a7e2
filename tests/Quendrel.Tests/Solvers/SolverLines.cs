using Quendrel.Controller;
using Quendrel.Solvers;
using Quendrel.Testing;

namespace Quendrel.Tests.Solvers;

/// <summary>A solver's move list played on the table: through the table's own rules, or the way a player plays it.</summary>
internal static class SolverLines
{
    /// <summary>Plays every move of the line through the table's own rules and checks that each was played and the game is won.</summary>
    public static void PlayToAWin(CardLogic table, IReadOnlyList<SolverMove> moves, string what = "the table")
    {
        Assert.Equal(moves.Count, SolutionReplay.PlayAll(table, moves));
        Assert.True(table.IsWon(), $"{what} is not won after its {moves.Count} moves");
    }

    /// <summary>Drags each card onto its target and taps the stock, as a player does.</summary>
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
