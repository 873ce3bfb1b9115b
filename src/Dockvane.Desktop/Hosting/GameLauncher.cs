using Dockvane.Desktop.Cli;
using Dockvane.Engine;
using Dockvane.Game.App;
using Dockvane.Game.Platform.Ads.House;
using Dockvane.Game.Services;

namespace Dockvane.Desktop.Hosting;

/// <summary>Makes the engine host a command runs on, and starts the game on it.</summary>
public static class GameLauncher
{
    /// <summary>A seed that differs from run to run, for play without --seed.</summary>
    public static ulong FreshSeed() => (ulong)DateTime.UtcNow.Ticks ^ (ulong)Environment.ProcessId;

    public static EngineHost CreateHost(LaunchSettings settings, int screenWidth, int screenHeight, ulong defaultSeed)
    {
        var dataFolder = DataFolder.Resolve(settings.DataDir);
        var host = new EngineHost(new EngineHostOptions
        {
            Seed = settings.Seed ?? defaultSeed,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            DataFolder = dataFolder,
            DevMode = settings.Dev,
            EchoLog = settings.Dev,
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
        GameServices.Install(host, new GameServices { SoundCacheFolder = dataFolder, AdNetwork = new HouseAdNetwork(HouseAdOptions.FromEnvironment()) });
        return host;
    }

    public static void StartGame(EngineHost host, LaunchSettings settings) =>
        GameBootstrap.Start(host, new GameLaunchOptions { DevMode = settings.Dev, LevelsFolder = settings.LevelsFolder, StartLevel = settings.StartLevel, StartAtHome = settings.StartAtHome, SkipIntro = settings.SkipIntro });
}
