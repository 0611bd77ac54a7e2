namespace Quendrel.Platform;

/// <summary>The platform log with three levels. Lines are passed to the sinks word for word.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    public Log(params ILogSink[] sinks)
    {
        _sinks.AddRange(sinks);
    }

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            sink.Write(level, message);
        }
    }
}
