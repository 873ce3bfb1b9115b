namespace Dockvane.Engine;

/// <summary>
/// The debug log of the running host. <see cref="Enabled"/> switches output off (the game does so
/// on its home screen, and a player's session starts with it off); errors are still kept by the
/// host for its report. Code that builds an info line on the way of play checks it first.
/// </summary>
public static class Log
{
    public static bool Enabled
    {
        get => EngineHost.Current?.LogEnabled ?? true;
        set
        {
            if (EngineHost.Current is { } h)
            {
                h.LogEnabled = value;
            }
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(string where, Exception ex) => Write(LogLevel.Error, $"{where}: {ex}");

    private static void Write(LogLevel level, string message)
    {
        var host = EngineHost.Current;
        if (host is null)
        {
            Console.Error.WriteLine(message);
            return;
        }

        host.WriteLog(level, message);
    }
}
