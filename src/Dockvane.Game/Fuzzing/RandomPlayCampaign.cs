using System.Globalization;
using Dockvane.Game.Scripting;

namespace Dockvane.Game.Fuzzing;

/// <summary>
/// Many random-play runs in a row over a spread of levels: the shipped ones (with their garages and
/// belts) and some past the last shipped file, which the game generates. Each failing run is
/// written out with its script and the command line that replays it.
/// </summary>
public static class RandomPlayCampaign
{
    /// <summary>How many levels past the last shipped one the runs may play.</summary>
    public const int GeneratedLevels = 50;

    /// <summary>Share of the runs, in percent, that play a generated level.</summary>
    public const int GeneratedShare = 20;

    /// <summary>Plays <paramref name="runs"/> runs and returns how many failed.</summary>
    public static int Run(int runs, ulong seed, int actions, string? levelsFolder, TextWriter output) =>
        Run(runs, seed, actions, levelsFolder, output, RandomPlayer.Run);

    internal static int Run(int runs, ulong seed, int actions, string? levelsFolder, TextWriter output, Func<RandomPlayOptions, RandomPlayResult> play)
    {
        var folder = levelsFolder ?? Path.Combine(AppContext.BaseDirectory, "assets", "Levels");
        var shipped = ShippedCount(folder);
        var failures = 0;
        var checks = 0;
        for (var r = 0; r < runs; r++)
        {
            var runSeed = RunSeed(seed, r);
            var level = PickLevel(runSeed, shipped);
            var result = play(new RandomPlayOptions { Level = level, Seed = runSeed, Actions = actions, LevelsFolder = levelsFolder });
            checks += result.Checks;
            if (result.Passed)
            {
                continue;
            }

            failures++;
            var name = "fuzz-" + I(r) + ".json";
            output.WriteLine("run " + I(r) + " (level " + I(level + 1) + ", seed " + runSeed.ToString(CultureInfo.InvariantCulture) + ") failed: " + result.Fault);
            output.WriteLine("  replay: save the script below as " + name + " and run: dockvane run-script " + name + " --report report.json --dev --seed "
                + runSeed.ToString(CultureInfo.InvariantCulture) + (levelsFolder is null ? "" : " --levels-dir " + levelsFolder));
            output.Write(PlayScriptWriter.ToJson(result.Script));
        }

        output.WriteLine(I(runs) + " runs, " + I(failures) + " failures (" + I(checks) + " settled boards checked).");
        return failures;
    }

    /// <summary>The seed of run <paramref name="run"/>: a SplitMix64 step, so neighbouring runs share nothing.</summary>
    public static ulong RunSeed(ulong seed, int run)
    {
        var z = unchecked(seed + ((ulong)(run + 1) * 0x9E3779B97F4A7C15UL));
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }

    /// <summary>A shipped level for most runs, a generated one for the rest.</summary>
    public static int PickLevel(ulong runSeed, int shipped)
    {
        var random = new RandomStream(runSeed >> 17);
        return shipped == 0 || random.Range(0, 100) < GeneratedShare
            ? shipped + random.Range(0, GeneratedLevels)
            : random.Range(0, shipped);
    }

    /// <summary>How many level files follow one another from Level1.json in <paramref name="folder"/>.</summary>
    public static int ShippedCount(string folder)
    {
        var n = 0;
        while (File.Exists(Path.Combine(folder, "Level" + I(n + 1) + ".json")))
        {
            n++;
        }

        return n;
    }

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);
}
