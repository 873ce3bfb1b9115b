namespace Dockvane.Game.Platform;

/// <summary>How the last remote-configuration fetch ended.</summary>
public enum RemoteFetchStatus
{
    Pending,
    Success,
    Failure,
}
