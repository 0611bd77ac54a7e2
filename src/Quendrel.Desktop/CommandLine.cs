/*
 * Walks the arguments left to right, folding each into a ShellOptions copy, so a repeated option
 * keeps its last value. Parse splits an argument into name and inline value, picks a switch arm by
 * name, and hands the text to a small parser that returns a checked value or throws
 * CommandLineError with the text as typed. The first bad argument therefore ends the reading, with
 * no partial result. The table and solver lists are built once from the game's own tables and
 * serve both the checks and the help text.
 */
using System.Globalization;

namespace Quendrel.Desktop;

/// <summary>Reads the options the executable accepts; both "--name value" and "--name=value" are understood.</summary>
internal static class CommandLine
{
    /// <summary>
    /// DesktopApp.Run returns this when the chosen table is not available. Its FolderInUseExitCode
    /// is also 2, so the number alone does not tell the two apart.
    /// </summary>
    public const int UsageExitCode = 2;

    public const int MinimumWindowSide = 200;

    /// <summary>The largest texture side graphics drivers commonly take; the window's frame is drawn at its size.</summary>
    public const int MaximumWindowSide = 16384;

    /// <summary>
    /// Static fields initialise in the order written, and the ones below read those above:
    /// SolverOptionLines needs SolverOptions, and HelpText needs both Tables and SolverOptionLines.
    /// Moved above its source, a field would read null.
    /// </summary>
    public static readonly IReadOnlyList<string> Tables = [.. Quendrel.Games.Tables.All.Select(table => table.Name)];

    /// <summary>Each table's solver option (--cells, --draw, ...) with the table it belongs to.</summary>
    private static readonly IReadOnlyList<(string Table, Quendrel.Solvers.SolverOption Option)> SolverOptions =
    [
        .. Quendrel.Games.Tables.All
            .Where(table => table.Solver?.Option is not null)
            .Select(table => (table.Name, table.Solver!.Option!)),
    ];

    /// <summary>
    /// Two spaces plus a name padded to 22 characters start the description at column 24, in line
    /// with the handwritten options. "--cells N" is 9 characters, so 13 spaces follow it.
    /// </summary>
    private static readonly string SolverOptionLines = string.Join(
        "\n",
        SolverOptions.Select(entry => $"  {entry.Option.Name + " N",-22}with --solve {entry.Table}: {entry.Option.Meaning} (default {entry.Option.Default})"));

    /// <summary>
    /// The window size comes from ShellOptions, but the defaults shown for --states and --time are
    /// plain text and must be kept in step by hand. SolverOptionLines stands at the left margin
    /// because its lines bring their own indent.
    /// </summary>
    public static readonly string HelpText = $"""
        Usage: Quendrel.Desktop [options]

        Options:
          --table NAME          open a table directly: {string.Join(", ", Tables)} (default: the list of tables)
          --seed N              deal with a fixed random seed (a whole number), so a game can be replayed
          --deal N              start with deal number N (1 or more); the same number gives the same deal
          --solve TABLE         search deal --deal N of a table ({string.Join(", ", Quendrel.Solvers.SolveCommand.Tables)}) and print the verdict,
                                the positions searched, the time and the moves; no window opens
        {SolverOptionLines}
          --states N, --time S  with --solve: the budget, positions and seconds (default 2000000 and 10)
          --data-dir DIR        keep the store, the log and screenshots in DIR
          --screenshot-dir DIR  write screenshots to DIR (default: the data directory's screenshots folder);
                                with it, Shift+Space also writes numbered screenshots there
          --size WxH            window size in pixels (default {ShellOptions.DefaultWidth}x{ShellOptions.DefaultHeight})
          --ads-fail            every advert fails to load, to see what the game does then
          --verbose             also write the informational lines to the log (by default it keeps
                                warnings and errors)
          --install             add the game to the desktop's menu (an entry and an icon in
                                $XDG_DATA_HOME, else ~/.local/share) and exit
          --uninstall           take the game's entry and icon out of the menu again and exit
          --help                show this text and exit

        Keys: {Quendrel.Controller.KeyGuide.OneLine}.
        """;

