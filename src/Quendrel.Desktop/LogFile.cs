using Quendrel.Platform;

namespace Quendrel.Desktop;

/// <summary>
/// The game's log: the file in the data folder, where warnings and errors (and with --verbose the
/// informational lines) are kept for a player who reports a problem, and the terminal for warnings.
/// The previous session's file is kept beside the new one. Without a writable folder the terminal
/// is the log.
/// </summary>
internal sealed class LogFile : IDisposable
{
    public const string FileName = "quendrel.log";

    private readonly StreamWriter? _writer;

    private LogFile(Log log, StreamWriter? writer)
    {
        Log = log;
        _writer = writer;
    }

    public Log Log { get; }

    public static LogFile Open(string dataDir, bool verbose)
    {
        var writer = OpenWriter(dataDir, out var problem);
        var logged = verbose ? LogLevel.Info : LogLevel.Warning;
        var log = new Log(new TextWriterLogSink(Console.Error, writer is null ? logged : LogLevel.Warning));
        if (writer is not null)
        {
            log.AddSink(new TextWriterLogSink(writer, logged));
        }
        else
        {
            // A folder the game cannot write still plays: the store keeps its values in memory and says so.
            log.Warning($"Quendrel: cannot write the log in {dataDir} ({problem}); messages go to the terminal only.");
        }

        return new LogFile(log, writer);
    }

    public void Dispose() => _writer?.Dispose();

    private static StreamWriter? OpenWriter(string dataDir, out string? problem)
    {
        problem = null;
        try
        {
            Directory.CreateDirectory(dataDir);

            // The previous session's log is kept beside the new one, so a crash can still be read after a restart.
            var path = Path.Combine(dataDir, FileName);
            if (File.Exists(path))
            {
                File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
            }

            // Unbuffered, so a line the disk refused is not held back to fail again when the file closes.
            return new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }
}
