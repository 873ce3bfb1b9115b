using System.CommandLine;

namespace Dockvane.Desktop.Cli;

/// <summary>Options that several commands take with their own wording: a count of frames and a level number.</summary>
public static class CountOptions
{
    public static Option<int> Frames(string description, int defaultValue)
    {
        var frames = new Option<int>("--frames")
        {
            Description = description,
            HelpName = "N",
            DefaultValueFactory = _ => defaultValue,
        };
        frames.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<int>();
            if (v is < 1 or > 1_000_000)
            {
                r.AddError($"--frames must be from 1 to 1000000, not {v}.");
            }
        });
        return frames;
    }

    /// <summary>A level counted from 1, as players count them.</summary>
    public static Option<int?> Level(string description)
    {
        var level = new Option<int?>("--level")
        {
            Description = description,
            HelpName = "N",
        };
        level.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is < 1)
            {
                r.AddError("--level counts from 1.");
            }
        });
        return level;
    }
}
