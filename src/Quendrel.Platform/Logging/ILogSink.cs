/*
 * Receives each line from Log; an exception thrown here skips later sinks.
 */
namespace Quendrel.Platform;

public interface ILogSink
{
    void Write(LogLevel level, string message);
}
