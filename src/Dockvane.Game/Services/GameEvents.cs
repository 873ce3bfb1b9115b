namespace Dockvane.Game.Services;

/// <summary>
/// The one place analytics events of the game go through. Every event is kept in order (the script
/// runner reports them) and handed to <see cref="Sink"/> when an analytics service has plugged in.
/// </summary>
public sealed class GameEvents
{
    private readonly List<string> logged = [];

    /// <summary>The analytics service's receiver, or null while none is present.</summary>
    public Action<string>? Sink { get; set; }

    public IReadOnlyList<string> Logged => logged;

    public void Log(string name)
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
}
