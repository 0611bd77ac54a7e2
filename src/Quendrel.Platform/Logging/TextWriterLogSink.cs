namespace Quendrel.Platform;

/// <summary>Writes lines with their level to a text writer, from a minimum level up.</summary>
public sealed class TextWriterLogSink(TextWriter writer, LogLevel minimum = LogLevel.Info) : ILogSink
{
    public void Write(LogLevel level, string message)
    {
        if (level < minimum)
        {
            return;
        }

        writer.WriteLine($"[{level}] {message}");
        writer.Flush();
    }
}