    /// <summary>Parses the arguments; throws <see cref="CommandLineError"/> for anything it cannot follow.</summary>
    public static ShellOptions Parse(IReadOnlyList<string> args)
    {
        var options = new ShellOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            // Earlier arguments have been checked by now and may already have thrown; later ones
            // are not read at all.
            if (name == "--help")
            {
                return options with { ShowHelp = true };
            }

            // Taking the next argument advances the loop's own i, so the loop does not read that
            // value as an option. Only the chosen arm calls this, so flags consume nothing. An
            // inline value wins even when empty: "--table=" yields "" and leaves the next argument
            // alone.
            string Value() => inlineValue ?? (i + 1 < args.Count ? args[++i] : throw new CommandLineError($"{name} needs a value."));
            // Arms are tried in order and names are case-sensitive. A flag given a value, such as
            // "--verbose=1", fails its guard and ends as an unknown option. Every solver option
            // writes the same Variant, whichever table it belongs to.
            options = name switch
            {
                "--table" => options with { Table = ParseTable(Value()) },
                "--seed" => options with { Seed = ParseSeed(Value()) },
                "--deal" => options with { Deal = ParseDeal(Value()) },
                "--solve" => options with { Solve = ParseSolveTable(Value()) },
                _ when SolverOptionNamed(name) is { } option => options with { Variant = ParseChoice(name, Value(), option.Choices) },
                "--states" => options with { SolveStates = ParseCount(name, Value()) },
                "--time" => options with { SolveSeconds = ParseSeconds(Value()) },
                "--data-dir" => options with { DataDir = ParseDirectory(name, Value()) },
                "--screenshot-dir" => options with { ScreenshotDir = ParseDirectory(name, Value()) },
                "--size" => ParseSize(options, Value()),
                "--ads-fail" when inlineValue is null => options with { AdLoadsFail = true },
                "--verbose" when inlineValue is null => options with { Verbose = true },
                "--install" when inlineValue is null => options with { Install = true },
                "--uninstall" when inlineValue is null => options with { Uninstall = true },
                _ => throw new CommandLineError($"Unknown option '{args[i]}'."),
            };
        }

        return options;
    }

    private static (string Name, string? Value) Split(string arg)
    {
        if (!arg.StartsWith("--", StringComparison.Ordinal))
        {
            throw new CommandLineError($"Unexpected argument '{arg}'.");
        }

        // Only the first equals sign splits, so "--data-dir=/a=b" gives the value "/a=b".
        var equals = arg.IndexOf('=');
        return equals < 0 ? (arg, null) : (arg[..equals], arg[(equals + 1)..]);
    }

    private static string ParseTable(string value)
    {
        // Lowering the input lets "--table NAME" be typed in any case, and relies on the listed
        // names being lower case themselves.
        var table = value.ToLowerInvariant();
        return Tables.Contains(table)
            ? table
            : throw new CommandLineError($"Unknown table '{value}'; choose one of {string.Join(", ", Tables)}.");
    }

    /// <summary>
    /// Unlike the other whole numbers here, a seed may be negative. Text outside the int range
    /// fails to parse and gets the same message.
    /// </summary>
    private static int ParseSeed(string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new CommandLineError($"--seed needs a whole number, got '{value}'.");

    private static string ParseSolveTable(string value)
    {
        var table = value.ToLowerInvariant();
        return Quendrel.Solvers.SolveCommand.Tables.Contains(table)
            ? table
            : throw new CommandLineError($"--solve takes one of {string.Join(", ", Quendrel.Solvers.SolveCommand.Tables)}, got '{value}'.");
    }

    /// <summary>
    /// Null when no table's solver has that option, which lets Parse go on to the arms below.
    /// </summary>
    private static Quendrel.Solvers.SolverOption? SolverOptionNamed(string name) =>
        SolverOptions.Select(entry => entry.Option).FirstOrDefault(option => option.Name == name);

    /// <summary>
    /// NumberStyles.None takes digits only, so "+4" or " 4" is refused before the choices are
    /// consulted.
    /// </summary>
    private static int ParseChoice(string name, string value, IReadOnlyList<int> choices) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && choices.Contains(n)
            ? n
            : throw new CommandLineError($"{name} takes {string.Join(", ", choices)}, got '{value}'.");

    private static int ParseCount(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= 1
            ? n
            : throw new CommandLineError($"{name} needs a whole number of 1 or more, got '{value}'.");

    /// <summary>
    /// The invariant culture makes the point the decimal mark on every system: "0.5" passes, while
    /// "0,5" and "1e3" do not.
    /// </summary>
    private static double ParseSeconds(string value) =>
        double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && s > 0 && s <= 3600
            ? s
            : throw new CommandLineError($"--time needs seconds (more than 0, at most 3600), got '{value}'.");

    private static int ParseDeal(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var deal) && deal >= 1
            ? deal
            : throw new CommandLineError($"--deal needs a deal number of 1 or more, got '{value}'.");

    /// <summary>
    /// The folder is returned as typed, without trimming or looking for it on disk.
    /// </summary>
    private static string ParseDirectory(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new CommandLineError($"{name} needs a folder.") : value;

    private static ShellOptions ParseSize(ShellOptions options, string value)
    {
        // Lowering first lets "1280X800" split like "1280x800"; a third part, as in "1x2x3", falls
        // through to the format error at the end.
        var parts = value.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            // Both limits are inclusive and are tested only once both sides have parsed, so "0x0"
            // is told the minimum rather than the format.
            if (width < MinimumWindowSide || height < MinimumWindowSide)
            {
                throw new CommandLineError($"--size must be at least {MinimumWindowSide}x{MinimumWindowSide}, got '{value}'.");
            }

            return width <= MaximumWindowSide && height <= MaximumWindowSide
                ? options with { Width = width, Height = height }
                : throw new CommandLineError($"--size must be at most {MaximumWindowSide}x{MaximumWindowSide}, got '{value}'.");
        }

        throw new CommandLineError($"--size needs WIDTHxHEIGHT in pixels, for example 1280x800, got '{value}'.");
    }
}
