/*
 * Renders the game off screen and saves one picture of it. Create turns the options into
 * LaunchSettings, and Take does the work in a fixed order: parse the script, open a hidden window,
 * build the engine and its host, start the game, play the script on the board, then capture after
 * the asked number of frames. A failure in either script step returns its own exit code before a
 * picture is written.
 */
using System.CommandLine;
using Dockvane.Desktop.Cli;
using Dockvane.Desktop.Hosting;
using Dockvane.Desktop.Screenshot;
using Dockvane.Desktop.Window;
using Dockvane.Game.Scripting;

namespace Dockvane.Desktop.Commands;

/// <summary>`dockvane screenshot --out FILE.png [--frames N] [--level N] [--home] [--script SCRIPT.json] [--size WxH]`.</summary>
public static class ScreenshotCommand
{
    public const int DefaultFrames = 90;

    public static Command Create(CommonOptions common)
    {
        var output = new Option<string>("--out")
        {
            Description = "PNG file to write",
            HelpName = "FILE.png",
            Required = true,
        };
        // Checked while parsing, so a wrong name is refused before anything is opened. The case of
        // the extension does not matter: shot.PNG passes, while shot.jpg and a blank name are
        // errors.
        output.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string>();
            if (string.IsNullOrWhiteSpace(v) || !v.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                r.AddError($"--out must name a .png file, not '{v}'.");
            }
        });

        var frames = CountOptions.Frames("Frames of 1/60 s to play before the picture is taken", DefaultFrames);

        var level = CountOptions.Level("Level to open the board on (1 is the first), instead of the stored progress");

        var home = new Option<bool>("--home")
        {
            Description = "Start on the home screen instead of landing on the board",
        };

        var script = new Option<FileInfo?>("--script")
        {
            Description = "Play this script's taps, presses and waits on the board (headless) before drawing the frames",
            HelpName = "SCRIPT.json",
        };

        var command = new Command("screenshot", $"Play N frames in a hidden window and save the game view as a PNG ({ViewSize.FullHdPortrait} unless --size says otherwise)")
        {
            output,
            frames,
            level,
            home,
            script,
        };
        // The option counts levels from 1 and StartLevel from 0, so --level 1 becomes 0. With no
        // level given the subtraction leaves null, which lets Take fall back to the script's
        // level.
        command.SetAction(result => CommandGuard.Run(result, o =>
            Take(common.Read(result) with { StartLevel = result.GetValue(level) - 1, StartAtHome = result.GetValue(home) }, result.GetValue(output)!, result.GetValue(frames), result.GetValue(script), o)));
        return command;
    }

    private static int Take(LaunchSettings settings, string path, int frames, FileInfo? scriptFile, TextWriter output)
    {
        PlayScript? script = null;
        if (scriptFile is not null)
        {
            // Parsing comes before the window is opened, so an unreadable or malformed script ends
            // with BadArguments and a message on standard error at no further cost.
            try
            {
                script = ScriptParser.ParseFile(scriptFile.FullName);
            }
            catch (Exception ex) when (ex is ScriptParseException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine("dockvane: " + scriptFile.FullName + ": " + ex.Message);
                return ExitCodes.BadArguments;
            }

            // A script is played on the board, so the intro is skipped. An explicit --level wins
            // over the level the script names.
            settings = settings with { SkipIntro = true, StartLevel = settings.StartLevel ?? script.Level };
        }

        var size = settings.Size ?? ViewSize.FullHdPortrait;
        // The window stays hidden and is not handed to the desktop host, so its 64 by 64 size does
        // not set the picture's size; that comes from the size given to CreateHost.
        using var window = DesktopWindow.Open(new WindowOptions
        {
            ViewSize = (64, 64),
            Hidden = true,
            Resizable = false,
            VSync = false,
            TargetFps = 0,
            Verbose = settings.Dev,
            Msaa = settings.Msaa,
        });
        var engine = GameLauncher.CreateHost(settings, size.Width, size.Height, defaultSeed: 1, playerFolder: false);
        using var desktop = new DesktopHost(engine, null, openAudio: false, size.Aspect);
        GameLauncher.StartGame(engine, settings);
        if (script is not null)
        {
            // The script has to finish before the capture, because the counted frames are played
            // from the board it leaves behind.
            var code = ScriptRunner.PlayOnBoard(engine, script, Console.Error);
            if (code != ScriptRunner.ExitOk)
            {
                return code;
            }
        }

        ScreenshotCapture.Capture(desktop, frames, path);
        output.WriteLine($"Saved {size} after {frames} frames to {Path.GetFullPath(path)}");
        return ExitCodes.Ok;
    }
}
