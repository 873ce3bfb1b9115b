/*
 * Keeps three layers of values: defaults, fetched and active. FetchAsync runs FetchNowAsync on a
 * worker, which reads the source, parses it and replaces the fetched layer; ActivateAsync copies
 * that layer into the active one; GetDouble looks in active and then in defaults, so a fetched
 * value has no effect until it is activated. The layers and the fetch state are shared between
 * threads under one lock, while reading, parsing and logging happen outside it. A failure goes
 * through Fail, then reaches the awaiting caller as an exception.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;

namespace Dockvane.Game.Platform;

/// <summary>
/// The desktop's remote configuration: defaults registered by the game, and remote values read
/// from a JSON object in the packaged file, a file of the player's, or an http(s) address, fetched
/// on a worker thread with a timeout. A missing packaged file counts as a server with no values.
/// Outcomes: an unreadable or malformed source, a timeout or an error status fail; HTTP 429 is
/// throttling until its Retry-After. Every outcome is also recorded in the analytics file.
/// </summary>
public sealed class LocalRemoteConfig : IRemoteConfigService, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(4);

    /// <summary>Larger answers are not read: the game needs a handful of values.</summary>
    public const int MaxBytes = 64 * 1024;

    private readonly object gate = new();
    private readonly JsonLinesAnalytics? journal;
    private readonly TimeProvider clock;
    /// <summary>
    /// Created only for an Address source and null for the others; ReadAddressAsync relies on this.
    /// </summary>
    private readonly HttpClient? http;
    private readonly Dictionary<string, object?> defaults = new(StringComparer.Ordinal);
    private Dictionary<string, object?> fetched = new(StringComparer.Ordinal);
    private Dictionary<string, object?> active = new(StringComparer.Ordinal);
    private RemoteFetchInfo info = RemoteFetchInfo.NoFetchYet;
    private DateTime lastSuccess = DateTime.MinValue;

    public LocalRemoteConfig(RemoteConfigSource source, JsonLinesAnalytics? journal = null, TimeSpan? timeout = null, TimeProvider? clock = null)
    {
        Source = source;
        this.journal = journal;
        this.clock = clock ?? TimeProvider.System;
        if (source.Kind == RemoteConfigSourceKind.Address)
        {
            http = new HttpClient(new SocketsHttpHandler { MaxAutomaticRedirections = 3 })
            {
                // GetAsync buffers the body, so this limit covers the whole answer, and a body
                // over MaxBytes surfaces as an HttpRequestException, which FetchNowAsync treats as
                // a failure.
                Timeout = timeout ?? DefaultTimeout,
                MaxResponseContentBufferSize = MaxBytes,
            };
        }
    }

    public RemoteConfigSource Source { get; }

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
            foreach (var (key, value) in defaults)
            {
                // A key registered again takes the new value; keys absent from this list keep
                // their earlier defaults.
                this.defaults[key] = value;
            }
        }

        return Task.CompletedTask;
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (gate)
        {
            // With an expiry of 12 hours and a success 3 hours ago, no fetch is made. An expiry of
            // zero does fetch, since an elapsed time of zero is not less than zero. A failure
            // replaces info, so the next call tries the source again however recent the last
            // success was.
            if (info.LastFetchStatus == RemoteFetchStatus.Success && clock.GetUtcNow().UtcDateTime - lastSuccess < cacheExpiration)
            {
                return Task.CompletedTask;
            }
        }

#pragma warning disable RS0030 // The fetch owns its worker: it only reads the source and stores values under the lock.
        return Task.Run(FetchNowAsync);
#pragma warning restore RS0030
    }

    public Task<bool> ActivateAsync()
    {
        Dictionary<string, object?> values;
        lock (gate)
        {
            // The active layer is replaced whole, so a key missing from the latest fetch falls
            // back to its default. Nothing changes this copy afterwards, which lets the journal
            // read it outside the lock.
            values = new Dictionary<string, object?>(fetched, StringComparer.Ordinal);
            active = values;
        }

        journal?.RecordRemoteConfig("success", Source.Description, values, null);
        // False means the activated set is empty, as with a missing packaged file.
        return Task.FromResult(values.Count > 0);
    }

    public double GetDouble(string key)
    {
        object? value;
        lock (gate)
        {
            // Presence decides, not content: a key that is active with a null value does not fall
            // back to its default.
            if (!active.TryGetValue(key, out value) && !defaults.TryGetValue(key, out value))
            {
                throw new KeyNotFoundException($"No remote value and no default for '{key}'.");
            }
        }

        return RemoteValue.ToDouble(value);
    }

    public void Dispose() => http?.Dispose();

    private async Task FetchNowAsync()
    {
        string text;
        try
        {
            // A refused source fails with its stored problem before anything is read; the packaged
            // file and the player's file both go through ReadFile.
            text = Source.Kind switch
            {
                RemoteConfigSourceKind.Address => await ReadAddressAsync(Source.Address!).ConfigureAwait(false),
                RemoteConfigSourceKind.Refused => throw new RemoteConfigException(Source.Problem!),
                _ => ReadFile(),
            };
        }
        catch (RemoteThrottledException ex)
        {
            // The exception type is private, so callers see the throttled state through Info
            // rather than by catching the type.
            Fail(RemoteFetchInfo.ThrottledUntil(ex.Until), "throttled", ex.Message);
            throw;
        }
        catch (Exception ex) when (ex is RemoteConfigException or IOException or UnauthorizedAccessException or HttpRequestException or TaskCanceledException)
        {
            // HttpClient reports a timeout as TaskCanceledException, whose own message is replaced
            // here; with the default timeout the text is "no answer within 4 s".
            var why = ex is TaskCanceledException ? $"no answer within {http?.Timeout.TotalSeconds ?? 0:0.#} s" : ex.Message;
            Fail(RemoteFetchInfo.Failed, "failure", why);
            throw new RemoteConfigException($"Remote configuration from {Source.Description} failed: {why}", ex);
        }

        Dictionary<string, object?> values;
        try
        {
            values = Parse(text);
        }
        catch (JsonException ex)
        {
            var why = "not a JSON object of values: " + ex.Message;
            Fail(RemoteFetchInfo.Failed, "failure", why);
            throw new RemoteConfigException($"Remote configuration from {Source.Description} failed: {why}", ex);
        }

        // Reached only after a complete parse, so a bad answer leaves the earlier fetched values
        // in place. The three fields change under one lock, so the cache check in FetchAsync never
        // pairs a new status with an old time.
        lock (gate)
        {
            fetched = values;
            info = RemoteFetchInfo.Succeeded;
            lastSuccess = clock.GetUtcNow().UtcDateTime;
        }
    }

    private string ReadFile()
    {
        var file = new FileInfo(Source.Location);
        if (!file.Exists)
        {
            if (Source.Kind == RemoteConfigSourceKind.Packaged)
            {
                // Parses to an empty set, so the fetch succeeds with no values.
                return "{}";
            }

            throw new RemoteConfigException($"{file.FullName} does not exist");
        }

        if (file.Length > MaxBytes)
        {
            throw new RemoteConfigException($"{file.FullName} is larger than {MaxBytes} bytes");
        }

        return File.ReadAllText(file.FullName);
    }

    private async Task<string> ReadAddressAsync(Uri address)
    {
        using var response = await http!.GetAsync(address).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.TooManyRequests)
        {
            var now = clock.GetUtcNow().UtcDateTime;
            var retry = response.Headers.RetryAfter;
            // Retry-After holds either a number of seconds or a date. A delay of 120 seconds
            // received at 10:00:00 gives 10:02:00; a date is used as it is; without the header the
            // time is now.
            var until = retry?.Delta is { } delta ? now + delta : retry?.Date?.UtcDateTime ?? now;
            throw new RemoteThrottledException(until);
        }

        if (!response.IsSuccessStatusCode)
        {
            throw new RemoteConfigException($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
        }

        return await response.Content.ReadAsStringAsync().ConfigureAwait(false);
    }

    private static Dictionary<string, object?> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the top level is " + document.RootElement.ValueKind.ToString().ToLowerInvariant());
        }

        var values = new Dictionary<string, object?>(StringComparer.Ordinal);
        // Values are converted while the document is open, because its elements cannot be read
        // after disposal. If a name occurs twice, the last one wins.
        foreach (var member in document.RootElement.EnumerateObject())
        {
            values[member.Name] = RemoteValue.FromJson(member.Value);
        }

        return values;
    }

    private void Fail(RemoteFetchInfo outcome, string status, string why)
    {
        lock (gate)
        {
            // Only the status changes; the fetched and active values stay usable after a failure.
            info = outcome;
        }

        if (Source.Kind == RemoteConfigSourceKind.Refused)
        {
            // The player's own setting is wrong: say so where it is seen, not only in the debug log.
            Log.Error(why);
        }
        else
        {
            Log.Warning($"Remote configuration from {Source.Description}: {why}");
        }

        journal?.RecordRemoteConfig(status, Source.Description, null, why);
    }

    private sealed class RemoteThrottledException(DateTime until)
        : Exception("throttled until " + until.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture))
    {
        public DateTime Until { get; } = until;
    }
}
