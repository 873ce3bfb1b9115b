namespace Dockvane.Game.Common;

/// <summary>
/// A component that exists once and is reachable from anywhere. <see cref="Instance"/> returns the
/// registered one, else finds one in the loaded scenes, else makes one on a new object.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Singleton<T>
{
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance.IsAlive())
            {
                return _instance;
            }

            var found = FindObjectOfType<T>();
            if (found is not null)
            {
                _instance = found;
                return found;
            }

            var go = new GameObject("Singleton_" + typeof(T).Name);
            var created = go.AddComponent(typeof(T));
            // The creation step registers it once the object is live; register here as well for
            // objects made while no scene is loaded.
            if (!_instance.IsAlive())
            {
                _instance = (T)created;
            }

            return _instance;
        }
    }

    /// <summary>The registered instance without searching or creating (null when none is alive).</summary>
    public static T? Registered => _instance.IsAlive() ? _instance : null;

    protected override void Awake()
    {
        if (_instance.IsAlive() && _instance.GameObject != GameObject)
        {
            Log.Error("Singleton already exist " + _instance.GameObject.Name);
            return;
        }

        _instance = GameObject.GetComponent<T>();
    }
}
