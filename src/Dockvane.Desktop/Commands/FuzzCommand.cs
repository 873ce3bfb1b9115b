using System.CommandLine;
using System.Globalization;
using Dockvane.Desktop.Cli;
using Dockvane.Game.Fuzzing;

namespace Dockvane.Desktop.Commands;

/// <summary>
/// <c>dockvane fuzz [--runs N] [--seed S] [--actions K] [--levels-dir DIR]</c>: plays N runs of random
/// taps, presses and booster uses headless on a spread of levels, checks the board after every
/// settle, and prints every failing run as a script that run-script replays. Exit code 1 when any run failed.
/// </summary>
public static class FuzzCommand
{
    public static Command Create(CommonOptions common)
    {
        var runs = Count("--runs", "Number of runs", 100, 1_000_000);
        var actions = Count("--actions", "Random actions in each run", 40, 10_000);
        var levels = new Option<string?>("--levels-dir")
        {
            Description = "Play DIR/LevelN.json instead of the packaged levels",
            HelpName = "DIR",
        };
        var command = new Command("fuzz", "Play random taps, presses and boosters headless and check the board after each settle") { runs, actions, levels };
        command.SetAction(result => CommandGuard.Run(result, o =>
        {
            var folder = result.GetValue(levels);
            if (folder is not null && !Directory.Exists(folder))
            {
                (result.InvocationConfiguration.Error ?? Console.Error).WriteLine("dockvane: there is no folder " + folder + ".");
                return ExitCodes.BadArguments;
            }

            var failures = RandomPlayCampaign.Run(result.GetValue(runs), common.Read(result).Seed ?? 1, result.GetValue(actions), folder, o);
            return failures == 0 ? ExitCodes.Ok : ExitCodes.Failed;
        }));
        return command;
    }

    /// <summary>A count read by hand, so that a word or a number out of range is one clear line and never a crash.</summary>
    private static Option<int> Count(string name, string description, int defaultValue, int max) => new(name)
    {
        Description = description,
        HelpName = "N",
        DefaultValueFactory = _ => defaultValue,
        CustomParser = r =>
        {
            var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= 1 && v <= max)
            {
                return v;
            }

            r.AddError(name + " takes a whole number from 1 to " + max.ToString(CultureInfo.InvariantCulture) + ", not \"" + text + "\".");
            return defaultValue;
        },
    };
}
