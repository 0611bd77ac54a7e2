/*
 * Severities run from least to most, because TextWriterLogSink drops levels below its minimum.
 */
namespace Quendrel.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
