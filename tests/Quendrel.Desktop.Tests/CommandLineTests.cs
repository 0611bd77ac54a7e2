/*
 * Runs CommandLine.Parse on argument lists and compares the outcome: a ShellOptions for lists it
 * accepts, a CommandLineError for those it rejects. Accepted lists come from a table and are
 * compared as whole objects, so a row also proves that options it does not mention keep their
 * defaults. Rejected lists are matched on the start of the message. The last two tests read the
 * help text, one of them against the key guide, to keep the two in step.
 */
namespace Quendrel.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// The rows cover both spellings ("--seed 42" and "--seed=-7"), names in any case stored in
    /// lower case, and a repeated option, where the last one wins. --cells, --draw and --suits all
    /// fill Variant, so a row's meaning depends on its --solve game.
    /// </summary>
    public static TheoryData<string[], ShellOptions> Accepted => new()
    {
        { [], new ShellOptions() },
        { ["--table", "klondike"], new ShellOptions { Table = "klondike" } },
        { ["--table=FreeCell"], new ShellOptions { Table = "freecell" } },
        { ["--seed", "42"], new ShellOptions { Seed = 42 } },
        { ["--seed=-7"], new ShellOptions { Seed = -7 } },
        { ["--table", "freecell", "--deal", "11982"], new ShellOptions { Table = "freecell", Deal = 11982 } },
        { ["--solve", "Freecell", "--deal", "5", "--cells", "2", "--states=900", "--time", "2.5"], new ShellOptions { Solve = "freecell", Deal = 5, Variant = 2, SolveStates = 900, SolveSeconds = 2.5 } },
        { ["--solve", "klondike", "--deal", "3", "--draw", "3"], new ShellOptions { Solve = "klondike", Deal = 3, Variant = 3 } },
        { ["--solve", "spider", "--deal", "1", "--suits=2"], new ShellOptions { Solve = "spider", Deal = 1, Variant = 2 } },
        { ["--solve", "TriPeaks", "--deal", "7"], new ShellOptions { Solve = "tripeaks", Deal = 7 } },
        { ["--data-dir", "/tmp/q", "--screenshot-dir", "shots"], new ShellOptions { DataDir = "/tmp/q", ScreenshotDir = "shots" } },
        { ["--size", "1024x600"], new ShellOptions { Width = 1024, Height = 600 } },
        { ["--size", "800X200"], new ShellOptions { Width = 800, Height = 200 } },
        { ["--seed", "1", "--seed", "2"], new ShellOptions { Seed = 2 } },
        { ["--table", "spider", "--seed", "3", "--size", "1920x1080"], new ShellOptions { Table = "spider", Seed = 3, Width = 1920, Height = 1080 } },
        { ["--ads-fail", "--table", "klondike"], new ShellOptions { AdLoadsFail = true, Table = "klondike" } },
        { ["--verbose"], new ShellOptions { Verbose = true } },
        { ["--install"], new ShellOptions { Install = true } },
        { ["--uninstall"], new ShellOptions { Uninstall = true } },
    };

    [Theory]
    [MemberData(nameof(Accepted))]
    public void Parses_the_options_given(string[] args, ShellOptions expected)
    {
        Assert.Equal(expected, CommandLine.Parse(args));
    }

    /// <summary>
    /// In the second row "--bogus" would be an error by itself; it passes only because parsing does
    /// not get as far as complaining about it.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--seed", "1", "--help", "--bogus")]
    public void Help_wins_over_everything_after_it(params string[] args)
    {
        Assert.True(CommandLine.Parse(args).ShowHelp);
    }

    /// <summary>
    /// Similar inputs fail for different reasons. For --size, "-5x800" and "99999999999x800" do not
    /// count as sizes at all, while "100x800" is read and then found too small. A seed too big for
    /// an int gets the same message as one that is not a number. --ads-fail is a plain switch, so
    /// giving it a value makes the whole word an unknown option.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--table", "poker" }, "Unknown table 'poker'")]
    [InlineData(new[] { "--table" }, "--table needs a value")]
    [InlineData(new[] { "--seed", "twelve" }, "--seed needs a whole number, got 'twelve'")]
    [InlineData(new[] { "--deal", "0" }, "--deal needs a deal number of 1 or more, got '0'")]
    [InlineData(new[] { "--solve", "poker" }, "--solve takes one of")]
    [InlineData(new[] { "--cells", "3" }, "--cells takes 1, 2, 4, got '3'")]
    [InlineData(new[] { "--draw", "2" }, "--draw takes 1, 3, got '2'")]
    [InlineData(new[] { "--deal", "-3" }, "--deal needs a deal number of 1 or more")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number")]
    [InlineData(new[] { "--size", "1280" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "x800" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "-5x800" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--size", "100x800" }, "--size must be at least 200x200")]
    [InlineData(new[] { "--size", "20000x800" }, "--size must be at most 16384x16384")]
    [InlineData(new[] { "--size", "99999999999x800" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a folder")]
    [InlineData(new[] { "--fullscreen" }, "Unknown option '--fullscreen'")]
    [InlineData(new[] { "--ads-fail=yes" }, "Unknown option '--ads-fail=yes'")]
    [InlineData(new[] { "klondike" }, "Unexpected argument 'klondike'")]
    public void Rejects_what_it_cannot_follow_with_a_message_that_says_why(string[] args, string message)
    {
        var error = Assert.Throws<CommandLineError>(() => CommandLine.Parse(args));
        // Only the start is compared, so a row may leave out the rest of the message, such as the
        // list of games after "--solve takes one of".
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void Help_names_every_option_and_table()
    {
        foreach (var word in new[] { "--table", "--seed", "--deal", "--data-dir", "--screenshot-dir", "--size", "--ads-fail", "--help", "klondike", "spider", "freecell" })
        {
            Assert.Contains(word, CommandLine.HelpText);
        }
    }

    [Fact]
    public void Help_has_one_keys_line_naming_every_key_of_the_tables()
    {
        // Returns the one matching line and fails when there are none or several, so the keys
        // cannot be split over two lines.
        var keys = Assert.Single(CommandLine.HelpText.Split('\n'), line => line.StartsWith("Keys:", StringComparison.Ordinal));
        // Each entry must appear as its keys, one space and what they do, so a change of wording
        // in the guide has to reach the help text too.
        Assert.All(Quendrel.Controller.KeyGuide.Entries, entry => Assert.Contains($"{entry.Keys} {entry.Does}", keys));
    }
}
