namespace Dockvane.Game.Platform;

/// <summary>
/// The remote-configuration side of the analytics service: defaults, a fetch of the remote values,
/// activation of what was fetched, and values read by key. Safe to call from any thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>Registers the defaults (text, 32-bit integer, double or bool values), in order.</summary>
    Task SetDefaultsAsync(IReadOnlyList<KeyValuePair<string, object>> defaults);

    /// <summary>
    /// Fetches the remote values unless a fetch younger than <paramref name="cacheExpiration"/>
    /// succeeded; the task faults when the fetch fails and completes on a worker thread.
    /// </summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>The last fetch's status, failure reason and throttling end.</summary>
    RemoteFetchInfo Info { get; }

    /// <summary>Makes the fetched values the ones read; true when anything changed.</summary>
    Task<bool> ActivateAsync();

    /// <summary>
    /// The active value of <paramref name="key"/> (else its default) as a double. Throws
    /// <see cref="KeyNotFoundException"/> when there is neither and <see cref="FormatException"/>
    /// when the value is not a number.
    /// </summary>
    double GetDouble(string key);
}
