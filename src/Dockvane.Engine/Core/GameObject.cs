/*
 * Keeps a scene object's name, flags and component list, and hands activation changes to
 * Lifecycle. The constructor makes the transform first, so it heads the list and is there for all
 * later calls. A component added afterwards is synchronised at once only if the object is active
 * in the hierarchy; otherwise that waits for a Refresh. GetComponent scans the list in order and
 * skips destroyed components.
 */
namespace Dockvane.Engine;

/// <summary>A scene object: a name, an active flag, a layer, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    internal readonly List<Component> components = [];
    internal bool activeSelf;
    /// <summary>
    /// Cached by Lifecycle.Refresh, so it stays false on an object built without a scene until a
    /// refresh reaches it.
    /// </summary>
    internal bool activeInHierarchy;
    internal Scene? scene;

    /// <summary>Creates an active object at the root of the scene being built, or of the active scene.</summary>
    public GameObject(string name = "GameObject")
        : this(name, EngineHost.Current?.Scenes.SceneForNewObjects, true)
    {
    }

    internal GameObject(string name, Scene? scene, bool active)
    {
        Name = name;
        activeSelf = active;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        if (scene is not null)
        {
            // A root's activity depends on its scene, so the object must join the scene before
            // Refresh runs.
            scene.AddRoot(this);
            Lifecycle.Refresh(this);
        }
    }

    /// <summary>
    /// Creates an object that belongs to no scene. Its components are never created (no Awake)
    /// until a copy of it, or the object itself, is placed in a loaded scene.
    /// </summary>
    public static GameObject CreateDetached(string name, bool active = true) => new(name, null, active);

    public Transform Transform { get; }

    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy;

    public Scene? Scene => scene;

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed)
        {
            return;
        }

        activeSelf = value;
        // Under an inactive parent, SetActive(true) leaves activeSelf true and activeInHierarchy
        // false.
        Lifecycle.Refresh(this);
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // A non-public parameterless constructor is accepted; a type that is not a Component fails
        // the cast.
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AttachComponent(c);
        return c;
    }

    private void AttachComponent(Component c)
    {
        // Owner and list entry are set before SyncState, so callbacks it runs can already find the
        // component.
        c.Attach(this);
        components.Add(c);
        if (activeInHierarchy)
        {
            c.SyncState();
        }
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.destroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Transform.FindInSubtree<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        Transform.CollectInSubtree(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at the object itself, so its own component wins over a parent's; inactive parents
        // are searched too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Leaves out SyncState, because ObjectCloner still has to copy the fields and place the tree
    /// before its own Refresh.
    /// </summary>
    internal void AddComponentDetached(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }

    internal int IndexOfComponent(Component c) => components.IndexOf(c);

    internal Component ComponentAt(int index) => components[index];
}
