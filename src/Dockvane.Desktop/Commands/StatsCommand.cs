using System.CommandLine;
using System.Globalization;
using Dockvane.Desktop.Cli;
using Dockvane.Desktop.Stats;
using Dockvane.Engine;
using Dockvane.Game.Platform;
using Spectre.Console;

namespace Dockvane.Desktop.Commands;

/// <summary>`dockvane stats`: the player's own play statistics, read from analytics.jsonl in the data folder.</summary>
public static class StatsCommand
{
    /// <summary>The interval the ads use while no remote value is applied.</summary>
    public const int DefaultIntervalSeconds = 45;

    public static Command Create(CommonOptions common)
    {
        var command = new Command("stats", "Your own play statistics: levels played, won and lost, boosters, videos and the interstitial interval");
        command.SetAction(result => CommandGuard.Run(result, o => Print(DataFolder.Resolve(common.Read(result).DataDir), o)));
        return command;
    }

    private static int Print(string folder, TextWriter output)
    {
        var path = Path.Combine(folder, JsonLinesAnalytics.FileName);
        // A folder at this path does not count as "nothing recorded"; it goes on to the read
        // below.
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            output.WriteLine($"No play recorded yet: {path} does not exist.");
            return ExitCodes.Ok;
        }

        PlayStatistics stats;
        try
        {
            stats = PlayStatistics.Read(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            output.WriteLine("No statistics: " + ex.Message);
            return ExitCodes.Failed;
        }

        var console = AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(output), ColorSystem = ColorSystemSupport.NoColors });
        // Widens a narrow profile to 100 columns so the seven-column table has room; a wider one
        // is kept.
        console.Profile.Width = Math.Max(console.Profile.Width, 100);
        var table = new Table().AddColumns("level", "played", "won", "lost", "plays to first win", "best time", "last time");
        foreach (var level in stats.Levels)
        {
            table.AddRow(I(level.Index + 1), I(level.Played), I(level.Won), I(level.Lost),
                level.PlaysToFirstWin is { } n ? I(n) : "-", Time(level.BestTime), Time(level.LastTime));
        }

        console.Write(table);
        var levels = stats.Levels.ToList();
        output.WriteLine($"Levels: {I(levels.Sum(static l => l.Played))} played, {I(levels.Sum(static l => l.Won))} won, {I(levels.Sum(static l => l.Lost))} lost");
        output.WriteLine("Boosters used: " + string.Join(", ", stats.Boosters.Select(static b => $"{b.Key} {I(b.Value)}")));
        output.WriteLine($"Videos watched: {I(stats.RewardedVideos)} rewarded, {I(stats.Interstitials)} interstitial");
        var interval = stats.Interval;
        // The default is shown both when no interval was recorded and when one has an origin but
        // no seconds; only the second case prints that origin.
        output.WriteLine(interval?.Seconds is { } seconds
            ? $"Interstitial interval: {I(seconds)} s, from {interval.Origin}"
            : $"Interstitial interval: {I(DefaultIntervalSeconds)} s, the default ({interval?.Origin ?? "no remote values recorded yet"})");
        if (stats.UnreadableLines > 0)
        {
            output.WriteLine($"{I(stats.UnreadableLines)} line(s) of {path} could not be read and were skipped.");
        }

        return ExitCodes.Ok;
    }

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Minutes are not wrapped into hours and tenths are cut, not rounded: 1 h 2 min 3.48 s gives
    /// "62:03.4".
    /// </summary>
    private static string Time(TimeSpan? time) => time is { } t
        ? ((int)t.TotalMinutes).ToString(CultureInfo.InvariantCulture) + ":" + t.Seconds.ToString("00", CultureInfo.InvariantCulture) + "." + (t.Milliseconds / 100).ToString(CultureInfo.InvariantCulture)
        : "-";
}
