namespace Dockvane.Game.Platform;

/// <summary>Where the remote values are read from.</summary>
public enum RemoteConfigSourceKind
{
    /// <summary>The <c>remote-config.json</c> next to the executable.</summary>
    Packaged,

    /// <summary>A file named by DOCKVANE_REMOTE_CONFIG.</summary>
    File,

    /// <summary>An http or https address named by DOCKVANE_REMOTE_CONFIG.</summary>
    Address,

    /// <summary>DOCKVANE_REMOTE_CONFIG names something that is neither; nothing is read.</summary>
    Refused,
}
