/*
 * Checks TriPeaksSolver against the real table. Positions are read from a live table, a deal
 * number or an undo snapshot and solved, and the moves of a win are played on the table they came
 * from, by its rules or by drags and taps. A table arranged to be lost has to be proven so, and a
 * search stopped early has to answer NotProven. That lost table is shared with WinCheckTests,
 * which puts it to the player's own question.
 */
using Quendrel.Controller;
using Quendrel.Games.TriPeaks;
using Quendrel.Solvers;
using Quendrel.Testing;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Solvers;

public class TriPeaksSolverTests
{
    /// <summary>
    /// All forty deals below have to be settled as won or lost within this budget; one that runs
    /// out fails the test as NotProven.
    /// </summary>
    private static readonly SolverBudget Budget = new(5_000_000, TimeSpan.FromSeconds(60));

    [Fact]
    public void Every_winnable_verdict_is_a_move_list_the_table_plays_to_a_win()
    {
        var verdicts = new List<SolverVerdict>();
        for (var deal = 1; deal <= 40; deal++)
        {
            var table = Table(deal);
            var result = TriPeaksSolver.Solve(TriPeaksSolverTable.FromTable(table.Logic), Budget);
            verdicts.Add(result.Verdict);
            if (result.Verdict == SolverVerdict.Winnable)
            {
                SolverLines.PlayToAWin(table.Logic, result.Moves, $"deal {deal}");
            }
        }

        Assert.DoesNotContain(SolverVerdict.NotProven, verdicts);
        // Most deals have to be won, so a solver that calls winnable deals lost cannot pass by
        // having few lines to play back.
        Assert.True(verdicts.Count(v => v == SolverVerdict.Winnable) > 30);
    }

    [Fact]
    public void A_line_played_by_hand_drags_and_stock_taps_wins_the_deal()
    {
        var table = Table(1);
        var result = TriPeaksSolver.Solve(TriPeaksSolverTable.FromTable(table.Logic), Budget);
        Assert.Equal(SolverVerdict.Winnable, result.Verdict);

        SolverLines.PlayByHand(table, result.Moves);

        Assert.True(table.Logic.IsWon());
    }

    [Fact]
    public void The_table_a_deal_number_gives_is_the_one_the_solver_reads_from_the_numbers_or_a_snapshot()
    {
        var table = Table(4242);
        table.Tap(table.Stock.GetTopCard()!.GameObject);

        var fromDeal = TriPeaksSolverTable.FromDeal(table.Logic.DealCardNumbers(4242));
        var fromTable = TriPeaksSolverTable.FromTable(table.Logic);
        // States[0] is the table before the tap, so it has to match the deal in its stock and its
        // waste top, without the shift the live table shows.
        var fromSnapshot = TriPeaksSolverTable.FromSnapshot(table.UndoComponent.StatesData.States[0]);

        Assert.Equal(fromDeal.Places, fromTable.Places);
        // The last entry of the stock is its top. After one tap a stock of a, b, c is left as a,
        // b, and c is the top of the waste.
        Assert.Equal(fromDeal.Stock[..^1], fromTable.Stock);
        Assert.Equal(fromDeal.Stock[^1], fromTable.WasteTop);
        Assert.Equal(fromDeal.Places, fromSnapshot.Places);
        Assert.Equal(fromDeal.Stock, fromSnapshot.Stock);
        Assert.Equal(fromDeal.WasteTop, fromSnapshot.WasteTop);
    }

    [Fact]
    public void A_game_in_progress_is_searched_from_where_it_stands()
    {
        var table = Table(5);
        var first = TriPeaksSolver.Solve(TriPeaksSolverTable.FromTable(table.Logic), Budget);
        // The halved count rounds down, so a line of 25 moves is played for 12. PlayAll has to
        // report that number, or a move was refused and the second search would start elsewhere.
        Assert.Equal(first.Moves.Count / 2, SolutionReplay.PlayAll(table.Logic, first.Moves.Take(first.Moves.Count / 2)));

        var rest = TriPeaksSolver.Solve(TriPeaksSolverTable.FromTable(table.Logic), Budget);

        Assert.Equal(SolverVerdict.Winnable, rest.Verdict);
        SolverLines.PlayToAWin(table.Logic, rest.Moves);
    }

    [Fact]
    public void A_table_the_stock_cannot_open_up_is_proven_lost()
    {
        var result = TriPeaksSolver.Solve(TriPeaksSolverTable.FromTable(Lost().Logic), Budget);

        Assert.Equal(SolverVerdict.NotWinnable, result.Verdict);
        // Turning the stock out without a play passes through four positions, the start and one
        // for each of three cards. More than four means that taking a five was searched too.
        Assert.True(result.States > 4);
    }

    [Fact]
    public void Out_of_positions_or_cancelled_is_not_proven()
    {
        var start = TriPeaksSolverTable.FromDeal(Table(1).Logic.DealCardNumbers(1));
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        // Deal 1 can be won, as the test by hand shows, so the answer here comes from the limit of
        // three positions, and below from the token cancelled beforehand.
        Assert.Equal(SolverVerdict.NotProven, TriPeaksSolver.Solve(start, new SolverBudget(3, TimeSpan.FromSeconds(30))).Verdict);
        Assert.Equal(SolverVerdict.NotProven, TriPeaksSolver.Solve(start, Budget, cancelled.Token).Verdict);
    }

    /// <summary>
    /// Two fives left on the bottom row, the nine on the waste, and a stock of the eight, the four
    /// and the king: the four takes one five, then nothing follows. The other cards lie under the waste.
    /// </summary>
    internal static TableHarness<TriPeaksCardLogic> Lost()
    {
        // Slots 0 to 17 are the three upper rows of 3, 6 and 9 cards, so 18 and 19 are the first
        // two of the bottom row. The stock's last card is its top: the eight is turned first, then
        // the four, then the king.
        var table = Table(1);
        TableSetup.Arrange(
            table,
            new Dictionary<Deck, string[]>
            {
                [table.Logic.Slots[18]] = ["S5"],
                [table.Logic.Slots[19]] = ["H5"],
                [table.Waste] = ["H9"],
                [table.Stock] = ["-DK", "-C4", "-S8"],
            },
            rest: table.Waste);
        return table;
    }

    private static TableHarness<TriPeaksCardLogic> Table(int deal) => new(sceneName: "tripeaks", deal: deal);
}
