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
