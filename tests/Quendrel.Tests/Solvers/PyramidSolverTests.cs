/*
 * Checks PyramidSolver against the real table. A table is dealt by number through Table, read into
 * a PyramidSolverTable and solved under a budget, and the moves of a win are then played back on
 * that same table by SolverLines, so a verdict of Winnable has to survive the table's own rules.
 * Other tests compare the ways of reading a position, solve again from mid-game, and check the two
 * verdicts that carry no win. Tests build their own tables because playing a line changes the
 * table it is played on.
 */
using Quendrel.Controller;
using Quendrel.Games.Pyramid;
using Quendrel.Solvers;
using Quendrel.Testing;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Solvers;

public class PyramidSolverTests
{
    /// <summary>
    /// The first test asks for a proof either way on forty deals, so a budget too small for the
    /// hardest of them shows up there as NotProven.
    /// </summary>
    private static readonly SolverBudget Budget = new(5_000_000, TimeSpan.FromSeconds(60));

    [Fact]
    public void Every_winnable_verdict_is_a_move_list_the_table_plays_to_a_win()
    {
        var verdicts = new List<SolverVerdict>();
        var secondPasses = 0;
        for (var deal = 1; deal <= 40; deal++)
        {
            var table = Table(deal);
            var result = PyramidSolver.Solve(PyramidSolverTable.FromTable(table.Logic), Budget);
            verdicts.Add(result.Verdict);
            if (result.Verdict != SolverVerdict.Winnable)
            {
                continue;
            }

            SolverLines.PlayToAWin(table.Logic, result.Moves, $"deal {deal}");
            // Tally is above zero once the waste has been turned back. Counting such wins keeps
            // the test from passing on deals that never need a second pass.
            secondPasses += table.Logic.Tally > 0 ? 1 : 0;
        }

        Assert.DoesNotContain(SolverVerdict.NotProven, verdicts);
        Assert.Contains(SolverVerdict.Winnable, verdicts);
        Assert.True(secondPasses > 0, "no win needed the waste turned back");
    }

    [Fact]
    public void A_line_played_by_hand_drags_and_stock_taps_wins_the_deal()
    {
        var table = Table(1);
        var result = PyramidSolver.Solve(PyramidSolverTable.FromTable(table.Logic), Budget);
        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        // The line has to hold both a drag from the waste onto another card and a drag straight to
        // the taken pile, or playing it by hand would leave one of them untried.
        Assert.Contains(result.Moves, move => move.From == PyramidSolverTable.WastePile && move.To != PyramidSolverTable.TakenPile);
        Assert.Contains(result.Moves, move => move.To == PyramidSolverTable.TakenPile);

        SolverLines.PlayByHand(table, result.Moves);

        Assert.True(table.Logic.IsWon());
    }

    [Fact]
    public void The_table_a_deal_number_gives_is_the_one_the_solver_reads_from_the_numbers_or_a_snapshot()
    {
        var table = Table(4242);
        table.Tap(table.Stock.GetTopCard()!.GameObject);
        table.Tap(table.Stock.GetTopCard()!.GameObject);

        var fromDeal = PyramidSolverTable.FromDeal(table.Logic.DealCardNumbers(4242));
        var fromTable = PyramidSolverTable.FromTable(table.Logic);
        // States[0] is the table before the two taps, so its waste is empty and its stock whole,
        // while FromTable sees two cards on the waste.
        var fromSnapshot = PyramidSolverTable.FromSnapshot(table.UndoComponent.StatesData.States[0]);

        Assert.Equal(fromDeal.Places, fromTable.Places);
        // The top of the stock is its last entry. From a stock ending in b, a, two taps leave the
        // waste as a, b; reversed and put behind the remaining stock it gives the dealt order
        // again.
        Assert.Equal(fromDeal.Stock, (int[])[.. fromTable.Stock, .. fromTable.Waste.Reverse()]);
        Assert.Equal(2, fromTable.Waste.Length);
        Assert.Equal(fromDeal.Places, fromSnapshot.Places);
        Assert.Equal(fromDeal.Stock, fromSnapshot.Stock);
        Assert.Empty(fromSnapshot.Waste);
    }

    [Fact]
    public void A_game_in_progress_on_its_second_pass_is_searched_from_where_it_stands()
    {
        var table = Table(3);
        var first = PyramidSolver.Solve(PyramidSolverTable.FromTable(table.Logic), Budget);
        var played = 0;
        // Stops once the waste has been turned back and a card lies on it again, so the second
        // search starts inside the second pass and not at its edge.
        while (table.Logic.Tally == 0 || table.Logic.WasteDeck!.CardsCount == 0)
        {
            Assert.True(SolutionReplay.Play(table.Logic, first.Moves[played++]), "the line never turned the waste back");
        }

        var rest = PyramidSolver.Solve(PyramidSolverTable.FromTable(table.Logic), Budget);

        Assert.Equal(SolverVerdict.Winnable, rest.Verdict);
        SolverLines.PlayToAWin(table.Logic, rest.Moves);
    }

    [Fact]
    public void A_table_whose_last_six_cannot_serve_both_sevens_is_proven_lost()
    {
        var table = Lost();

        var result = PyramidSolver.Solve(PyramidSolverTable.FromTable(table.Logic), Budget);

        Assert.Equal(SolverVerdict.NotWinnable, result.Verdict);
        // More than one state shows that the loss was found by searching on from the start
        // position.
        Assert.True(result.States > 1);
    }

    [Fact]
    public void Out_of_positions_or_cancelled_is_not_proven()
    {
        var start = PyramidSolverTable.FromDeal(Table(1).Logic.DealCardNumbers(1));
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        // Deal 1 is winnable under the full budget, as the test by hand shows, so NotProven here
        // comes from the limit of three positions, and below from the token cancelled before the
        // search starts.
        Assert.Equal(SolverVerdict.NotProven, PyramidSolver.Solve(start, new SolverBudget(3, TimeSpan.FromSeconds(30))).Verdict);
        Assert.Equal(SolverVerdict.NotProven, PyramidSolver.Solve(start, new SolverBudget(5_000_000, TimeSpan.FromSeconds(30)), cancelled.Token).Verdict);
    }

    /// <summary>
    /// The six at the apex lies under both sevens; each seven needs a six, and the one six left is
    /// the heart on the stock. A club seven for the spade six comes after it. Every other card is taken.
    /// </summary>
    internal static TableHarness<PyramidCardLogic> Lost()
    {
        // The deal number does not matter, as the cards are laid out anew. The last card named for
        // the stock is its top, so H6 is turned up before C7.
        var table = Table(1);
        TableSetup.Arrange(
            table,
            new Dictionary<Deck, string[]>
            {
                [table.Logic.Slots[0]] = ["S6"],
                [table.Logic.Slots[1]] = ["S7"],
                [table.Logic.Slots[2]] = ["H7"],
                [table.Stock] = ["C7", "H6"],
            },
            rest: table.Logic.Foundation);
        return table;
    }

    private static TableHarness<PyramidCardLogic> Table(int deal) => new(sceneName: "pyramid", deal: deal);
}
