namespace Dockvane.Game.Services;

/// <summary>
/// The one place analytics events of the game go through. The latest <see cref="MaxKept"/> events
/// are kept in order (the script runner reports them; a session of any length holds no more) and
/// each is handed to <see cref="Sink"/> when an analytics service has plugged in.
/// </summary>
public sealed class GameEvents
{
    /// <summary>Most events kept; past it the oldest quarter is let go.</summary>
    public const int MaxKept = 4096;

    // Room for all of them from the start (32 KB), so that logging an event never grows the list.
    private readonly List<string> logged = new(MaxKept);

    /// <summary>The analytics service's receiver, or null while none is present.</summary>
    public Action<string>? Sink { get; set; }

    public IReadOnlyList<string> Logged => logged;

    public void Log(string name)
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
}
