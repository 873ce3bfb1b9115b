namespace Dockvane.Engine;

/// <summary>
/// The click listeners of a button, called in the order they were added. A listener added or
/// removed during a click takes effect from the next click.
/// </summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> listeners = [];
    private Action[] snapshot = [];
    private bool changed;

    public int Count => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        changed = true;
    }

    public void RemoveListener(Action listener) => changed |= listeners.Remove(listener);

    public void RemoveAllListeners()
    {
        listeners.Clear();
        changed = true;
    }

    public void Invoke()
    {
        if (changed)
        {
            snapshot = [.. listeners];
            changed = false;
        }

        foreach (var l in snapshot)
        {
            l();
        }
    }
}
