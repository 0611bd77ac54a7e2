using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Solvers;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Solvers;

public class KlondikeSolverTests
{
    private static readonly SolverBudget Budget = new(2_000_000, TimeSpan.FromSeconds(30));

    [Theory]
    [InlineData(DeckRule.ONE_RULE, new[] { 1, 2, 3, 4, 6, 7, 8 })]
    [InlineData(DeckRule.THREE_RULE, new[] { 1, 2, 3, 4, 6 })]
    public void Every_winnable_verdict_is_a_move_list_the_table_plays_to_a_win(DeckRule rule, int[] deals)
    {
        var won = 0;
        foreach (var deal in deals)
        {
            var table = Table(deal, rule);
            var result = KlondikeSolver.Solve(KlondikeSolverTable.FromTable(table.Logic), Budget);
            Assert.NotEqual(SolverVerdict.NotProven, result.Verdict);
            if (result.Verdict != SolverVerdict.Winnable)
            {
                continue;
            }

            Assert.Equal(result.Moves.Count, SolutionReplay.PlayAll(table.Logic, result.Moves));
            Assert.True(table.Logic.IsWon(), $"deal {deal} is not won after its {result.Moves.Count} moves");
            Assert.Contains(result.Moves, move => move.IsStockTap);
            won++;
        }

        Assert.True(won >= deals.Length - 2, $"only {won} of {deals.Length} deals won");
    }

    [Fact]
    public void The_table_a_deal_number_gives_is_the_one_the_solver_reads_from_the_numbers()
    {
        var table = Table(4242, DeckRule.THREE_RULE);

        var fromTable = KlondikeSolverTable.FromTable(table.Logic);
        var fromDeal = KlondikeSolverTable.FromDeal(table.Logic.DealCardNumbers(4242), DeckRule.THREE_RULE);

        Assert.Equal(fromTable.Columns, fromDeal.Columns);
        Assert.Equal(fromTable.FaceDown, fromDeal.FaceDown);
        Assert.Equal(fromTable.Stock, fromDeal.Stock);
        Assert.Equal(fromTable.Waste, fromDeal.Waste);
        Assert.Equal(fromTable.FoundationTops, fromDeal.FoundationTops);
        Assert.True(fromDeal.DrawThree);
    }

    [Fact]
    public void A_game_in_progress_is_searched_from_where_it_stands_waste_and_foundations_included()
    {
        var table = Table(2, DeckRule.THREE_RULE);
        var first = KlondikeSolver.Solve(KlondikeSolverTable.FromTable(table.Logic), Budget);
        Assert.Equal(SolverVerdict.Winnable, first.Verdict);
        SolutionReplay.PlayAll(table.Logic, first.Moves.Take(first.Moves.Count / 2));
        Assert.True(table.Waste.HasCards || table.Stock.HasCards);
        Assert.Contains(table.Logic.AceDeckArray, pile => pile.HasCards);

        var rest = KlondikeSolver.Solve(KlondikeSolverTable.FromTable(table.Logic), Budget);

        Assert.Equal(SolverVerdict.Winnable, rest.Verdict);
        Assert.Equal(rest.Moves.Count, SolutionReplay.PlayAll(table.Logic, rest.Moves));
        Assert.True(table.Logic.IsWon());
    }

    [Fact]
    public void A_win_that_needs_a_card_back_from_its_foundation_is_found_and_played()
    {
        // The six of spades lies on the five it waits for; only the seven of diamonds, taken back
        // from its foundation onto the eight of spades, can take it. Four empty columns, no kings out.
        var table = Table(1, DeckRule.ONE_RULE);
        TableSetup.Arrange(table, new Dictionary<Deck, string[]>
        {
            [table.Foundation(0)] = ["SA", "S2", "S3", "S4"],
            [table.Foundation(1)] = Suit('H'),
            [table.Foundation(2)] = Suit('C'),
            [table.Foundation(3)] = [.. Suit('D').Take(7)],
            [table.Column(0)] = ["-S5", "S6"],
            [table.Column(1)] = ["S8"],
            [table.Column(2)] = ["S7"],
        });

        var result = KlondikeSolver.Solve(KlondikeSolverTable.FromTable(table.Logic), Budget);

        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        Assert.Contains(result.Moves, move => move.From < KlondikeSolverTable.FirstColumnPile && move.To >= KlondikeSolverTable.FirstColumnPile);
        Assert.Equal(result.Moves.Count, SolutionReplay.PlayAll(table.Logic, result.Moves));
        Assert.True(table.Logic.IsWon());
    }

