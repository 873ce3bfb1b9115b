/*
 * Walks object trees and turns flag changes into component callbacks. Refresh works from the
 * parent down, since each child needs the activity just computed above it. Destruction has two
 * steps: MarkDestroyed sets the flags at once and queues the target with the host, then Finish
 * runs the last callbacks and unlinks the target. Callbacks started through Call have their
 * exceptions passed to ReportException, which throws them on only when the host asks for it.
 */
namespace Dockvane.Engine;

/// <summary>The one place where activation changes turn into lifecycle calls.</summary>
internal static class Lifecycle
{
    /// <summary>Recomputes activity for an object's subtree and runs Awake/OnEnable/OnDisable.</summary>
    public static void Refresh(GameObject go) => Refresh(go, ParentActive(go));

    /// <summary>Whether the object should be active in the hierarchy where it stands now.</summary>
    public static bool ActiveUnder(GameObject go) => go.activeSelf && ParentActive(go);

    private static bool ParentActive(GameObject go)
    {
        var parent = go.Transform.Parent;
        // A root is active only in a loaded scene, so an object with no scene stays inactive
        // whatever its own flag says. A child relies on its parent's cached flag, which must be up
        // to date.
        return parent is null ? go.scene is { IsLoaded: true } : parent.GameObject.activeInHierarchy;
    }

    private static void Refresh(GameObject go, bool parentActive)
    {
        if (go.destroyed)
        {
            return;
        }

        var active = go.activeSelf && parentActive;
        // Stored before the loop so that callbacks see the new state. If the second of three
        // components calls SetActive(false), the nested Refresh stores false here, and the outer
        // pass sees the mismatch and never reaches the third.
        go.activeInHierarchy = active;
        var comps = go.components;
        // Count is read again on each pass, so a callback may add components without breaking the
        // loop.
        for (var i = 0; i < comps.Count; i++)
        {
            if (go.activeInHierarchy != active)
            {
                // A callback changed this object's state and refreshed it already.
                return;
            }

            comps[i].SyncState();
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            // Passes the current flag, not the local one, because the last component's callback
            // may have changed it after the final check.
            Refresh(t.GetChild(i).GameObject, go.activeInHierarchy);
        }
    }

    public static void MarkDestroyed(GameObject go)
    {
        MarkSubtree(go);
        // Only the top object is queued; Finish walks down to its children itself.
        EngineHost.Current?.Components.QueueDestroy(go);
    }

    public static void MarkDestroyed(Component c)
    {
        // A transform cannot go without its object; EngineObject.Destroy marks the whole
        // GameObject instead.
        if (c is Transform)
        {
            return;
        }

        c.destroyed = true;
        EngineHost.Current?.Coroutines.StopAll(c);
        EngineHost.Current?.Invokes.Cancel(c, null);
        EngineHost.Current?.Components.QueueDestroy(c);
    }

    private static void MarkSubtree(GameObject go)
    {
        go.destroyed = true;
        var host = EngineHost.Current;
        foreach (var c in go.components)
        {
            c.destroyed = true;
            host?.Coroutines.StopAll(c);
            host?.Invokes.Cancel(c, null);
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            MarkSubtree(t.GetChild(i).GameObject);
        }
    }

    /// <summary>Runs OnDisable and OnDestroy for a destroyed subtree and takes it out of its scene.</summary>
    public static void Finish(GameObject go)
    {
        // Callbacks come before the unlinking, so OnDisable and OnDestroy can still reach the
        // parent and the scene.
        NotifyDestroyed(go);
        go.Transform.DetachFromParent();
        go.Transform.SetSceneInSubtree(null);
        go.activeInHierarchy = false;
    }

    public static void Finish(Component c)
    {
        NotifyDestroyed(c);
        c.GameObject.components.Remove(c);
    }

    private static void NotifyDestroyed(GameObject go)
    {
        foreach (var c in go.components)
        {
            NotifyDestroyed(c);
        }

        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            NotifyDestroyed(t.GetChild(i).GameObject);
        }
    }

    private static void NotifyDestroyed(Component c)
    {
        // A component destroyed on its own and again with its object is queued by both routes;
        // this flag keeps its callbacks to one run.
        if (c.destroyNotified)
        {
            return;
        }

        c.destroyNotified = true;
        // OnDisable goes only to a component that is enabled now, and OnDestroy only to one that
        // has had Awake. A component of an object never placed in a scene gets neither.
        if (c.enabledState)
        {
            c.enabledState = false;
            Call(c, LifecycleEvent.OnDisable);
        }

        if (c.awoken)
        {
            Call(c, LifecycleEvent.OnDestroy);
        }
    }

    /// <summary>Calls one lifecycle step; an exception is logged and play goes on.</summary>
    public static void Call(Component c, LifecycleEvent e)
    {
        try
        {
            switch (e)
            {
                case LifecycleEvent.Awake: c.Awake(); break;
                case LifecycleEvent.OnEnable: c.OnEnable(); break;
                case LifecycleEvent.Start: c.Start(); break;
                case LifecycleEvent.Update: c.Update(); break;
                case LifecycleEvent.OnDisable: c.OnDisable(); break;
                case LifecycleEvent.OnDestroy: c.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            ReportException(c, e.ToString(), ex);
        }
    }

    public static void ReportException(EngineObject? owner, string where, Exception ex)
    {
        var host = EngineHost.Current;
        // Recorded apart from the log, so the host has the exception even when log output is off.
        host?.Exceptions.Add(ex);
        Log.Exception($"{owner?.GetType().Name}.{where} on '{owner?.Name}'", ex);
        if (host?.RethrowExceptions == true)
        {
            // Leaves Call as well, since this runs inside its catch block; the first exception is
            // kept as the inner one.
            throw new CallbackException($"{owner?.GetType().Name}.{where} on '{owner?.Name}' failed", ex);
        }
    }
}
