namespace Dockvane.Engine;

/// <summary>
/// The objects a host's game hangs on it, one per type: the game wires its services here once at
/// start-up, and everything that runs on the host reaches them through it. They live and die with
/// the host, so nothing of one run leaks into the next.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> byType = [];

    /// <summary>Puts <paramref name="service"/> in place of any earlier one of its type.</summary>
    public T Set<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        byType[typeof(T)] = service;
        return service;
    }

    /// <summary>The one of this type, made by <paramref name="create"/> and kept when none is set yet.</summary>
    public T GetOrAdd<T>(Func<T> create)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (byType.TryGetValue(typeof(T), out var found))
        {
            return (T)found;
        }

        var made = create();
        byType[typeof(T)] = made;
        return made;
    }

    public T? Find<T>()
        where T : class =>
        byType.TryGetValue(typeof(T), out var found) ? (T)found : null;
}
