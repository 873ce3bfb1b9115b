namespace Dockvane.Game.Platform;

/// <summary>The state of the last fetch: its status, why it failed, and until when fetching is throttled (UTC).</summary>
public sealed record RemoteFetchInfo(RemoteFetchStatus LastFetchStatus, RemoteFetchFailure LastFetchFailure, DateTime ThrottledEndTime)
{
    public static RemoteFetchInfo NoFetchYet { get; } = new(RemoteFetchStatus.Pending, RemoteFetchFailure.None, DateTime.MinValue);

    public static RemoteFetchInfo Succeeded { get; } = new(RemoteFetchStatus.Success, RemoteFetchFailure.None, DateTime.MinValue);

    public static RemoteFetchInfo Failed { get; } = new(RemoteFetchStatus.Failure, RemoteFetchFailure.Error, DateTime.MinValue);

    public static RemoteFetchInfo ThrottledUntil(DateTime endUtc) => new(RemoteFetchStatus.Failure, RemoteFetchFailure.Throttled, endUtc);
}
