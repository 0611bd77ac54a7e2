using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Solvers;
using Quendrel.Testing;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Solvers;

public class KlondikeSolverTests
{
    private static readonly SolverBudget Budget = new(300_000, TimeSpan.FromSeconds(30));

    [Theory]
    [InlineData(DeckRule.ONE_RULE)]
    [InlineData(DeckRule.THREE_RULE)]
    public void Every_winnable_verdict_is_a_move_list_with_stock_taps_that_the_table_plays_to_a_win(DeckRule rule)
    {
        var won = 0;
        foreach (var deal in Enumerable.Range(1, 12))
        {
            var table = Table(deal, rule);
            var result = KlondikeSolver.Solve(KlondikeSolverTable.FromTable(table.Logic), Budget);
            if (result.Verdict != SolverVerdict.Winnable)
            {
                continue;
            }

            Assert.Equal(result.Moves.Count, SolutionReplay.PlayAll(table.Logic, result.Moves));
            Assert.True(table.Logic.IsWon(), $"deal {deal} is not won after its {result.Moves.Count} moves");
            won++;
        }

        Assert.True(won >= 6, $"only {won} of 12 deals won");
    }

    [Fact]
    public void The_table_as_dealt_reads_the_same_as_the_deal_it_came_from()
    {
        var table = Table(77, DeckRule.THREE_RULE);

        Assert.Equivalent(KlondikeSolverTable.FromDeal(DealNumbers.Shuffle(52, 77), 3), KlondikeSolverTable.FromTable(table.Logic), strict: true);
    }

    [Fact]
    public void A_table_with_no_move_left_is_proven_lost_and_a_tiny_budget_proves_nothing()
    {
        // Seven black tops, none an ace and none a rank apart, over every other card face down: nothing can ever move.
        string[] tops = ["S5", "C5", "S7", "C7", "S9", "C9", "SJ"];
        var topCards = tops.Select(TableSetup.Number).ToArray();
        var rest = Enumerable.Range(0, 52).Except(topCards).ToArray();
        var columns = Enumerable.Range(0, 7).Select(c => rest.Where((_, i) => i % 7 == c).Append(topCards[c]).ToArray()).ToArray();
        var stuck = new KlondikeSolverTable([-1, -1, -1, -1], columns, [.. columns.Select(c => c.Length - 1)], [], [], 1);
        var open = KlondikeSolverTable.FromDeal(DealNumbers.Shuffle(52, 2), 1);

        Assert.Equal(SolverVerdict.NotWinnable, KlondikeSolver.Solve(stuck, Budget).Verdict);
        Assert.Equal(SolverVerdict.NotProven, KlondikeSolver.Solve(open, new SolverBudget(50, TimeSpan.FromSeconds(30))).Verdict);
    }

    private static TableHarness<KlondikeCardLogic> Table(int deal, DeckRule rule)
    {
        var table = new TableHarness<KlondikeCardLogic>(deal: deal);
        table.Logic.SetRuleImmediately(rule);
        return table;
    }
}
