namespace Quendrel.Desktop;

/// <summary>A command line that cannot be followed; the message says what to fix.</summary>
internal sealed class CommandLineError(string message) : Exception(message);
