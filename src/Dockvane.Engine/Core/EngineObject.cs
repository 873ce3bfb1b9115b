namespace Dockvane.Engine;

/// <summary>
/// Base of everything that lives in a scene: game objects and their components. Holds the name and
/// the destroyed flag behind the alive test, and the static object operations.
/// </summary>
public abstract class EngineObject
{
    internal bool destroyed;

    public virtual string Name { get; set; } = "";

    /// <summary>True until the object is destroyed (or its host disposed).</summary>
    internal bool Alive => !destroyed;

    /// <summary>Deep-copies a template tree; see <see cref="ObjectCloner"/>.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent);

    /// <summary>Copies a template tree and places the copy at a world position and rotation.</summary>
    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        ObjectCloner.Clone(template, parent, position, rotation);

    /// <summary>Copies the template tree of a component and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null)
        where T : Component
        => ObjectCloner.Clone(template, parent);

    /// <summary>
    /// Destroys an object (with its subtree) or a component. The alive test is false at once; the
    /// object leaves its scene at the end of the frame. Its tweens, coroutines and delayed calls stop.
    /// </summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.destroyed)
        {
            return;
        }

        switch (target)
        {
            case GameObject go:
                Lifecycle.MarkDestroyed(go);
                break;
            case Transform t:
                Lifecycle.MarkDestroyed(t.GameObject);
                break;
            case Component c:
                Lifecycle.MarkDestroyed(c);
                break;
        }
    }

    /// <summary>Moves the object's root into the scene that is never unloaded.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (go is null || go.destroyed)
        {
            return;
        }

        var root = go.Transform.Root.GameObject;
        EngineHost.Require().Scenes.MoveToPersistent(root);
    }

    /// <summary>First component of type T on an object active in a loaded scene, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => EngineHost.Current?.Scenes.FindObjectOfType<T>(includeInactive);

    /// <summary>Every component of type T on objects in the loaded scenes.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        EngineHost.Current?.Scenes.FindObjectsOfType(list, includeInactive);
        return list;
    }

    public override string ToString() => Name;
}
