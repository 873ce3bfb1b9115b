/*
 * Declares the options shared by the root command and its subcommands, and turns a parse result
 * into LaunchSettings. DockvaneCli.Build calls AddTo once on the root, and Recursive lets the
 * subcommands accept the same options. Read then looks the values up by these same Option objects,
 * so the instance that was added must also do the reading. The custom parsers report bad text
 * through AddError, which makes DockvaneCli.Run print the message and return exit code 2 before
 * any command runs.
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
    /// Has a default factory because the type isn't nullable: an absent option reads as Auto, not
    /// as whichever mode has the value zero.
    /// </summary>
    public Option<MsaaMode> Msaa { get; } = new("--msaa")
    {
        Description = "4x multisampling of the window: on, off, or auto (on unless the OpenGL is software)",
        HelpName = "on|off|auto",
        Recursive = true,
        DefaultValueFactory = static _ => MsaaMode.Auto,
    };

    public Option<DateOnly?> Date { get; } = new("--date")
    {
        Description = "Play as if today were this date (the daily harbour of that day), or the day whose daily harbour `daily` writes",
        HelpName = "YYYY-MM-DD",
        Recursive = true,
        CustomParser = ParseDate,
    };

    /// <summary>
    /// A new option needs a line here to be accepted and one in Read to reach the commands.
    /// </summary>
    public void AddTo(Command root)
    {
        root.Add(DataDir);
        root.Add(Seed);
        root.Add(Size);
        root.Add(Fullscreen);
        root.Add(Dev);
        root.Add(Msaa);
        root.Add(Date);
    }

    /// <summary>
    /// Options not given come out as null, false or Auto. The remaining LaunchSettings members keep
    /// their defaults for single commands to set.
    /// </summary>
    public LaunchSettings Read(ParseResult result) => new()
    {
        DataDir = result.GetValue(DataDir),
        Seed = result.GetValue(Seed),
        Size = result.GetValue(Size),
        Fullscreen = result.GetValue(Fullscreen),
        Dev = result.GetValue(Dev),
        Msaa = result.GetValue(Msaa),
        Date = result.GetValue(Date),
    };

    private static ulong? ParseSeed(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value.Trim() : "";
        // NumberStyles.None admits digits only, so "-1", "+5" and "1,000" fail, as do empty text
        // and numbers beyond ulong.
        if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
        {
            return seed;
        }

        result.AddError($"--seed takes a whole number from 0 to {ulong.MaxValue.ToString(CultureInfo.InvariantCulture)}, not '{text}'.");
        return null;
    }

    private static DateOnly? ParseDate(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value.Trim() : "";
        // The exact pattern wants two-digit months and days, and the day must exist: 30 February
        // is refused.
        if (DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            return day;
        }

        result.AddError($"--date takes a date written YYYY-MM-DD, not '{text}'.");
        return null;
    }

    private static ViewSize? ParseSize(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (ViewSize.TryParse(text, out var size, out var error))
        {
            return size;
        }

        // ViewSize.TryParse words the message itself, so the size rules and their explanation stay
        // together.
        result.AddError(error);
        return null;
    }
}
