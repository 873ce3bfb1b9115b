namespace Dockvane.Game.Gameplay;

/// <summary>
/// The one place analytics events of the game go through. The latest <see cref="MaxKept"/> events
/// are kept in order (the script runner reports them; a session of any length holds no more) and
/// each is handed to <see cref="Sink"/> when an analytics service has plugged in.
/// </summary>
public static class GameEvents
{
    /// <summary>Most events kept; past it the oldest quarter is let go.</summary>
    public const int MaxKept = 4096;

    private static readonly List<string> logged = [];

    /// <summary>The analytics service's receiver, or null while none is present.</summary>
    public static Action<string>? Sink { get; set; }

    public static IReadOnlyList<string> Logged => logged;

    public static void Log(string name)
    {
        if (logged.Count >= MaxKept)
        {
            logged.RemoveRange(0, MaxKept / 4);
        }

        logged.Add(name);
        try
        {
            Sink?.Invoke(name);
        }
        catch (Exception ex)
        {
            Engine.Log.Exception("analytics event " + name, ex);
        }
    }

    /// <summary>Forgets the events kept so far (a new run or test).</summary>
    public static void Clear() => logged.Clear();
}