    [Theory]
    [InlineData(DeckRule.ONE_RULE)]
    [InlineData(DeckRule.THREE_RULE)]
    public void A_table_where_nothing_can_ever_move_is_proven_lost(DeckRule rule)
    {
        // The five of spades lies under the six; every red seven is home under its king, every
        // column is taken, and the king of spades in the stock has no empty column to go to.
        var table = Table(1, rule);
        TableSetup.Arrange(table, new Dictionary<Deck, string[]>
        {
            [table.Foundation(0)] = ["SA", "S2", "S3", "S4"],
            [table.Foundation(1)] = Suit('H'),
            [table.Foundation(2)] = Suit('C'),
            [table.Foundation(3)] = Suit('D'),
            [table.Column(0)] = ["-S5", "S6"],
            [table.Column(1)] = ["S7"],
            [table.Column(2)] = ["S8"],
            [table.Column(3)] = ["S9"],
            [table.Column(4)] = ["S10"],
            [table.Column(5)] = ["SJ"],
            [table.Column(6)] = ["SQ"],
        });

        var result = KlondikeSolver.Solve(KlondikeSolverTable.FromTable(table.Logic), Budget);

        Assert.Equal(SolverVerdict.NotWinnable, result.Verdict);
        Assert.Empty(result.Moves);
    }

    [Theory]
    [InlineData(DeckRule.ONE_RULE)]
    [InlineData(DeckRule.THREE_RULE)]
    public void With_nothing_face_down_the_win_ends_by_tapping_the_stock_cards_home(DeckRule rule)
    {
        // The hearts from the six up lie in the stock, the six at the bottom: only taps bring them home.
        var table = Table(1, rule);
        TableSetup.Arrange(table, new Dictionary<Deck, string[]>
        {
            [table.Foundation(0)] = Suit('S'),
            [table.Foundation(1)] = [.. Suit('H').Take(5)],
            [table.Foundation(2)] = Suit('C'),
            [table.Foundation(3)] = Suit('D'),
        });

        var result = KlondikeSolver.Solve(KlondikeSolverTable.FromTable(table.Logic), Budget);

        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        Assert.Contains(result.Moves, move => move.IsStockTap);
        Assert.Equal(result.Moves.Count, SolutionReplay.PlayAll(table.Logic, result.Moves));
        Assert.True(table.Logic.IsWon());
    }

    [Theory]
    [InlineData(DeckRule.ONE_RULE, new[] { "-S6", "-H8", "-D8", "S7" }, SolverVerdict.NotWinnable)]
    [InlineData(DeckRule.THREE_RULE, new[] { "-S6", "-H8", "-D8", "S7" }, SolverVerdict.NotWinnable)]
    [InlineData(DeckRule.ONE_RULE, new[] { "-S6", "-H8", "S7" }, SolverVerdict.Winnable)]
    [InlineData(DeckRule.THREE_RULE, new[] { "-H8", "-D8", "S7" }, SolverVerdict.Winnable)]
    public void A_card_buried_under_one_that_can_never_move_loses_at_once_however_free_the_rest(DeckRule rule, string[] column, SolverVerdict verdict)
    {
        // The seven of spades can go onto neither red eight nor home while they and the six lie
        // under it. Everything else is free: the other cards lie face up or in the stock, with
        // the clubs, the top spades and hearts to shuffle over empty columns, far more than the
        // budget searches through. With one of the three out from under it, the table wins.
        var table = Table(1, rule);
        TableSetup.Arrange(table, new Dictionary<Deck, string[]>
        {
            [table.Foundation(0)] = ["SA", "S2", "S3", "S4", "S5"],
            [table.Foundation(1)] = [.. Suit('H').Take(7)],
            [table.Foundation(3)] = [.. Suit('D').Take(7)],
            [table.Column(0)] = column,
            [table.Column(1)] = ["D9"],
            [table.Column(2)] = ["D10"],
            [table.Column(3)] = ["DJ"],
            [table.Column(4)] = ["DQ"],
            [table.Column(5)] = ["DK"],
            [table.Column(6)] = ["CK"],
        });

        var result = KlondikeSolver.Solve(KlondikeSolverTable.FromTable(table.Logic), new SolverBudget(20_000, TimeSpan.FromSeconds(30)));

        Assert.Equal(verdict, result.Verdict);
        Assert.Equal(result.Moves.Count, SolutionReplay.PlayAll(table.Logic, result.Moves));
        Assert.Equal(verdict == SolverVerdict.Winnable, table.Logic.IsWon());
    }

    [Theory]
    [InlineData(DeckRule.ONE_RULE, 83, 35_000)]
    [InlineData(DeckRule.THREE_RULE, 381, 50_000)]
    public void A_lost_deal_is_proven_lost_when_its_whole_search_fits_in_most_of_the_budget(DeckRule rule, int deal, int positions)
    {
        // Each deal's complete search ends within about nine tenths of its budget of positions:
        // the short first searches must leave it that much (draw three 381 is won turning one
        // card at a time, so no draw-one search proves it lost).
        var start = KlondikeSolverTable.FromDeal(DealNumbers.Shuffle(52, deal), rule);

        var result = KlondikeSolver.Solve(start, new SolverBudget(positions, TimeSpan.FromSeconds(30)));

        Assert.Equal(SolverVerdict.NotWinnable, result.Verdict);
        Assert.InRange(result.States, 1, positions);
    }

