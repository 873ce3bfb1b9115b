/*
 * Takes a host's components from registration to removal. RunStarts gives queued components their
 * Start, RunUpdates calls those that are started and enabled, and FinishDestroyed finishes what
 * was queued for destruction. Components leave the two main lists only in FinishDestroyed, so the
 * passes that walk them by index skip destroyed entries by flag instead.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Dockvane.Engine;

/// <summary>
/// The live components of a host in creation order, the ones waiting for their first run, and the
/// objects and components waiting to leave at the end of the frame. Only components that override
/// Update are in the per-frame list.
/// </summary>
public sealed class ComponentRegistry
{
    private static readonly ConcurrentDictionary<Type, bool> OverridesUpdate = new();

    private readonly List<Component> updating = [];
    private readonly List<Component> all = [];
    private readonly List<Component> startQueue = [];
    private readonly List<Component> startBatch = [];
    private readonly List<GameObject> destroyObjects = [];
    private readonly List<Component> destroyComponents = [];
    private readonly List<GameObject> finishingObjects = [];
    private readonly List<Component> finishingComponents = [];
    /// <summary>
    /// Set by both QueueDestroy overloads, so a frame without destruction skips the sweep of the
    /// lists.
    /// </summary>
    private bool needsCompaction;

    public int LiveCount => all.Count;

    internal void Register(Component c)
    {
        all.Add(c);
        // The reflection lookup runs once per type, and its cached answer is shared by all hosts.
        if (OverridesUpdate.GetOrAdd(c.GetType(), HasUpdate))
        {
            updating.Add(c);
        }
    }

    internal void QueueStart(Component c) => startQueue.Add(c);

    internal void QueueDestroy(GameObject go)
    {
        destroyObjects.Add(go);
        needsCompaction = true;
    }

    internal void QueueDestroy(Component c)
    {
        destroyComponents.Add(c);
        needsCompaction = true;
    }

    internal void RunStarts()
    {
        if (startQueue.Count == 0)
        {
            return;
        }

        // Works on a copy, since a Start callback may queue more components: those stay in
        // startQueue for the next call, and the loop's list is not changed under it.
        startBatch.AddRange(startQueue);
        startQueue.Clear();
        foreach (var c in startBatch)
        {
            if (c.destroyed || c.started)
            {
                continue;
            }

            if (!c.enabledState)
            {
                // Not enabled any more: its first run waits for the next enable.
                c.startQueued = false;
                continue;
            }

            // Set before the call, so a second queue entry for the same component is skipped by
            // the check above.
            c.started = true;
            Lifecycle.Call(c, LifecycleEvent.Start);
        }

        startBatch.Clear();
    }

    internal void RunUpdates()
    {
        // The count is taken once, so a component registered during an update is not reached until
        // the next pass.
        var count = updating.Count;
        for (var i = 0; i < count; i++)
        {
            var c = updating[i];
            if (c.started && c.enabledState && !c.destroyed)
            {
                Lifecycle.Call(c, LifecycleEvent.Update);
            }
        }
    }

    /// <summary>Sends an app event (focus, pause, quit) to every live component.</summary>
    internal void Broadcast(Action<Component> call)
    {
        var count = all.Count;
        // The first bound leaves out components added by a callback; the second keeps the index
        // valid should a callback shrink the list.
        for (var i = 0; i < count && i < all.Count; i++)
        {
            var c = all[i];
            if (c.destroyed || !c.enabledState)
            {
                continue;
            }

            try
            {
                call(c);
            }
            catch (Exception ex)
            {
                Lifecycle.ReportException(c, "app event", ex);
            }
        }
    }

    internal void FinishDestroyed()
    {
        if (!needsCompaction)
        {
            return;
        }

        // Callbacks of OnDestroy may destroy more; loop until nothing is left.
        while (destroyObjects.Count > 0 || destroyComponents.Count > 0)
        {
            // Moved to a second list first, because finishing an object can add to the queue while
            // the loop runs.
            finishingObjects.AddRange(destroyObjects);
            destroyObjects.Clear();
            foreach (var go in finishingObjects)
            {
                Lifecycle.Finish(go);
            }

            finishingObjects.Clear();
            finishingComponents.AddRange(destroyComponents);
            destroyComponents.Clear();
            foreach (var c in finishingComponents)
            {
                Lifecycle.Finish(c);
            }

            finishingComponents.Clear();
        }

        updating.RemoveAll(static c => c.destroyed);
        all.RemoveAll(static c => c.destroyed);
        needsCompaction = false;
    }

    private static bool HasUpdate(Type t)
    {
        var m = t.GetMethod("Update", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        // The lookup finds the most derived parameterless Update; if Component itself declares it,
        // nothing overrides it and the type stays out of the per-frame list.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
