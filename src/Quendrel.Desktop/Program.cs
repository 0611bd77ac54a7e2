using Quendrel.Desktop;

FileSizeSignal.IgnoreIt();
try
{
    var options = CommandLine.Parse(args);
    if (options.ShowHelp)
    {
        Console.WriteLine(CommandLine.HelpText);
        return 0;
    }

    if (options.Solve is { } table)
    {
        var deal = options.Deal ?? throw new CommandLineError("--solve needs --deal N.");
        var budget = new Quendrel.Solvers.SolverBudget(options.SolveStates, TimeSpan.FromSeconds(options.SolveSeconds));
        return Quendrel.Solvers.SolveCommand.Run(table, deal, options.Variant ?? 4, budget, Console.Out);
    }

    return DesktopApp.Run(options);
}
catch (CommandLineError e)
{
    Console.Error.WriteLine($"Quendrel: {e.Message}");
    Console.Error.WriteLine("Try --help.");
    return CommandLine.UsageExitCode;
}
catch (Exception e)
{
    // The log, when there is one, has the details; the terminal gets one line.
    Console.Error.WriteLine($"Quendrel: stopped by an error: {e.Message}");
    return 1;
}
