using System.Globalization;
using System.Net;
using System.Text.Json;

namespace Dockvane.Game.Platform;

/// <summary>
/// The desktop's remote configuration: defaults registered by the game, and remote values read
/// from a JSON object in the packaged file, a file of the player's, or an http(s) address, fetched
/// on a worker thread with a timeout. A missing packaged file counts as a server with no values.
/// Outcomes: an unreadable or malformed source, a timeout or an error status fail; HTTP 429 is
/// throttling until its Retry-After. Every outcome, however the fetch ends, is also recorded in the
/// analytics file. A file is read only when it is a regular file of at most <see cref="MaxBytes"/>
/// (a pipe, a device or a folder is refused unread); an address is asked once, a redirect is not
/// followed (it fails the fetch), and the answer is read as UTF-8 JSON whatever charset it claims.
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
            // One request is made, to the address the player gave: a redirect elsewhere is not followed.
            http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
            {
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
            text = Source.Kind switch
            {
                RemoteConfigSourceKind.Address => await ReadAddressAsync(Source.Address!).ConfigureAwait(false),
                RemoteConfigSourceKind.Refused => throw new RemoteConfigException(Source.Problem!),
                _ => ReadFile(),
            };
        }
        catch (RemoteThrottledException ex)
        {
            Fail(RemoteFetchInfo.ThrottledUntil(ex.Until), "throttled", ex.Message);
            throw;
        }
        catch (Exception ex) when (ex is not RemoteThrottledException)
        {
            // Whatever ends the fetch (a refused file, a refused answer, a broken connection, a
            // fault of the http stack) is an outcome, recorded as one.
            var why = ex is TaskCanceledException or OperationCanceledException ? $"no answer within {http?.Timeout.TotalSeconds ?? 0:0.#} s" : ex.Message;
            Fail(RemoteFetchInfo.Failed, "failure", why);
            throw new RemoteConfigException($"Remote configuration from {Source.Description} failed: {why}", ex);
        }

        Dictionary<string, object?> values;
        try
        {
            values = Parse(text);
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
        {
            var why = "not a JSON object of values: " + ex.Message;
            Fail(RemoteFetchInfo.Failed, "failure", why);
            throw new RemoteConfigException($"Remote configuration from {Source.Description} failed: {why}", ex);
        }

        lock (gate)
        {
            fetched = values;
            info = RemoteFetchInfo.Succeeded;
            lastSuccess = clock.GetUtcNow().UtcDateTime;
        }
    }

    private string ReadFile()
    {
        var path = Source.Location;
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            if (Source.Kind == RemoteConfigSourceKind.Packaged)
            {
                return "{}";
            }

            throw new RemoteConfigException($"{path} does not exist");
        }

        return BoundedFile.ReadAllText(path, MaxBytes);
    }

    private async Task<string> ReadAddressAsync(Uri address)
    {
        using var response = await http!.GetAsync(address).ConfigureAwait(false);
        if (response.StatusCode == HttpStatusCode.TooManyRequests)
        {
            var now = clock.GetUtcNow().UtcDateTime;
            var retry = response.Headers.RetryAfter;
            var until = retry?.Delta is { } delta ? now + delta : retry?.Date?.UtcDateTime ?? now;
            throw new RemoteThrottledException(until);
        }

        var code = (int)response.StatusCode;
        if (code is >= 300 and < 400)
        {
            var to = response.Headers.Location is { } location ? " to " + Plain(location) : "";
            throw new RemoteConfigException($"the server answered {code} {response.ReasonPhrase}, a redirect{to}; redirects are not followed, give the final address");
        }

        if (!response.IsSuccessStatusCode)
        {
            throw new RemoteConfigException($"the server answered {code} {response.ReasonPhrase}");
        }

        // JSON is UTF-8; a charset the answer names (rightly, wrongly or made up) is not consulted.
        var bytes = await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false);
        return BoundedFile.DecodeUtf8Strict(bytes, "the answer of " + Source.Description);
    }

    /// <summary>An address as the log may show it: without its user part, query or fragment.</summary>
    private static string Plain(Uri address)
    {
        if (!address.IsAbsoluteUri)
        {
            return address.OriginalString.Split('?', '#')[0];
        }

        return new UriBuilder(address) { UserName = "", Password = "", Query = "", Fragment = "" }.Uri.AbsoluteUri;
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
            info = outcome;
        }

        if (Source.Kind == RemoteConfigSourceKind.Refused)
        {
            // The player's own setting is wrong: say so where it is seen, not only in the debug log.
            Log.Error(why);
        }
        else if (Source.Kind == RemoteConfigSourceKind.File)
        {
            // So is the player's own file when it cannot be read.
            Log.Error($"Remote configuration from {Source.Description}: {why}");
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
