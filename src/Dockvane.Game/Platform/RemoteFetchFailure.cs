namespace Dockvane.Game.Platform;

/// <summary>Why the last remote-configuration fetch failed.</summary>
public enum RemoteFetchFailure
{
    None,
    Error,
    Throttled,
}
