/*
 * Drives a Log with two sinks, one over a stream that throws on every write and one that records,
 * then compares what reached the recorder with what reached the terminal writer.
 */
namespace Quendrel.Platform.Tests;

/// <summary>A log whose file cannot take another line still lets the game go on.</summary>
public sealed class LogFailureTests
{
    [Fact]
    public void A_full_disk_under_the_log_file_is_told_on_the_terminal_once_and_the_other_sinks_go_on()
    {
        var terminal = new StringWriter();
        var kept = new RecordingLogSink();
        var log = new Log(new TextWriterLogSink(new StreamWriter(new FullDisk()), LogLevel.Info, terminal), kept);

        log.Error("SqlitePreferenceStore: cannot open the store");
        log.Warning("a second line");
        log.Info("a third line");

        Assert.Equal(3, kept.Lines.Count);
        var told = terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Contains("cannot write the log any more (No space left on device)", Assert.Single(told));
    }

    /// <summary>
    /// Both overloads throw because a StreamWriter may flush its buffer through either one; a
    /// working one would let MemoryStream swallow the line.
    /// </summary>
    private sealed class FullDisk : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");

        public override void Write(ReadOnlySpan<byte> buffer) => throw new IOException("No space left on device");
    }
}
