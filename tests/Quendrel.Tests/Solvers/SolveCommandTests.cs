/*
 * Runs SolveCommand.Run on fixed deals with a StringWriter for output and checks the exit code and
 * the printed text. The tests rely on one layout: the verdict on the first line, states and time
 * on the second, then one numbered line for each move. A win returns 0 and a deal proven
 * unwinnable returns 1. The move patterns differ by game, since places are named in the words of
 * the table being solved.
 */
using Quendrel.Solvers;

namespace Quendrel.Tests.Solvers;

public class SolveCommandTests
{
    private static readonly SolverBudget Budget = new(500_000, TimeSpan.FromSeconds(30));

    [Fact]
    public void A_win_is_printed_with_its_states_time_and_numbered_moves_in_plain_words()
    {
        var output = new StringWriter();

        var code = SolveCommand.Run("freecell", 1, 4, Budget, output);

        // Empty pieces are dropped so that a newline at the end does not count as a line, which
        // would upset the move count below.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        Assert.Matches(@"^freecell deal 1: winnable in (\d+) moves", lines[0]);
        Assert.Matches(@"^states: \d+, time: \d+\.\d{3} s", lines[1]);
        var moves = int.Parse(System.Text.RegularExpressions.Regex.Match(lines[0], @"in (\d+) moves").Groups[1].Value);
        // Two heading lines come before the moves, so a win in 50 moves has to print 52 lines.
        Assert.Equal(moves, lines.Length - 2);
        Assert.Matches(@"^ +1\. (10|[2-9AJQK])[SHCD]( \(and \d+ on it\))?: (column [1-8]|free cell [1-4]) -> (column [1-8]|free cell [1-4]|foundation [1-4])", lines[2]);
    }

    [Fact]
    public void A_deal_without_a_win_says_so_and_lists_no_moves()
    {
        var output = new StringWriter();

        var code = SolveCommand.Run("freecell", 11982, 4, Budget, output);

        Assert.Equal(1, code);
        Assert.StartsWith("freecell deal 11982: not winnable", output.ToString());
        // Just the two heading lines are left when there is no line to list.
        Assert.Equal(2, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    [Theory]
    [InlineData(1, "S")]
    [InlineData(2, "HS")]
    public void A_spider_deal_prints_its_moves_between_columns_and_the_stock_naming_cards_by_the_suits_on_the_table(int suits, string suitsNamed)
    {
        var output = new StringWriter();

        var code = SolveCommand.Run("spider", 1, suits, Budget, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        Assert.Matches(@"^spider deal 1: winnable in \d+ moves", lines[0]);
        Assert.Contains(lines, line => line.Contains("stock"));
        Assert.All(lines.Skip(2), line => Assert.Matches(@"^ +\d+\. (tap the stock|(10|[2-9AJQK])[SHCD]( \(and \d+ on it\))?: column (10|[1-9]) -> column (10|[1-9]))$", line.TrimEnd('\r')));
        // Lines that tap the stock name no card and fail the match, so they are filtered out
        // before the suit letter is read.
        var named = lines.Skip(2).Select(line => System.Text.RegularExpressions.Regex.Match(line, @"\. (?:10|[2-9AJQK])([SHCD])")).Where(m => m.Success).Select(m => m.Groups[1].Value[0]);
        // The suits are sorted by letter, so two suits read HS whichever is moved first.
        Assert.Equal(suitsNamed, string.Concat(named.Distinct().Order()));
    }

    [Theory]
    [InlineData("pyramid", "(row [1-7] card [1-7]|waste) -> (row [1-7] card [1-7]|waste|taken cards)")]
    [InlineData("tripeaks", "row [1-4] card (10|[1-9]) -> waste")]
    public void A_pyramid_or_tripeaks_deal_prints_its_pairs_or_plays_and_stock_taps(string table, string move)
    {
        var output = new StringWriter();

        var code = SolveCommand.Run(table, 1, SolveCommand.DefaultVariant(table), Budget, output);

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(0, code);
        Assert.Matches($@"^{table} deal 1: winnable in \d+ moves", lines[0]);
        Assert.Contains(lines, line => line.EndsWith("tap the stock", StringComparison.Ordinal));
        // The row's move pattern is put in after the card's name. For tripeaks, "  3. 9H: row 4
        // card 2 -> waste" passes, and a card going anywhere but the waste fails.
        Assert.All(lines.Skip(2), line => Assert.Matches($@"^ +\d+\. (tap the stock|(10|[2-9AJQK])[SHCD]: {move})$", line));
    }
}
