namespace Dockvane.Engine;

/// <summary>
/// The components registered on a host as the one of their kind, one per type. The table belongs
/// to the host and is emptied when the host is disposed, so a later host starts with none: what an
/// earlier run registered, whether it was disposed or simply dropped, is never found by the next.
/// </summary>
public sealed class InstanceRegistry
{
    private static int kinds;

    private Component?[] slots = new Component?[32];

    /// <summary>The component registered for <typeparamref name="T"/>, or null (it may have been destroyed since).</summary>
    public T? Get<T>()
        where T : Component
    {
        var index = Slot<T>.Index;
        return index < slots.Length ? (T?)slots[index] : null;
    }

    /// <summary>Registers <paramref name="component"/> for <typeparamref name="T"/> in place of any earlier one (null clears it).</summary>
    public void Set<T>(T? component)
        where T : Component
    {
        var index = Slot<T>.Index;
        if (index >= slots.Length)
        {
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        }

        slots[index] = component;
    }

    internal void Clear() => Array.Clear(slots);

    /// <summary>A fixed place in every host's table for each registered type, handed out on first use.</summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref kinds) - 1;
    }
}
