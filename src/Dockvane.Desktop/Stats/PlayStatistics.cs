/*
 * Builds play statistics by reading a log of JSON lines once, from top to bottom. Each line is
 * parsed on its own and sorted by its type: a remote-configuration record replaces the interval
 * reading, and an event raises a counter or updates a level. The order of lines matters, because a
 * win is timed against the latest start seen in the same session and the last configuration record
 * wins.
 */
using System.Globalization;
using System.Text.Json;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;

namespace Dockvane.Desktop.Stats;

/// <summary>
/// What analytics.jsonl tells about the player's own play: each level's plays, wins, losses and
/// times, the boosters used, the ads watched, and the interstitial interval the last fetch of
/// remote values left in force. Lines that cannot be read are counted and skipped.
/// </summary>
public sealed class PlayStatistics
{
    /// <summary>
    /// The level's zero-based index follows the prefix, so Play_Level_3 is the level players see as
    /// 4.
    /// </summary>
    private const string PlayPrefix = "Play_Level_";
    private const string DonePrefix = "Done_Level_";
    private const string LosePrefix = "Lose_Level_";

    /// <summary>
    /// Sorted by index, so Levels lists them in ascending order whatever order the log has.
    /// </summary>
    private readonly SortedDictionary<int, LevelStatistics> levels = [];
    /// <summary>
    /// The latest start of each session that no win has closed yet.
    /// </summary>
    private readonly Dictionary<string, (int Level, DateTime Started)> openPlays = new(StringComparer.Ordinal);

    public IEnumerable<LevelStatistics> Levels => levels.Values;

    /// <summary>Uses of each booster, by the name players know it by.</summary>
    public Dictionary<string, int> Boosters { get; } = new(StringComparer.Ordinal) { ["sort"] = 0, ["shuffle"] = 0, ["VIP"] = 0 };

    public int RewardedVideos { get; private set; }

    public int Interstitials { get; private set; }

    public int UnreadableLines { get; private set; }

    /// <summary>The interval the last remote-configuration record left; null when none was recorded.</summary>
    public IntervalReading? Interval { get; private set; }

    public static PlayStatistics Read(string path)
    {
        var stats = new PlayStatistics();
        // Opening the file lies outside the try block, so a missing file is the caller's to
        // handle, not an unreadable line.
        foreach (var line in File.ReadLines(path))
        {
            // Empty lines are passed over without counting as unreadable.
            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                // The document is disposed after each line, so Add may keep strings and numbers
                // from it but no JsonElement.
                using var document = JsonDocument.Parse(line);
                stats.Add(document.RootElement);
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
            {
                stats.UnreadableLines++;
            }
        }

        return stats;
    }

    private void Add(JsonElement line)
    {
        var type = line.GetProperty("type").GetString();
        if (type == JsonLinesAnalytics.RemoteConfigType)
        {
            // A later record replaces an earlier one even if its fetch failed.
            Interval = ReadInterval(line);
        }
        else if (type == JsonLinesAnalytics.EventType)
        {
            // Checked before anything is counted, so an event without a time changes no statistics
            // and is counted as unreadable instead.
            if (!JsonLine.TryReadTime(line, out var time))
            {
                throw new FormatException("no time");
            }

            // Events without a session share the empty name and are matched with each other.
            var session = line.TryGetProperty("session", out var s) ? s.GetString() ?? "" : "";
            AddEvent(line.GetProperty("name").GetString() ?? "", session, time);
        }
    }

    private void AddEvent(string name, string session, DateTime time)
    {
        switch (name)
        {
            case "Use_Tool_Sort": Boosters["sort"]++; return;
            case "Use_Tool_Shuffle": Boosters["shuffle"]++; return;
            case "Use_Tool_Vip": Boosters["VIP"]++; return;
            case "WatchRewardAds": RewardedVideos++; return;
            case "WatchInterAds": Interstitials++; return;
        }

        if (LevelOf(name, PlayPrefix) is { } played)
        {
            Level(played).Played++;
            // A new start replaces an open one in the same session, so a restarted level is timed
            // from its latest start.
            openPlays[session] = (played, time);
        }
        else if (LevelOf(name, DonePrefix) is { } won)
        {
            var level = Level(won);
            level.Won++;
            // Set by the first win only: two losses and then a win give 3, and later wins leave it
            // alone.
            level.PlaysToFirstWin ??= level.Played;
            // A win with no open start of the same level in its session is still counted, but
            // gives no time.
            if (openPlays.TryGetValue(session, out var open) && open.Level == won)
            {
                var took = time - open.Started;
                level.LastTime = took;
                level.BestTime = level.BestTime is { } best && best <= took ? best : took;
                // The start is used up, so a second win event cannot be timed from it.
                openPlays.Remove(session);
            }
        }
        else if (LevelOf(name, LosePrefix) is { } lost)
        {
            // A loss leaves the start open, so a win that follows without a new start is timed
            // from the original one.
            Level(lost).Lost++;
        }
    }

    private LevelStatistics Level(int index)
    {
        if (!levels.TryGetValue(index, out var level))
        {
            // Created on first mention, so a level is listed even if the log holds only a win or a
            // loss for it.
            level = new LevelStatistics(index);
            levels[index] = level;
        }

        return level;
    }

    /// <summary>
    /// NumberStyles.None accepts digits only: Play_Level_12 gives 12, while an empty, signed or
    /// spaced number gives null and AddEvent ignores the event.
    /// </summary>
    private static int? LevelOf(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var index) ? index : null;

    private static IntervalReading ReadInterval(JsonElement line)
    {
        var source = line.TryGetProperty("source", out var s) ? s.GetString() ?? "?" : "?";
        var when = JsonLine.TryReadTime(line, out var time) ? time.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture) : "?";
        // Whenever no usable number is found, Seconds stays null and Origin tells the reason.
        if (line.GetProperty("status").GetString() != "success")
        {
            var why = line.TryGetProperty("detail", out var d) ? d.GetString() : null;
            return new IntervalReading(null, $"the last fetch, from {source} at {when}, failed ({why}); the default stays");
        }

        if (!line.TryGetProperty("values", out var values) || !values.TryGetProperty(AnalyticsController.AdIntervalKey, out var value))
        {
            return new IntervalReading(null, $"{source} at {when} has no \"{AnalyticsController.AdIntervalKey}\"; the default stays");
        }

        try
        {
            // A value that cannot be converted, whether it throws FormatException or yields null,
            // ends at the last return. Catching the exception here keeps the record as a reading
            // with a reason, rather than an unreadable line.
            if (AnalyticsController.WholeSeconds(RemoteValue.ToDouble(RemoteValue.FromJson(value))) is { } seconds)
            {
                return new IntervalReading((int)seconds, $"{source}, applied {when}");
            }
        }
        catch (FormatException)
        {
        }

        return new IntervalReading(null, $"\"{AnalyticsController.AdIntervalKey}\" of {source} at {when} is not a number; the default stays");
    }
}
