/*
 * Holds one log message with its frame and level, compared by value.
 */
namespace Dockvane.Engine;

public readonly record struct LogEntry(int Frame, LogLevel Level, string Message);
