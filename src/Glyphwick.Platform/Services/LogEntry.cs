/*
 * One log line with its level, compared by value.
 */
namespace Glyphwick.Platform.Services;

public readonly record struct LogEntry(LogLevel Level, string Message);
