namespace Dockvane.Game.Gameplay;

/// <summary>
/// The one place analytics events of the game go through. Every event is kept in order (the script
/// runner reports them) and handed to <see cref="Sink"/> when an analytics service has plugged in.
/// </summary>
public static class GameEvents
{
    private static readonly List<string> logged = [];

    /// <summary>The analytics service's receiver, or null while none is present.</summary>
    public static Action<string>? Sink { get; set; }

    public static IReadOnlyList<string> Logged => logged;

    public static void Log(string name)
    {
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
