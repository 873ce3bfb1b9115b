using System.CommandLine;
using Dockvane.Desktop.Cli;
using Dockvane.Desktop.Fonts;
using Dockvane.Desktop.Hosting;
using Dockvane.Desktop.Window;
using Dockvane.Engine;
using Dockvane.Game.Scenes;

namespace Dockvane.Desktop.Commands;

/// <summary>`dockvane`: play in a window.</summary>
public static class PlayCommand
{
    public static void Configure(Command root, CommonOptions common)
    {
        var record = new Option<string?>("--record")
        {
            Description = "Write the taps and waits of the session as a run-script to FILE (replay it with run-script)",
            HelpName = "FILE",
        };
        root.Add(record);
        root.SetAction(result => CommandGuard.Run(result, _ => Play(common.Read(result) with { RecordPath = result.GetValue(record) })));
    }

    private static int Play(LaunchSettings settings)
    {
        var startup = StartupTimes.FromEnvironment();
        // Neither the font lookup (a fontconfig process) nor the icon's pixels need the window: both
        // are made on workers while it opens, which takes the longest before the first frame.
        var fontLookup = Task.Run(FontLocator.Find);
        var iconPixels = Task.Run(static () => IconRaster.Paint(StartSceneSplash.Emblem, DesktopWindow.IconSize));
        var aspect = settings.Size?.Aspect ?? Letterbox.PortraitAspect;
        using var window = DesktopWindow.Open(new WindowOptions
        {
            ViewSize = settings.Size is { } s ? (s.Width, s.Height) : null,
            Aspect = aspect,
            Fullscreen = settings.Fullscreen,
            // The host paces frames itself so it can poll input between them.
            VSync = false,
            TargetFps = 0,
            Verbose = settings.Dev,
            Msaa = settings.Msaa,
        });
        startup?.WindowOpened();
        DesktopWindow.SetIcon(iconPixels.GetAwaiter().GetResult());
        var view = Letterbox.Fit(window.Width, window.Height, aspect);
        var engine = GameLauncher.CreateHost(settings, view.Width, view.Height, GameLauncher.FreshSeed(), playerFolder: true);
        // Declared first, so disposed last: the reminders the game sets as it quits are written.
        using var playerServices = GameLauncher.AddPlayerServices(engine);
        using var services = DesktopServices.Attach(engine);
        using var desktop = new DesktopHost(engine, window, openAudio: true, aspect, fontLookup) { Startup = startup };
        // The home screen's EDITOR and MY HARBOURS take turns with the game in the window.
        using var session = new WindowSession(window, desktop, engine.Options.DataFolder ?? DataFolder.Resolve(settings.DataDir), engine.Options.Seed);
        GameLauncher.StartGame(engine, settings, levelsInBackground: true);
        session.Run();
        return ExitCodes.Ok;
    }
}
