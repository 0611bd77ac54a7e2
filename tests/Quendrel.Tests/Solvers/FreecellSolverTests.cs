/*
 * Holds the Freecell solver to what the real table allows: a win must come with moves the table
 * can play through, and a loss must be proven rather than given up on. The tests build a table
 * with Table, read it into a FreecellSolverTable, solve that within a budget and play the moves
 * back on the same table's logic. Others cover a half-played game, a search cut short and a move
 * the table must refuse.
 */
using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Scenes;
using Quendrel.Solvers;
using Quendrel.Testing;

namespace Quendrel.Tests.Solvers;

public class FreecellSolverTests
{
    private static readonly SolverBudget Budget = new(500_000, TimeSpan.FromSeconds(30));

    [Fact]
    public void Every_winnable_verdict_on_classic_deals_is_a_move_list_the_table_plays_to_a_win()
    {
        foreach (var deal in Enumerable.Range(1, 30).Append(617))
        {
            var table = Table(deal);
            var result = FreecellSolver.Solve(FreecellSolverTable.FromTable(table.Logic), Budget);

            Assert.Equal(SolverVerdict.Winnable, result.Verdict);
            SolverLines.PlayToAWin(table.Logic, result.Moves, $"deal {deal}");
        }
    }

    [Theory]
    [InlineData(FreecellAmountType.OneFreeCell)]
    [InlineData(FreecellAmountType.TwoFreeCell)]
    public void With_fewer_free_cells_the_moves_keep_to_the_smaller_run_limit(FreecellAmountType cells)
    {
        // Counted so that the range at the end demands both outcomes: of twelve deals, at least
        // one must be won and at least one proven lost for each number of cells.
        var won = 0;
        foreach (var deal in Enumerable.Range(1, 12))
        {
            var table = Table(deal, cells);
            var result = FreecellSolver.Solve(FreecellSolverTable.FromTable(table.Logic), Budget);
            Assert.NotEqual(SolverVerdict.NotProven, result.Verdict);
            if (result.Verdict == SolverVerdict.Winnable)
            {
                SolverLines.PlayToAWin(table.Logic, result.Moves);
                won++;
            }
        }

        Assert.InRange(won, 1, 11);
    }

    [Fact]
    public void The_one_classic_deal_without_a_win_is_proven_so_and_the_table_is_left_as_it_was()
    {
        var table = Table(11982);
        // Copied into arrays and a list at once; a lazy query would be read only after the solve
        // and would compare the table with itself.
        var before = table.Logic.BottomDeckArray.Select(c => c.CardsArray.Select(card => card.CardNumber).ToArray()).ToList();

        var result = FreecellSolver.Solve(FreecellSolverTable.FromTable(table.Logic), Budget);

        Assert.Equal(SolverVerdict.NotWinnable, result.Verdict);
        Assert.Empty(result.Moves);
        Assert.Equal(before, table.Logic.BottomDeckArray.Select(c => c.CardsArray.Select(card => card.CardNumber).ToArray()));
    }

    [Fact]
    public void A_game_in_progress_is_searched_from_where_it_stands()
    {
        var table = Table(5);
        var first = FreecellSolver.Solve(FreecellSolverTable.FromTable(table.Logic), Budget);
        // Integer division rounds down, so 81 moves would play 40. The second solve must then
        // start from the moved cards, since its moves are played on from there.
        SolutionReplay.PlayAll(table.Logic, first.Moves.Take(first.Moves.Count / 2));

        var rest = FreecellSolver.Solve(FreecellSolverTable.FromTable(table.Logic), Budget);

        Assert.Equal(SolverVerdict.Winnable, rest.Verdict);
        SolverLines.PlayToAWin(table.Logic, rest.Moves);
    }

    [Fact]
    public void A_search_out_of_budget_or_cancelled_proves_nothing()
    {
        // The full budget proves this deal lost in the test above, so NotProven here comes from
        // the small budget or the cancelled token, not from the deal.
        var start = FreecellSolverTable.FromDeal(ClassicFreecellDeal.CardNumbers(11982), 4);
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        Assert.Equal(SolverVerdict.NotProven, FreecellSolver.Solve(start, new SolverBudget(1_000, TimeSpan.FromSeconds(30))).Verdict);
        Assert.Equal(SolverVerdict.NotProven, FreecellSolver.Solve(start, Budget, cancelled.Token).Verdict);
    }

    [Fact]
    public void A_move_the_table_refuses_is_not_played()
    {
        var table = Table(1);
        var column = table.Logic.BottomDeckArray[0];
        var buried = column.CardsArray[0];

        // Asks for the whole column to move, starting at its first card. A refusal must return
        // false and also leave that card in its column.
        Assert.False(SolutionReplay.Play(table.Logic, new SolverMove(column.DeckNum, 12, column.CardsCount, buried.CardNumber)));
        Assert.Same(column, buried.Deck);
    }

    private static TableHarness<FreecellCardLogic> Table(int deal, FreecellAmountType cells = FreecellAmountType.FourFreeCell)
    {
        var table = new TableHarness<FreecellCardLogic>(sceneName: FreecellScene.Name, deal: deal);
        // The piles must be rebuilt for the new amount before the shuffle, so that the cards are
        // dealt onto the layout the solver will read.
        if (cells != FreecellAmountType.FourFreeCell)
        {
            table.Logic.SetFreecellAmountImmediately(cells);
            table.Logic.BuildPilesForCurrentAmount();
            table.Logic.Shuffle(true);
        }

        return table;
    }
}
