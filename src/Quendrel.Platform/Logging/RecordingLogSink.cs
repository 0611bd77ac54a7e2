/*
 * Appends lines in arrival order, repeats included; Contains matches the level and the whole
 * message exactly.
 */
namespace Quendrel.Platform;

/// <summary>Keeps every line in memory, for tests and diagnostics.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    /// <summary>
    /// A live view, not a snapshot: later writes appear in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message) => _lines.Add((level, message));

    public bool Contains(LogLevel level, string message) => _lines.Contains((level, message));

    public void Clear() => _lines.Clear();
}
