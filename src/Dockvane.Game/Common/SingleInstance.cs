namespace Dockvane.Game.Common;

/// <summary>
/// The one registration of a component that exists once per run, and the three ways of reaching
/// it: <see cref="Registered"/> (registered only), <see cref="FindAndRegister"/> (finds one in the
/// loaded scenes when none is registered, never creates) and <see cref="FindOrCreate"/> (also
/// creates one on a new object). A registration that outlived its object fails the alive test and
/// counts as none, so a new host's scenes are searched afresh.
/// </summary>
public static class SingleInstance<T>
    where T : Component
{
    private static T? registered;

    /// <summary>The registered component, or null when none is alive.</summary>
    public static T? Registered => registered.IsAlive() ? registered : null;

    /// <summary>The registered component; else the first one found in the loaded scenes, registered; else null.</summary>
    public static T? FindAndRegister()
    {
        if (registered.IsAlive())
        {
            return registered;
        }

        var found = EngineObject.FindObjectOfType<T>();
        if (found is not null)
        {
            registered = found;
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
        if (!registered.IsAlive())
        {
            registered = created;
        }

        return registered!;
    }

    /// <summary>Registers <paramref name="candidate"/> unless another is alive; true when it is the one now.</summary>
    public static bool RegisterFirst(T candidate)
    {
        if (registered.IsAlive() && registered != candidate)
        {
            return false;
        }

        registered = candidate;
        return true;
    }

    /// <summary>Registers <paramref name="candidate"/> in place of any earlier one.</summary>
    public static void Register(T candidate) => registered = candidate;
}
