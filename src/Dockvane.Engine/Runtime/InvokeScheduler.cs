/*
 * Calls component methods by name after a delay, once or repeatedly, timed by the host clock's
 * TimeExact. Schedule resolves the name by reflection and appends an entry; the host's RunFrame,
 * which comes after component updates and coroutines, makes the calls that are due. Those calls
 * may schedule or cancel while the list is being walked, so entries are only marked done during
 * the walk and swept out after it.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Dockvane.Engine;

/// <summary>Delayed calls of a component's own parameterless operations by name.</summary>
public sealed class InvokeScheduler
{
    /// <summary>
    /// Shared by all hosts. A failed lookup is kept as null, so a missing name is not searched for
    /// again, though each request still logs the error.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    private readonly EngineHost host;
    private readonly List<Entry> entries = [];
    private bool anyDone;

    internal InvokeScheduler(EngineHost host)
    {
        this.host = host;
    }

    internal void Schedule(Component owner, string methodName, float delay, float repeatRate)
    {
        var method = Methods.GetOrAdd((owner.GetType(), methodName), static k => Lookup(k.Item1, k.Item2));
        if (method is null)
        {
            Log.Error($"Invoke: '{owner.GetType().Name}' has no parameterless operation '{methodName}'.");
            return;
        }

        // A void operation is bound once, so calling it allocates nothing.
        var call = method.ReturnType == typeof(void) ? method.CreateDelegate<Action>(owner) : null;
        entries.Add(new Entry(owner, methodName, method, call, host.Clock.TimeExact + Math.Max(0f, delay), repeatRate));
    }

    internal void Cancel(Component owner, string? methodName)
    {
        foreach (var e in entries)
        {
            if (e.Owner == owner && (methodName is null || e.Name == methodName))
            {
                e.Done = true;
                anyDone = true;
            }
        }
    }

    internal bool IsInvoking(Component owner, string methodName)
    {
        foreach (var e in entries)
        {
            if (!e.Done && e.Owner == owner && e.Name == methodName)
            {
                return true;
            }
        }

        return false;
    }

    internal void RunFrame()
    {
        var now = host.Clock.TimeExact;
        // Taken before the loop: entries added by a call wait for the next frame, so one that
        // reschedules itself with no delay cannot keep this loop going.
        var count = entries.Count;
        for (var i = 0; i < count; i++)
        {
            var e = entries[i];
            if (e.Done)
            {
                continue;
            }

            if (e.Owner.destroyed)
            {
                e.Done = true;
                anyDone = true;
                continue;
            }

            // The slack absorbs rounding in summed times, which could otherwise push a call one
            // frame late.
            if (now < e.Due - 1e-7)
            {
                continue;
            }

            if (e.Repeat > 0f)
            {
                // Counted from the due time, not from now, so lateness does not add up. At most
                // one call is made per frame: due 1.0, repeat 0.25, now 1.6 calls once and leaves
                // 1.25, which is already due next frame.
                e.Due += e.Repeat;
            }
            else
            {
                e.Done = true;
                anyDone = true;
            }

            try
            {
                if (e.Call is { } call)
                {
                    call();
                }
                else
                {
                    e.Method.Invoke(e.Owner, null);
                }
            }
            catch (TargetInvocationException ex)
            {
                // Reflection wraps what the method threw; the inner exception is the one worth
                // reporting.
                Lifecycle.ReportException(e.Owner, e.Name, ex.InnerException ?? ex);
            }
            catch (Exception ex)
            {
                Lifecycle.ReportException(e.Owner, e.Name, ex);
            }
        }

        if (anyDone)
        {
            entries.RemoveAll(static e => e.Done);
            anyDone = false;
        }
    }

    private static MethodInfo? Lookup(Type t, string name)
    {
        for (var type = t; type is not null; type = type.BaseType)
        {
            // Searched one level at a time, most derived first, because a lookup on the derived
            // type would not return a base class's private methods.
            var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
            {
                return m;
            }
        }

        return null;
    }

    private sealed class Entry(Component owner, string name, MethodInfo method, Action? call, double due, float repeat)
    {
        public Action? Call { get; } = call;

        public Component Owner { get; } = owner;

        public string Name { get; } = name;

        public MethodInfo Method { get; } = method;

        public double Due { get; set; } = due;

        public float Repeat { get; } = repeat;

        public bool Done { get; set; }
    }
}
