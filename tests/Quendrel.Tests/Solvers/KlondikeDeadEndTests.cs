using Quendrel.Controller;
using Quendrel.Model.Enum;
using Quendrel.Solvers;
using Quendrel.Tests.Support;

namespace Quendrel.Tests.Solvers;

public class KlondikeDeadEndTests
{
    // Enough positions to prove a table lost only if the search sees the dead end; far too few
    // to search through the 23 stock cards that could be laid on the kings, queens and the empty column.
    private static readonly SolverBudget Small = new(5_000, TimeSpan.FromSeconds(30));

    [Theory]
    [InlineData(DeckRule.ONE_RULE, new[] { "-C6", "-S6", "-S3", "-D5", "H5", "S4" }, SolverVerdict.NotWinnable)]
    [InlineData(DeckRule.THREE_RULE, new[] { "-C6", "-S6", "-S3", "-D5", "H5", "S4" }, SolverVerdict.NotWinnable)]
    [InlineData(DeckRule.ONE_RULE, new[] { "-C6", "-S6", "-D5", "H5", "S4" }, SolverVerdict.Winnable)]
    [InlineData(DeckRule.THREE_RULE, new[] { "-C6", "-S6", "-D5", "H5", "S4" }, SolverVerdict.Winnable)]
    [InlineData(DeckRule.THREE_RULE, new[] { "-S6", "-D5", "-S3", "H5", "S4" }, SolverVerdict.Winnable)]
    public void A_face_up_card_under_one_that_can_never_leave_it_loses_though_it_could_go_home(DeckRule rule, string[] column, SolverVerdict verdict)
    {
        // The five of hearts could go home, but the four of spades lies on it and has nowhere to
        // go: the other red five and the three of spades lie face down beneath, as do both black
        // sixes the pair could move onto. With the three of spades in the stock instead, the four
        // goes home after it and the table wins; with the six of clubs there, the pair moves onto
        // it, and the three of spades it uncovers goes home.
        var table = Table(rule);
        TableSetup.Arrange(table, new Dictionary<Deck, string[]>
        {
            [table.Foundation(0)] = ["SA", "S2"],
            [table.Foundation(1)] = ["HA", "H2", "H3", "H4"],
            [table.Foundation(2)] = ["CA", "C2", "C3", "C4", "C5"],
            [table.Foundation(3)] = ["DA", "D2", "D3", "D4"],
            [table.Column(0)] = column,
            [table.Column(2)] = ["HK", "SQ"],
            [table.Column(3)] = ["DK", "CQ"],
            [table.Column(4)] = ["CK", "DQ"],
            [table.Column(5)] = ["SJ"],
            [table.Column(6)] = ["HJ"],
        });

        var result = KlondikeSolver.Solve(KlondikeSolverTable.FromTable(table.Logic), Small);

        Assert.Equal(verdict, result.Verdict);
        SolverLines.PlayByHand(table, result.Moves);
        Assert.Equal(verdict == SolverVerdict.Winnable, table.Logic.IsWon());
    }

    [Theory]
    [InlineData(DeckRule.ONE_RULE, new[] { "-SJ", "-CJ", "-C8", "C9" }, SolverVerdict.NotWinnable)]
    [InlineData(DeckRule.THREE_RULE, new[] { "-SJ", "-CJ", "-C8", "C9" }, SolverVerdict.NotWinnable)]
    [InlineData(DeckRule.ONE_RULE, new[] { "-SJ", "-CJ", "C9" }, SolverVerdict.Winnable)]
    [InlineData(DeckRule.THREE_RULE, new[] { "-SJ", "-CJ", "C9" }, SolverVerdict.Winnable)]
    public void A_card_whose_only_places_never_reach_a_column_loses_though_they_turn_up_in_the_stock(DeckRule rule, string[] column, SolverVerdict verdict)
    {
        // Both red tens the nine of clubs could lie on turn up in the stock, but each could only be
        // laid on a black jack, and both lie under the nine with the eight of clubs it waits for
        // at home. In draw three, six empty columns and thirteen stock cards leave more to search
        // through than this budget. With the eight in the stock instead, the nine goes home after
        // it and the table wins.
        var table = Table(rule);
        TableSetup.Arrange(table, new Dictionary<Deck, string[]>
        {
            [table.Foundation(0)] = [.. Ranks('S', 10)],
            [table.Foundation(1)] = [.. Ranks('H', 9)],
            [table.Foundation(2)] = [.. Ranks('C', 7)],
            [table.Foundation(3)] = [.. Ranks('D', 9)],
            [table.Column(0)] = column,
        });

        var result = KlondikeSolver.Solve(KlondikeSolverTable.FromTable(table.Logic), new SolverBudget(100, TimeSpan.FromSeconds(30)));

        Assert.Equal(verdict, result.Verdict);
        SolverLines.PlayByHand(table, result.Moves);
        Assert.Equal(verdict == SolverVerdict.Winnable, table.Logic.IsWon());
    }

    private static IEnumerable<string> Ranks(char suit, int highest) =>
        new[] { "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K" }.Take(highest).Select(rank => suit + rank);

    private static TableHarness<KlondikeCardLogic> Table(DeckRule rule)
    {
        var table = new TableHarness<KlondikeCardLogic>(deal: 1);
        if (rule != table.Logic.CurrentRule)
        {
            table.Logic.SetRuleImmediately(rule);
            table.Logic.Shuffle(true);
        }

        return table;
    }
}
