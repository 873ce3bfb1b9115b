using System.Globalization;
using System.Text;
using System.Text.Json;
using Dockvane.Engine;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;

namespace Dockvane.Desktop.Stats;

/// <summary>
/// What analytics.jsonl tells about the player's own play: each level's plays, wins, losses and
/// times, the boosters used, the ads watched, and the interstitial interval the last fetch of
/// remote values left in force. Lines that cannot be read (not JSON, or without the fields their
/// kind needs) are counted and skipped. A play counts as lost once, when it ends without a win: the
/// loss event also comes when the extra dock is offered, and a play that takes the dock may go on
/// to win, or lose again.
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

    private readonly SortedDictionary<int, LevelStatistics> levels = [];
    /// <summary>The play under way in each session: its level, when it started (null when its start was not recorded) and whether a loss was logged.</summary>
    private readonly Dictionary<string, OpenPlay> openPlays = new(StringComparer.Ordinal);

    public IEnumerable<LevelStatistics> Levels => levels.Values;

    /// <summary>Uses of each booster, by the name players know it by.</summary>
    public Dictionary<string, int> Boosters { get; } = new(StringComparer.Ordinal) { ["sort"] = 0, ["shuffle"] = 0, ["VIP"] = 0, ["undo"] = 0 };

    public int RewardedVideos { get; private set; }

    public int Interstitials { get; private set; }

    public int UnreadableLines { get; private set; }

    /// <summary>The interval the last remote-configuration record left; null when none was recorded.</summary>
    public IntervalReading? Interval { get; private set; }

    /// <summary>Largest analytics file that is read: years of daily play, far below what would strain memory as it is streamed.</summary>
    public const long MaxFileBytes = 2048 * BoundedFile.Megabyte;

    /// <summary>Reads the file; one that is not a regular file of at most <see cref="MaxFileBytes"/> is refused unread (<see cref="FileRefusedException"/>).</summary>
    public static PlayStatistics Read(string path)
    {
        var stats = new PlayStatistics();
        using var reader = new StreamReader(BoundedFile.OpenRead(path, MaxFileBytes));
        foreach (var line in Lines(reader))
        {
            if (line is null)
            {
                stats.UnreadableLines++;
                continue;
            }

            if (line.Length == 0)
            {
                continue;
            }

            try
            {
                using var document = JsonDocument.Parse(line);
                stats.Add(document.RootElement);
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException)
            {
                stats.UnreadableLines++;
            }
        }

        foreach (var play in stats.openPlays.Values)
        {
            stats.End(play);
        }

        stats.openPlays.Clear();
        return stats;
    }

    /// <summary>Longest line read; a longer one (no line of ours comes near) is skipped as unreadable, unkept.</summary>
    public const int MaxLineChars = 1 << 20;

    /// <summary>The file's lines without their breaks, and null for each line longer than <see cref="MaxLineChars"/>.</summary>
    private static IEnumerable<string?> Lines(TextReader reader)
    {
        var line = new StringBuilder();
        var tooLong = false;
        var buffer = new char[64 * 1024];
        int read;
        while ((read = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            var start = 0;
            for (var i = 0; i < read; i++)
            {
                if (buffer[i] != '\n')
                {
                    continue;
                }

                Append(start, i - start);
                yield return tooLong ? null : line.ToString().TrimEnd('\r');
                line.Clear();
                tooLong = false;
                start = i + 1;
            }

            Append(start, read - start);
        }

        if (line.Length > 0 || tooLong)
        {
            yield return tooLong ? null : line.ToString().TrimEnd('\r');
        }

        void Append(int start, int count)
        {
            if (tooLong)
            {
                return;
            }

            if (line.Length + count > MaxLineChars)
            {
                tooLong = true;
                line.Clear();
                return;
            }

            line.Append(buffer, start, count);
        }
    }

    private void Add(JsonElement line)
    {
        if (line.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("not an object");
        }

        var type = Text(line, "type");
        if (type == JsonLinesAnalytics.RemoteConfigType)
        {
            Interval = ReadInterval(line);
        }
        else if (type == JsonLinesAnalytics.EventType)
        {
            if (!JsonLine.TryReadTime(line, out var time))
            {
                throw new FormatException("no time");
            }

            var session = line.TryGetProperty("session", out var s) && s.ValueKind == JsonValueKind.String ? s.GetString()! : "";
            AddEvent(Text(line, "name"), session, time);
        }
    }

    /// <summary>A field that must be a string; a line without it cannot be read.</summary>
    private static string Text(JsonElement line, string name) =>
        line.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException("no " + name);

    private void AddEvent(string name, string session, DateTime time)
    {
        switch (name)
        {
            case "Use_Tool_Sort": Boosters["sort"]++; return;
            case "Use_Tool_Shuffle": Boosters["shuffle"]++; return;
            case "Use_Tool_Vip": Boosters["VIP"]++; return;
            case "Use_Tool_Undo": Boosters["undo"]++; return;
            case "WatchRewardAds": RewardedVideos++; return;
            case "WatchInterAds": Interstitials++; return;
        }

        if (LevelOf(name, PlayPrefix) is { } played)
        {
            EndOpenPlay(session);
            Level(played).Played++;
            openPlays[session] = new OpenPlay(played, time);
        }
        else if (LevelOf(name, DonePrefix) is { } won)
        {
            var level = Level(won);
            level.Won++;
            level.PlaysToFirstWin ??= level.Played;
            if (openPlays.TryGetValue(session, out var open) && open.Level == won)
            {
                if (open.Started is { } started)
                {
                    var took = time - started;
                    level.LastTime = took;
                    level.BestTime = level.BestTime is { } best && best <= took ? best : took;
                }

                // Won after all (the extra dock was taken): the loss logged with the offer does not count.
                openPlays.Remove(session);
            }
        }
        else if (LevelOf(name, LosePrefix) is { } lost)
        {
            if (openPlays.TryGetValue(session, out var open) && open.Level == lost)
            {
                open.LossLogged = true;
            }
            else
            {
                // A loss of a play whose start was not recorded: it is a play of its own, decided at its end.
                EndOpenPlay(session);
                openPlays[session] = new OpenPlay(lost, null) { LossLogged = true };
            }
        }
    }

    private void EndOpenPlay(string session)
    {
        if (openPlays.Remove(session, out var open))
        {
            End(open);
        }
    }

    private void End(OpenPlay play)
    {
        if (play.LossLogged)
        {
            Level(play.Level).Lost++;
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
        if (Text(line, "status") != "success")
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
