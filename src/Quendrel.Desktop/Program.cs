/*
 * Runs the first mode the parsed options ask for: help, a solver run, a change to the desktop's
 * menu, or else the game. Each branch returns the process's exit code. Exceptions thrown inside
 * the try end as short messages on the error stream.
 */
using Quendrel.Desktop;

FileSizeSignal.IgnoreIt();
// Comes before anything starts a worker, since only later threads share the main heap; a false
// result just leaves the heap's defaults.
NativeHeap.KeepCompact();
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
        // Thrown to the first catch below, which adds the help hint.
        var deal = options.Deal ?? throw new CommandLineError("--solve needs --deal N.");
        var budget = new Quendrel.Solvers.SolverBudget(options.SolveStates, TimeSpan.FromSeconds(options.SolveSeconds));
        return Quendrel.Solvers.SolveCommand.Run(table, deal, options.Variant ?? Quendrel.Solvers.SolveCommand.DefaultVariant(table), budget, Console.Out);
    }

    if (options.Install || options.Uninstall)
    {
        var dataHome = DesktopEntry.DataHome();
        // With both options set, install wins.
        var files = options.Install ? DesktopEntry.Install(dataHome, Environment.ProcessPath!) : DesktopEntry.Uninstall(dataHome);
        Console.WriteLine(options.Install ? "Added to the desktop's menu:" : files.Count > 0 ? "Taken out of the desktop's menu:" : "The game was not in the desktop's menu.");
        foreach (var file in files)
        {
            Console.WriteLine($"  {file}");
        }

        return 0;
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