    [Fact]
    public void A_draw_three_deal_that_turning_one_card_at_a_time_cannot_win_is_proven_lost_at_once()
    {
        // Deal 392: the draw-three search alone needs over a million positions, draw one a few thousand.
        var table = Table(392, DeckRule.THREE_RULE);

        var lost = KlondikeSolver.Solve(KlondikeSolverTable.FromTable(table.Logic), new SolverBudget(100_000, TimeSpan.FromSeconds(30)));

        Assert.Equal(SolverVerdict.NotWinnable, lost.Verdict);
        Assert.Empty(lost.Moves);
    }

    [Fact]
    public void A_win_under_a_later_first_move_is_found_without_searching_all_under_the_first()
    {
        // Draw three 336: the depth-first search from the deal goes through millions of positions
        // under its first moves before it turns to the one the win lies under.
        var table = Table(336, DeckRule.THREE_RULE);

        var result = KlondikeSolver.Solve(KlondikeSolverTable.FromTable(table.Logic), new SolverBudget(1_000_000, TimeSpan.FromSeconds(30)));

        Assert.Equal(SolverVerdict.Winnable, result.Verdict);
        Assert.Equal(result.Moves.Count, SolutionReplay.PlayAll(table.Logic, result.Moves));
        Assert.True(table.Logic.IsWon());
    }

    [Theory]
    [InlineData(1, 300)]
    [InlineData(4, 300)]
    [InlineData(4, 60_000)]
    public void A_search_out_of_positions_or_cancelled_proves_nothing(int cores, int positions)
    {
        // Deal 17 takes the search far more than sixty thousand positions either way; on several
        // cores, sixty thousand goes past the short first search on one.
        var start = KlondikeSolverTable.FromDeal(DealNumbers.Shuffle(52, 17), DeckRule.ONE_RULE);
        using var cancelled = new CancellationTokenSource();
        cancelled.Cancel();

        var outOfPositions = KlondikeSolver.Solve(start, new SolverBudget(positions, TimeSpan.FromSeconds(30), cores));
        var stopped = KlondikeSolver.Solve(start, Budget with { Cores = cores }, cancelled.Token);

        Assert.Equal(SolverVerdict.NotProven, outOfPositions.Verdict);
        Assert.InRange(outOfPositions.States, 1, positions + cores * KlondikeMoves.MostMoves);
        Assert.Equal(SolverVerdict.NotProven, stopped.Verdict);
        Assert.Empty(stopped.Moves);
    }

    [Theory]
    [InlineData(DeckRule.ONE_RULE, 9, SolverVerdict.Winnable)]
    [InlineData(DeckRule.ONE_RULE, 83, SolverVerdict.NotWinnable)]
    [InlineData(DeckRule.THREE_RULE, 134, SolverVerdict.Winnable)]
    public void On_four_cores_a_deal_past_the_short_first_search_gets_the_verdict_one_core_gives(DeckRule rule, int deal, SolverVerdict verdict)
    {
        var position = KlondikeSolverTable.FromDeal(DealNumbers.Shuffle(52, deal), rule);

        var oneCore = KlondikeSolver.Solve(position, Budget);
        var fourCores = KlondikeSolver.Solve(position, Budget with { Cores = 4 });

        Assert.Equal(verdict, oneCore.Verdict);
        Assert.Equal(verdict, fourCores.Verdict);
        Assert.True(fourCores.States > 20_000, $"decided in {fourCores.States} positions, before the search on several cores");
        var table = new TableHarness<KlondikeCardLogic>(deal: 1);
        table.Logic.SetRuleImmediately(rule);
        table.Logic.NextDealNumber = deal;
        table.Logic.Shuffle(false);
        Assert.Equal(fourCores.Moves.Count, SolutionReplay.PlayAll(table.Logic, fourCores.Moves));
        Assert.Equal(verdict == SolverVerdict.Winnable, table.Logic.IsWon());
    }

    private static string[] Suit(char suit) => [.. new[] { "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K" }.Select(rank => suit + rank)];

    private static TableHarness<KlondikeCardLogic> Table(int deal, DeckRule rule)
    {
        var table = new TableHarness<KlondikeCardLogic>(deal: deal);
        if (rule != table.Logic.CurrentRule)
        {
            table.Logic.SetRuleImmediately(rule);
            table.Logic.Shuffle(true);
        }

        return table;
    }
}
