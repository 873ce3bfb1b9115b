/*
 * Plays the server in tests. FetchAsync notes the cache lifetime and parks a task in pendingFetch,
 * which CompleteFetch ends according to Outcome. Values become readable only through
 * ActivateAsync, which copies them whatever the fetch's outcome was; GetDouble then looks in that
 * copy before the defaults. One lock guards the lists, the active copy, the pending fetch and the
 * status.
 */
namespace Dockvane.Game.Platform;

/// <summary>
/// Remote configuration for tests: the "server" holds <see cref="Values"/> and answers every fetch
/// with <see cref="Outcome"/> (a success, a failure or throttling), at once or, with
/// <see cref="HoldFetch"/>, when the test calls <see cref="CompleteFetch"/>. Defaults and fetches are remembered.
/// </summary>
public sealed class RecordingRemoteConfig : IRemoteConfigService
{
    private readonly object gate = new();
    /// <summary>
    /// A list rather than a dictionary, so a test sees repeated registrations; the latest one
    /// counts in GetDouble.
    /// </summary>
    private readonly List<KeyValuePair<string, object>> defaults = [];
    private readonly List<TimeSpan> fetches = [];
    private Dictionary<string, object?> active = new(StringComparer.Ordinal);
    private TaskCompletionSource? pendingFetch;
    private RemoteFetchInfo info = RemoteFetchInfo.NoFetchYet;

    public Dictionary<string, object?> Values { get; } = new(StringComparer.Ordinal);

    public RemoteFetchInfo Outcome { get; set; } = RemoteFetchInfo.Succeeded;

    public bool HoldFetch { get; set; }

    public IReadOnlyList<KeyValuePair<string, object>> Defaults
    {
        get
        {
            lock (gate)
            {
                return [.. defaults];
            }
        }
    }

    /// <summary>The cache lifetime of every fetch asked for, in order.</summary>
    public IReadOnlyList<TimeSpan> Fetches
    {
        get
        {
            lock (gate)
            {
                return [.. fetches];
            }
        }
    }

    public int Activations { get; private set; }

    public RemoteFetchInfo Info
    {
        get
        {
            lock (gate)
            {
                return info;
            }
        }
    }

    public Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, object>> defaults)
    {
        lock (gate)
        {
            this.defaults.AddRange(defaults);
        }

#pragma warning disable RS0030 // Like a real service, the recording one finishes its calls on a worker.
        // The defaults are already stored here; only the completion of the task comes from a
        // worker.
        return Task.Run(static () => { });
#pragma warning restore RS0030
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        TaskCompletionSource fetch;
        lock (gate)
        {
            fetches.Add(cacheExpiration);
            fetch = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            // Stored before HoldFetch is looked at, because CompleteFetch finds the task to end
            // through this field.
            pendingFetch = fetch;
        }

        if (!HoldFetch)
        {
            CompleteFetch();
        }

        return fetch.Task;
    }

    /// <summary>Ends the fetch under way with <see cref="Outcome"/>.</summary>
    public void CompleteFetch()
    {
        TaskCompletionSource? fetch;
        lock (gate)
        {
            // Taking and clearing the task in one locked step means each fetch is ended once.
            // Without a pending fetch, only info is updated.
            fetch = pendingFetch;
            pendingFetch = null;
            info = Outcome;
        }

        // The task is ended outside the lock, after info is set, so an awaiting caller already
        // sees the new status.
        if (Outcome.LastFetchStatus == RemoteFetchStatus.Success)
        {
            fetch?.TrySetResult();
        }
        else
        {
            fetch?.TrySetException(new RemoteConfigException("the recorded fetch fails"));
        }
    }

    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            // A snapshot: later edits to Values stay invisible until the next activation.
            active = new Dictionary<string, object?>(Values, StringComparer.Ordinal);
            Activations++;
        }

#pragma warning disable RS0030 // Like a real service, the recording one finishes its calls on a worker.
        return Task.Run(static () => true);
#pragma warning restore RS0030
    }

    public double GetDouble(string key)
    {
        object? value;
        lock (gate)
        {
            if (!active.TryGetValue(key, out value))
            {
                // When nothing matches, FindLast returns a default pair, whose null Key marks the
                // miss. If a key was registered with 1 and then 2, the result is 2.
                var found = defaults.FindLast(d => d.Key == key);
                if (found.Key is null)
                {
                    throw new KeyNotFoundException($"No remote value and no default for '{key}'.");
                }

                value = found.Value;
            }
        }

        return RemoteValue.ToDouble(value);
    }
}
