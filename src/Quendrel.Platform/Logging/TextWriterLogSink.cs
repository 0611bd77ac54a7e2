namespace Quendrel.Platform;

/// <summary>
/// Writes lines with their level to a text writer, from a minimum level up. A write that fails (a
/// full disk, a file-size limit, a closed stream) never reaches the caller: the first failure is
/// told once on <c>terminal</c> (standard error unless the writer is the terminal itself) and the
/// sink writes nothing more, so the game goes on with its other sinks.
/// </summary>
public sealed class TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info, TextWriter? terminal = null) : ILogSink
{
    private readonly TextWriter? _terminal = terminal ?? (ReferenceEquals(writer, Console.Error) ? null : Console.Error);
    private bool _failed;

    public void Write(LogLevel level, string message)
    {
        if (level < minimum || _failed)
        {
            return;
        }

        try
        {
            writer.WriteLine($"[{level}] {message}");
            writer.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            _failed = true;
            TellTerminal($"Quendrel: cannot write the log any more ({e.Message}); the game goes on.");
        }
    }

    private void TellTerminal(string line)
    {
        try
        {
            _terminal?.WriteLine(line);
            _terminal?.Flush();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // The terminal is gone too; there is nobody left to tell.
        }
    }
}
