using Dockvane.Desktop.Cli;
using Dockvane.Engine;
using Dockvane.Game.App;
using Dockvane.Game.Platform;
using Dockvane.Game.Platform.Ads.House;
using Dockvane.Game.Services;

namespace Dockvane.Desktop.Hosting;

/// <summary>Makes the engine host a command runs on, and starts the game on it.</summary>
public static class GameLauncher
{
    /// <summary>A seed that differs from run to run, for play without --seed.</summary>
    public static ulong FreshSeed() => (ulong)DateTime.UtcNow.Ticks ^ (ulong)Environment.ProcessId;

    /// <param name="playerFolder">
    /// Play on the player's own data folder when no --data-dir is given (the game itself). Tools
    /// such as screenshot and bench-draw pass false: without --data-dir they keep everything in
    /// memory and write nothing (no progress, no sound cache) where the player's files are.
    /// </param>
    public static EngineHost CreateHost(LaunchSettings settings, int screenWidth, int screenHeight, ulong defaultSeed, bool playerFolder)
    {
        var dataFolder = playerFolder || settings.DataDir is not null ? DataFolder.Resolve(settings.DataDir) : null;
        var host = new EngineHost(new EngineHostOptions
        {
            Seed = settings.Seed ?? defaultSeed,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            DataFolder = dataFolder,
            DevMode = settings.Dev,
            EchoLog = settings.Dev,
            // Outside dev mode nobody reads info lines, so they are not kept (nor built) at all.
            KeepInfoLines = settings.Dev,
        });
        if (!settings.Dev)
        {
            // Outside dev mode only failures reach the terminal.
            host.LogSink = static entry =>
            {
                if (entry.Level == LogLevel.Error)
                {
                    Console.Error.WriteLine($"[Error] {entry.Message}");
                }
            };
        }

        // Later runs of this build read the synthesised sounds back from the data folder instead of making them again.
        // The ads are the game's own house ads; DOCKVANE_ADS_FAIL=1 makes every load fail.
        GameServices.Install(host, new GameServices
        {
            SoundCacheFolder = dataFolder,
            AdNetwork = new HouseAdNetwork(HouseAdOptions.FromEnvironment()),
            Clock = settings.Date is { } day ? new DayClock(day) : TimeProvider.System,
        });
        return host;
    }

    /// <summary>
    /// The services a player's own session has on top: reminders kept in the data folder, the
    /// browser for the game's pages, and the review flow (which the desktop does not have).
    /// Disposing the result, after the game has quit, writes the reminders it left.
    /// </summary>
    public static IDisposable AddPlayerServices(EngineHost host)
    {
        var services = GameServices.Of(host);
        var reminders = new DesktopNotificationService(host.Options.DataFolder ?? DataFolder.Resolve());
        services.Notifications = reminders;
        services.Browser = new DesktopBrowser();
        services.Clipboard = new Window.WindowClipboard();
        services.Review = new DesktopReviewService();
        return reminders;
    }

    /// <summary>
    /// Starts the game on the host. A player's window waits for a generated level across frames
    /// (<paramref name="levelsInBackground"/>); a screenshot or a measured run steps frames of its
    /// own and waits in line, so that its board is built at the same frame every time.
    /// </summary>
    public static void StartGame(EngineHost host, LaunchSettings settings, bool levelsInBackground = false) =>
        GameBootstrap.Start(host, new GameLaunchOptions { DevMode = settings.Dev, LevelsFolder = settings.LevelsFolder, StartLevel = settings.StartLevel, StartAtHome = settings.StartAtHome, SkipIntro = settings.SkipIntro, SoundsOnWorker = true, LevelsInBackground = levelsInBackground, RecordPath = settings.RecordPath });
}
