using Dockvane.Engine;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;

namespace Dockvane.Desktop.Hosting;

/// <summary>
/// The local forms of the phone's analytics, remote configuration and attribution for a run in the
/// window: JSON lines in the data folder, remote values from the packaged file or
/// DOCKVANE_REMOTE_CONFIG. Disposing writes out what is still queued.
/// </summary>
public sealed class DesktopServices : IDisposable
{
    private DesktopServices(JsonLinesAnalytics analytics, LocalRemoteConfig remoteConfig, JsonLinesAttribution attribution)
    {
        Analytics = analytics;
        RemoteConfig = remoteConfig;
        Attribution = attribution;
    }

    public JsonLinesAnalytics Analytics { get; }

    public LocalRemoteConfig RemoteConfig { get; }

    public JsonLinesAttribution Attribution { get; }

    /// <summary>Makes them the services of <paramref name="host"/> (whose data folder they write into).</summary>
    public static DesktopServices Attach(EngineHost host, RemoteConfigSource? source = null)
    {
        var folder = host.Options.DataFolder ?? DataFolder.Resolve();
        var analytics = new JsonLinesAnalytics(folder);
        var services = new DesktopServices(
            analytics,
            new LocalRemoteConfig(source ?? RemoteConfigSource.FromEnvironment(), analytics),
            new JsonLinesAttribution(folder));
        var game = GameServices.Of(host);
        SayIfRefused(game, "Analytics are not kept", services.Analytics.Refused);
        SayIfRefused(game, "Attribution is not kept", services.Attribution.Refused);
        game.Analytics = services.Analytics;
        game.RemoteConfig = services.RemoteConfig;
        game.Attribution = services.Attribution;
        return services;
    }

    /// <summary>A log file that cannot be written is told once, on the terminal and in the window; play goes on.</summary>
    private static void SayIfRefused(GameServices game, string what, string? why)
    {
        if (why is not null)
        {
            game.Notices.Say(what + ": its file cannot be written", what + ": " + why + ". Play goes on.");
        }
    }

    public void Dispose()
    {
        Analytics.Dispose();
        Attribution.Dispose();
        RemoteConfig.Dispose();
    }
}
