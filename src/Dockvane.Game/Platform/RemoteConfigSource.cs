namespace Dockvane.Game.Platform;

/// <summary>
/// The place the remote values come from: the packaged <c>remote-config.json</c>, or the file or
/// http(s) address in DOCKVANE_REMOTE_CONFIG. Any other kind of address is refused, so the setting
/// can never make the game read from somewhere else.
/// </summary>
public sealed record RemoteConfigSource(RemoteConfigSourceKind Kind, string Location, string? Problem = null)
{
    public const string EnvironmentVariable = "DOCKVANE_REMOTE_CONFIG";
    public const string PackagedFileName = "remote-config.json";

    public Uri? Address => Kind == RemoteConfigSourceKind.Address ? new Uri(Location) : null;

    /// <summary>How the source reads in the log and the analytics file: an address without its user part, query or fragment.</summary>
    public string Description => Kind switch
    {
        RemoteConfigSourceKind.Packaged => "packaged " + Location,
        RemoteConfigSourceKind.File => EnvironmentVariable + " file " + Location,
        RemoteConfigSourceKind.Address => EnvironmentVariable + " address " + new UriBuilder(Location) { UserName = "", Password = "", Query = "", Fragment = "" }.Uri.AbsoluteUri,
        _ => EnvironmentVariable + " (refused)",
    };

    /// <summary>The source of this run: DOCKVANE_REMOTE_CONFIG when set, else the packaged file next to the executable.</summary>
    public static RemoteConfigSource FromEnvironment() =>
        Resolve(Environment.GetEnvironmentVariable(EnvironmentVariable), Path.Combine(AppContext.BaseDirectory, PackagedFileName));

    public static RemoteConfigSource Resolve(string? setting, string packagedPath)
    {
        if (string.IsNullOrWhiteSpace(setting))
        {
            return new RemoteConfigSource(RemoteConfigSourceKind.Packaged, Path.GetFullPath(packagedPath));
        }

        var text = setting.Trim();
        if (!text.Contains("://", StringComparison.Ordinal))
        {
            return new RemoteConfigSource(RemoteConfigSourceKind.File, Path.GetFullPath(text));
        }

        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
        {
            return new RemoteConfigSource(RemoteConfigSourceKind.Address, uri.AbsoluteUri);
        }

        var scheme = text[..text.IndexOf("://", StringComparison.Ordinal)];
        return new RemoteConfigSource(RemoteConfigSourceKind.Refused, "",
            $"{EnvironmentVariable} is refused: only http:// and https:// addresses or a file path are accepted, not '{scheme}://'; the remote values are not fetched.");
    }
}
