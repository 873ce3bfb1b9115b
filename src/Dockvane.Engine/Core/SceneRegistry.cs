/*
 * Keeps the registered builders, the loaded scenes in load order and a first-in, first-out queue
 * of requested loads. LoadAsync only queues a request; Advance, meant to run once per frame, takes
 * the oldest one when it is due. Both Advance and LoadNow end in Execute, which unloads, builds,
 * publishes and then refreshes the roots. While a builder runs, the building field sends new
 * objects to the scene being built. The persistent scene is held outside the loaded list, so a
 * replacing load leaves it alone.
 */
namespace Dockvane.Engine;

/// <summary>The host's scenes: registered builders, loaded scenes and pending loads.</summary>
public sealed class SceneRegistry
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly EngineHost host;
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = [];
    private readonly List<SceneLoadOperation> pending = [];
    /// <summary>
    /// Null except while Execute runs a builder.
    /// </summary>
    private Scene? building;

    internal SceneRegistry(EngineHost host)
    {
        this.host = host;
        Persistent = new Scene(PersistentSceneName) { IsLoaded = true };
        // Gives ActiveScene a value before any load; the first replacing load unloads it like any
        // other scene.
        var untitled = new Scene("Untitled") { IsLoaded = true };
        loaded.Add(untitled);
        ActiveScene = untitled;
    }

    public Scene Persistent { get; }

    public Scene ActiveScene { get; set; }

    public IReadOnlyList<Scene> Loaded => loaded;

    internal Scene SceneForNewObjects => building ?? ActiveScene;

    /// <summary>
    /// Registering a name again replaces its builder, also for loads still pending, because the
    /// builder is looked up when the load runs.
    /// </summary>
    public void Register(string name, Action<Scene> builder) => builders[name] = builder;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public SceneLoadOperation LoadAsync(string name, bool additive)
    {
        if (!builders.ContainsKey(name))
        {
            throw new InvalidOperationException($"Scene '{name}' is not registered.");
        }

        var op = new SceneLoadOperation(name, additive, host.Clock.FrameCount);
        pending.Add(op);
        return op;
    }

    public bool IsLoaded(string name) => Get(name) is not null;

    public Scene? Get(string name)
    {
        // Additive loads can put the same name in the list more than once; the earliest loaded one
        // is returned.
        foreach (var s in loaded)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return name == PersistentSceneName ? Persistent : null;
    }

    /// <summary>Builds the scene synchronously now (for tests and tools that need no loading frame).</summary>
    public Scene LoadNow(string name, bool additive)
    {
        // Goes past the queue, so loads already pending stay there and run on later frames.
        var op = new SceneLoadOperation(name, additive, host.Clock.FrameCount);
        return Execute(op);
    }

    internal void Advance()
    {
        if (pending.Count == 0)
        {
            return;
        }

        // One load per frame, each at least one frame after it was asked for.
        var op = pending[0];
        // A load requested in frame 10 waits while FrameCount is 10 and can run at 11.
        if (op.RequestedFrame >= host.Clock.FrameCount)
        {
            return;
        }

        // Taken off the queue before it runs, so an exception leaving Execute cannot make the same
        // load run again.
        pending.RemoveAt(0);
        Execute(op);
    }

    private Scene Execute(SceneLoadOperation op)
    {
        if (!op.Additive)
        {
            // Unload removes from this list, so the loop has to walk a copy.
            foreach (var s in loaded.ToArray())
            {
                Unload(s);
            }
        }

        var scene = new Scene(op.SceneName);
        // A builder may itself call LoadNow; restoring the previous value returns new objects to
        // the outer scene afterwards.
        var previous = building;
        building = scene;
        try
        {
            builders[op.SceneName](scene);
        }
        catch (Exception ex)
        {
            // A failing builder does not cancel the load: after the report, the scene is published
            // with the roots added before the throw.
            Lifecycle.ReportException(null, $"building scene '{op.SceneName}'", ex);
        }
        finally
        {
            building = previous;
        }

        loaded.Add(scene);
        scene.IsLoaded = true;
        // An additive load becomes the active scene only if nothing else was loaded.
        if (!op.Additive || loaded.Count == 1)
        {
            ActiveScene = scene;
        }

        // Refreshed only now, so that code run by it finds the scene loaded and active. The copy
        // keeps the loop valid if roots are added or removed meanwhile.
        var roots = scene.RootObjects.ToArray();
        foreach (var root in roots)
        {
            Lifecycle.Refresh(root);
        }

        op.IsDone = true;
        return scene;
    }

    /// <summary>
    /// Leaves ActiveScene as it is; Execute assigns it once the new scene is built.
    /// </summary>
    private void Unload(Scene s)
    {
        foreach (var root in s.RootObjects.ToArray())
        {
            EngineObject.Destroy(root);
        }

        s.IsLoaded = false;
        loaded.Remove(s);
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (root.scene == Persistent)
        {
            return;
        }

        // Must come before AddRoot, which overwrites root.scene and with it the way to the old
        // list.
        root.scene?.RemoveRoot(root);
        Persistent.AddRoot(root);
        Lifecycle.Refresh(root);
    }

    internal IEnumerable<Scene> AllLive()
    {
        foreach (var s in loaded)
        {
            yield return s;
        }

        yield return Persistent;
    }

    internal T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        foreach (var s in loaded)
        {
            var hit = Find<T>(s, includeInactive);
            if (hit is not null)
            {
                return hit;
            }
        }

        // The scene being built is not in the loaded list yet; searching it here lets a builder
        // find objects it has just made.
        if (building is not null)
        {
            var hit = Find<T>(building, includeInactive);
            if (hit is not null)
            {
                return hit;
            }
        }

        return Find<T>(Persistent, includeInactive);
    }

    internal void FindObjectsOfType<T>(List<T> into, bool includeInactive)
        where T : class
    {
        foreach (var s in AllLive())
        {
            foreach (var root in s.RootObjects)
            {
                if (!root.destroyed)
                {
                    root.Transform.CollectInSubtree(into, includeInactive);
                }
            }
        }
    }

    private static T? Find<T>(Scene s, bool includeInactive)
        where T : class
    {
        foreach (var root in s.RootObjects)
        {
            if (root.destroyed)
            {
                continue;
            }

            var hit = FindAlive<T>(root.Transform, includeInactive);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    private static T? FindAlive<T>(Transform t, bool includeInactive)
        where T : class
    {
        var go = t.GameObject;
        // activeInHierarchy counts only in a loaded scene; in one still being built the activeSelf
        // test below decides. The descent starts at a root and stops at the first inactive object,
        // so each ancestor has passed that test too.
        if (go.destroyed || (!includeInactive && !go.activeInHierarchy && go.scene is { IsLoaded: true }))
        {
            return null;
        }

        if (!includeInactive && !go.activeSelf)
        {
            return null;
        }

        var own = go.GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            var hit = FindAlive<T>(t.GetChild(i), includeInactive);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    internal void DestroyEverything()
    {
        foreach (var s in AllLive().ToArray())
        {
            foreach (var root in s.RootObjects.ToArray())
            {
                Lifecycle.MarkDestroyed(root);
            }
        }
    }
}
