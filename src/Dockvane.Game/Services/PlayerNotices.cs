namespace Dockvane.Game.Services;

/// <summary>
/// Things the player must be told about the run itself (a recording or a log file that cannot be
/// written): each is said once, in full on the terminal at once, and in short in the window as a
/// toast when the board's toast is free. Play goes on either way.
/// </summary>
public sealed class PlayerNotices
{
    // Said from start-up and from the board; kept behind a lock so a service's thread may say one too.
    private readonly Lock gate = new();
    private readonly HashSet<string> said = new(StringComparer.Ordinal);
    private readonly Queue<string> toShow = new();

    /// <summary>Shown in the window and not yet taken by the toast.</summary>
    public int Waiting
    {
        get
        {
            lock (gate)
            {
                return toShow.Count;
            }
        }
    }

    /// <summary>Says <paramref name="inWindow"/> (short, for the toast) and <paramref name="onTerminal"/> (with the reason), once per run.</summary>
    public void Say(string inWindow, string onTerminal)
    {
        lock (gate)
        {
            if (!said.Add(inWindow))
            {
                return;
            }

            toShow.Enqueue(inWindow);
        }

        Log.Error(onTerminal);
    }

    /// <summary>The next notice for the window, if any.</summary>
    public bool TryTake(out string notice)
    {
        lock (gate)
        {
            return toShow.TryDequeue(out notice!);
        }
    }
}
