namespace Dockvane.Game.Common;

/// <summary>
/// The one registration of a component that exists once per run, and the three ways of reaching
/// it: <see cref="Registered"/> (registered only), <see cref="FindAndRegister"/> (finds one in the
/// loaded scenes when none is registered, never creates) and <see cref="FindOrCreate"/> (also
/// creates one on a new object). The registration is kept by the running host
/// (<see cref="EngineHost.Instances"/>), so it ends with that host: a new host starts with none
/// and searches its own scenes, whatever became of the host before it. A registration that
/// outlived its object fails the alive test and counts as none.
/// </summary>
public static class SingleInstance<T>
    where T : Component
{
    /// <summary>The registered component of the running host, or null when none is alive (or no host runs).</summary>
    public static T? Registered
    {
        get
        {
            var registered = EngineHost.Current?.Instances.Get<T>();
            return registered.IsAlive() ? registered : null;
        }
    }

    /// <summary>The registered component; else the first one found in the loaded scenes, registered; else null.</summary>
    public static T? FindAndRegister()
    {
        var host = EngineHost.Current;
        if (host is null)
        {
            return null;
        }

        var registered = host.Instances.Get<T>();
        if (registered.IsAlive())
        {
            return registered;
        }

        var found = EngineObject.FindObjectOfType<T>();
        if (found is not null)
        {
            host.Instances.Set(found);
        }

        return found;
    }

    /// <summary>As <see cref="FindAndRegister"/>, and when the scenes hold none, one made on a new object of that name.</summary>
    public static T FindOrCreate(string objectName)
    {
        if (FindAndRegister() is { } found)
        {
            return found;
        }

        var created = (T)new GameObject(objectName).AddComponent(typeof(T));
        // Creation registers it once the object is live (its Awake); objects made while no scene
        // is loaded are registered here as well.
        if (EngineHost.Current is not { } host)
        {
            return created;
        }

        if (!host.Instances.Get<T>().IsAlive())
        {
            host.Instances.Set(created);
        }

        return host.Instances.Get<T>()!;
    }

    /// <summary>Registers <paramref name="candidate"/> unless another is alive; true when it is the one now.</summary>
    public static bool RegisterFirst(T candidate)
    {
        var instances = EngineHost.Require().Instances;
        var registered = instances.Get<T>();
        if (registered.IsAlive() && registered != candidate)
        {
            return false;
        }

        instances.Set(candidate);
        return true;
    }

    /// <summary>Registers <paramref name="candidate"/> in place of any earlier one.</summary>
    public static void Register(T candidate) => EngineHost.Require().Instances.Set(candidate);
}
