using System.CommandLine;

namespace Dockvane.Desktop.Cli;

/// <summary>Options that several commands take with their own wording: a count of frames, a level number, a worker count.</summary>
public static class CountOptions
{
    public const int MaxFrames = 1_000_000;

    /// <summary>
    /// The highest level number the command line opens (9999, the zero-based index 9998). The game
    /// keeps its own cap of the reachable level; this one only keeps a number typed by hand in range.
    /// </summary>
    public const int MaxLevel = 9999;

    public static Option<int> Frames(string description, int defaultValue) => new("--frames")
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r => (int)WholeNumber.Parse(r, "--frames", 1, MaxFrames),
    };

    /// <summary>A level counted from 1, as players count them.</summary>
    public static Option<int?> Level(string description) => new("--level")
    {
        Description = description,
        HelpName = "N",
        CustomParser = r => (int)WholeNumber.Parse(r, "--level", 1, MaxLevel),
    };

    /// <summary>How many worker processes a tool may start.</summary>
    public static Option<int> Workers(string description) => new("--workers")
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => Environment.ProcessorCount,
        CustomParser = r => (int)WholeNumber.Parse(r, "--workers", 1, 256),
    };
}
