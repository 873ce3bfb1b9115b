namespace Dockvane.Game.Common;

/// <summary>
/// A component that exists once and is reachable from anywhere. <see cref="Instance"/> returns the
/// registered one, else finds one in the loaded scenes, else makes one on a new object.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    /// <summary>Made once per kind: the name would otherwise be built on every reach for the instance.</summary>
    private static readonly string ObjectName = "Singleton_" + typeof(T).Name;

    public static T Instance => SingleInstance<T>.FindOrCreate(ObjectName);

    /// <summary>The registered instance without searching or creating (null when none is alive).</summary>
    public static T? Registered => SingleInstance<T>.Registered;

    protected override void Awake()
    {
        if (SingleInstance<T>.Registered is { } other && other.GameObject != GameObject)
        {
            Log.Error("Singleton already exist " + other.GameObject.Name);
            return;
        }

        SingleInstance<T>.Register(GameObject.GetComponent<T>()!);
    }
}
