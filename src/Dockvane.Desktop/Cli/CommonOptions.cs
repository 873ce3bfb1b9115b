/*
 * Declares the shared command-line options and turns a parse result into LaunchSettings. AddTo
 * puts the options on the root command, where Recursive makes them valid after a subcommand too,
 * and Read later looks the values up by the same option objects, so both calls must use one
 * instance. Seed and size have their own parsers, which report bad text as parse errors instead of
 * throwing.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Dockvane.Desktop.Window;

namespace Dockvane.Desktop.Cli;

/// <summary>The options every command understands; they are declared once on the root and inherited.</summary>
public sealed class CommonOptions
{
    public Option<string?> DataDir { get; } = new("--data-dir")
    {
        Description = "Folder for progress and settings (default: the platform's data folder, or DOCKVANE_DATA_DIR)",
        HelpName = "DIR",
        Recursive = true,
    };

    public Option<ulong?> Seed { get; } = new("--seed")
    {
        Description = "Seed of the random numbers, so that a run can be repeated",
        HelpName = "N",
        Recursive = true,
        CustomParser = ParseSeed,
    };

    public Option<ViewSize?> Size { get; } = new("--size")
    {
        Description = "Size of the portrait game view in pixels",
        HelpName = "WxH",
        Recursive = true,
        CustomParser = ParseSize,
    };

    public Option<bool> Fullscreen { get; } = new("--fullscreen")
    {
        Description = "Start in fullscreen (F11 toggles it while playing)",
        Recursive = true,
    };

    public Option<bool> Dev { get; } = new("--dev")
    {
        Description = "Debug controls and debug lines",
        Recursive = true,
    };

    /// <summary>
    /// The factory supplies Auto when the option is left out; a missing seed, size or data folder
    /// reads as null instead.
    /// </summary>
    public Option<MsaaMode> Msaa { get; } = new("--msaa")
    {
        Description = "4x multisampling of the window: on, off, or auto (on unless the OpenGL is software)",
        HelpName = "on|off|auto",
        Recursive = true,
        DefaultValueFactory = static _ => MsaaMode.Auto,
    };

    public void AddTo(Command root)
    {
        root.Add(DataDir);
        root.Add(Seed);
        root.Add(Size);
        root.Add(Fullscreen);
        root.Add(Dev);
        root.Add(Msaa);
    }

    public LaunchSettings Read(ParseResult result) => new()
    {
        DataDir = result.GetValue(DataDir),
        Seed = result.GetValue(Seed),
        Size = result.GetValue(Size),
        Fullscreen = result.GetValue(Fullscreen),
        Dev = result.GetValue(Dev),
        Msaa = result.GetValue(Msaa),
    };

    private static ulong? ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value.Trim() : "";
        // NumberStyles.None takes digits only, so "-1", "+5" and "1,000" fail, as does
        // 18446744073709551616, one past the largest value.
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
        {
            return seed;
        }

        result.AddError($"--seed takes a whole number from 0 to {ulong.MaxValue.ToString(CultureInfo.InvariantCulture)}, not '{text}'.");
        // The null is only a filler: the error added above makes DockvaneCli.Run print it and
        // return the bad-arguments code without invoking the command, unless help was asked for.
        return null;
    }

    private static ViewSize? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (ViewSize.TryParse(text, out var size, out var error))
        {
            return size;
        }

        // ViewSize.TryParse supplies the wording, so the rules for a size and their message stay
        // together.
        result.AddError(error);
        return null;
    }
}
