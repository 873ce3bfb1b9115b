/*
 * Runs the stats command in this process on an analytics.jsonl made for each case, and checks the
 * table and the summary lines it prints. Event and Config each build one JSON line; Stats writes
 * the lines to the file, runs the command and returns its exit code and output. Row then finds the
 * one printed line with seven cells whose first cell is the level's shown number, so level index 0
 * is row 1. Tests of a missing or irregular file call DockvaneCli.Run directly, because Stats
 * would write a regular file first.
 */
using Dockvane.Desktop.Cli;

namespace Dockvane.Desktop.Tests;

/// <summary><c>dockvane stats</c> on fixture analytics files.</summary>
public sealed class StatsCommandTests : IDisposable
{
    private const string SessionA = "aaaa";
    private const string SessionB = "bbbb";

    /// <summary>
    /// A fresh GUID for each instance, and so for each test case, keeps cases from reading each
    /// other's file.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-tests", Guid.NewGuid().ToString("N"));

    public StatsCommandTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The time starts at the day of the month, as in "20T10:00:00.000"; the year, month and
    /// closing Z are added here.
    /// </summary>
    private static string Event(string name, string time, string session) =>
        $$"""{"type":"event","name":"{{name}}","parameters":[],"time":"2026-12-{{time}}Z","session":"{{session}}"}""";

    /// <summary>
    /// The values argument is spliced in just before "time", so it must be empty or end with its
    /// own comma. The detail field is left out altogether when null.
    /// </summary>
    private static string Config(string status, string values, string source, string time, string? detail = null) =>
        $$"""{"type":"remote_config","status":"{{status}}","source":"{{source}}",{{(detail is null ? "" : $"\"detail\":\"{detail}\",")}}{{values}}"time":"2026-12-{{time}}Z","session":"x"}""";

    /// <summary>
    /// Also asserts that nothing went to the error writer, so each test using it checks that bad
    /// lines are reported in the normal output.
    /// </summary>
    private (int Code, string Output) Stats(params string[] lines)
    {
        File.WriteAllLines(Path.Combine(folder, "analytics.jsonl"), lines);
        var output = new StringWriter();
        var error = new StringWriter();
        var code = DockvaneCli.Run(["stats", "--data-dir", folder], output, error);
        Assert.Equal("", error.ToString());
        return (code, output.ToString());
    }

    /// <summary>The cells of the table row of a level, as shown to the player (index + 1).</summary>
    private static string[] Row(string output, int level) =>
        output.ReplaceLineEndings("\n").Split('\n')
            .Select(static l => l.Split('│', '|').Select(static c => c.Trim()).Where(static c => c.Length > 0).ToArray())
            .Single(cells => cells.Length == 7 && cells[0] == level.ToString(System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void Stats_count_plays_wins_losses_times_boosters_and_videos_and_show_the_interval_with_its_source()
    {
        var (code, output) = Stats(
            Config("success", "\"values\":{\"time_watchads\":45},", "packaged /opt/dockvane/remote-config.json", "20T09:59:59.000"),
            Event("Play_Level_0", "20T10:00:00.000", SessionA),
            Event("Use_Tool_Sort", "20T10:00:20.000", SessionA),
            Event("Done_Level_0", "20T10:01:05.000", SessionA),
            Event("Play_Level_1", "20T10:01:10.000", SessionA),
            Event("Lose_Level_1", "20T10:02:00.000", SessionA),
            Event("Play_Level_1", "20T10:02:10.000", SessionA),
            // The extra dock offered (the loss is logged with the offer), taken, and the level won: not a loss.
            Event("Lose_Level_1", "20T10:03:00.000", SessionA),
            Event("Done_Level_1", "20T10:03:30.000", SessionA),
            "{not json",
            Config("success", "\"values\":{\"time_watchads\":30.9,\"other\":\"x\"},", "DOCKVANE_REMOTE_CONFIG file /home/p/file.json", "21T09:59:59.000"),
            """{"type":"user_property","name":"colour","value":"teal","time":"2026-12-21T10:00:00.000Z","session":"bbbb"}""",
            Event("Play_Level_0", "21T10:00:00.000", SessionB),
            Event("WatchRewardAds", "21T10:00:10.000", SessionB),
            Event("WatchRewardAds", "21T10:00:15.000", SessionB),
            Event("Use_Tool_Vip", "21T10:00:20.000", SessionB),
            Event("Done_Level_0", "21T10:00:40.500", SessionB),
            Event("WatchInterAds", "21T10:00:45.000", SessionB),
            Event("Play_Level_2", "21T10:01:00.000", SessionB));

        Assert.Equal(ExitCodes.Ok, code);
        // Two wins, of 65 s and 40.5 s; the one shown is both the quicker and the later. The fifth
        // cell agrees with plays per win: 2 / 2 = 1 here and 2 / 1 = 2 in the next row.
        Assert.Equal(["1", "2", "2", "0", "1", "0:40.5", "0:40.5"], Row(output, 1));
        // The second play logged a loss and then a win, so it counts as won only. Its time runs
        // from its own start, 10:02:10 to 10:03:30, which is 80 s.
        Assert.Equal(["2", "2", "1", "1", "2", "1:20.0", "1:20.0"], Row(output, 2));
        // A play with no outcome yet counts as played but neither won nor lost, and with no win
        // the last three cells are dashes.
        Assert.Equal(["3", "1", "0", "0", "-", "-", "-"], Row(output, 3));
        Assert.Contains("Levels: 5 played, 3 won, 1 lost", output);
        Assert.Contains("Boosters used: sort 1, shuffle 0, VIP 1", output);
        Assert.Contains("Videos watched: 2 rewarded, 1 interstitial", output);
        // The later configuration replaces the earlier 45. Its 30.9 is cut to 30, not rounded to
        // 31, and the time is cut to the minute.
        Assert.Contains("Interstitial interval: 30 s, from DOCKVANE_REMOTE_CONFIG file /home/p/file.json, applied 2026-12-21 09:59 UTC", output);
        // Only the broken JSON line is counted. The user_property line is well formed, so it is
        // passed over without being reported.
        Assert.Contains("1 line(s) of", output);
    }

    /// <summary>
    /// The cases are a failed fetch, a value that is not a number and a configuration without the
    /// key. Each has its own reason in the output.
    /// </summary>
    [Theory]
    [InlineData("failure", "", "the last fetch, from DOCKVANE_REMOTE_CONFIG address https://c.example.org/c.json at 2026-12-21 09:59 UTC, failed (no answer within 4 s)")]
    [InlineData("success", "\"values\":{\"time_watchads\":\"abc\"},", "\"time_watchads\" of DOCKVANE_REMOTE_CONFIG address https://c.example.org/c.json at 2026-12-21 09:59 UTC is not a number")]
    [InlineData("success", "\"values\":{},", "has no \"time_watchads\"")]
    public void Without_a_usable_remote_value_the_interval_is_the_default_and_says_why(string status, string values, string why)
    {
        // An earlier usable value of 30 comes first on purpose: the newest entry decides, so the
        // result is the default 45 and not a return to 30.
        var (_, output) = Stats(
            Config("success", "\"values\":{\"time_watchads\":30},", "packaged x", "20T09:59:59.000"),
            Config(status, values, "DOCKVANE_REMOTE_CONFIG address https://c.example.org/c.json", "21T09:59:59.000", status == "failure" ? "no answer within 4 s" : null));

        Assert.Contains("Interstitial interval: 45 s, the default (", output);
        Assert.Contains(why, output);
    }

    [Fact]
    public void A_play_is_lost_once_however_often_its_loss_was_logged_and_not_at_all_when_it_was_won_after()
    {
        var (_, output) = Stats(
            // Offered the dock, took it, lost again with no dock left: one loss.
            Event("Play_Level_3", "20T10:00:00.000", SessionA),
            Event("Lose_Level_3", "20T10:01:00.000", SessionA),
            Event("Lose_Level_3", "20T10:02:00.000", SessionA),
            Event("Play_Level_3", "20T10:03:00.000", SessionA),
            // Two sessions at once keep their plays apart: A wins after the dock, B's loss stands.
            Event("Play_Level_3", "20T10:03:01.000", SessionB),
            Event("Lose_Level_3", "20T10:03:30.000", SessionA),
            Event("Lose_Level_3", "20T10:03:40.000", SessionB),
            Event("Done_Level_3", "20T10:04:00.000", SessionA),
            // A loss whose play's start was not recorded (logging was still off) is a play that was lost.
            Event("Lose_Level_4", "20T10:05:00.000", SessionB));

        // Session A loses its first play and wins its second, and session B loses its only one: 3
        // plays, 1 win, 2 losses. The win took 60 s from A's start at 10:03:00; mixing in B's
        // start one second later would give 59 s.
        Assert.Equal(["4", "3", "1", "2", "3", "1:00.0", "1:00.0"], Row(output, 4));
        // The loss is counted although no start was seen, so a row can show more losses than
        // plays.
        Assert.Equal(["5", "0", "0", "1", "-", "-", "-"], Row(output, 5));
    }

    /// <summary>
    /// Apart from the long one, these lines are valid JSON that lacks something: an object at the
    /// top, a text type, a text name, a time, or a configuration's status. Parsing alone would let
    /// them through.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("\"event\"")]
    [InlineData("{\"type\":5}")]
    [InlineData("{\"type\":\"event\",\"time\":\"2026-12-20T10:00:00.000Z\"}")]
    [InlineData("{\"type\":\"event\",\"name\":7,\"time\":\"2026-12-20T10:00:00.000Z\"}")]
    [InlineData("{\"type\":\"event\",\"name\":\"Play_Level_0\"}")]
    [InlineData("{\"type\":\"remote_config\",\"time\":\"2026-12-20T10:00:00.000Z\"}")]
    [InlineData("LONG")]
    public void A_line_without_the_fields_its_kind_needs_is_skipped_and_counted(string bad)
    {
        // A line far longer than any of ours is skipped without being kept whole.
        bad = bad == "LONG" ? "{\"type\":\"event\",\"name\":\"" + new string('x', 3 << 20) + "\"}" : bad;
        // The bad line sits between the start and the win of one play, so skipping it must leave
        // the open play untouched for the 30 s to come out.
        var (code, output) = Stats(Event("Play_Level_0", "20T10:00:00.000", SessionA), bad, Event("Done_Level_0", "20T10:00:30.000", SessionA));

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Equal(["1", "1", "1", "0", "1", "0:30.0", "0:30.0"], Row(output, 1));
        Assert.Contains("1 line(s) of", output);
    }

    /// <summary>
    /// Reading the pipe would block and reading /dev/zero would never end, so the kind of file has
    /// to be checked before its content is read.
    /// </summary>
    [Theory]
    [InlineData("named pipe", "is not a regular file (a named pipe or a device); it is not read.")]
    [InlineData("/dev/zero", "is not a regular file (a named pipe or a device); it is not read.")]
    [InlineData("folder", "is a folder, not a file.")]
    public async Task An_analytics_file_that_is_no_regular_file_is_refused_with_one_line(string kind, string said)
    {
        var path = Path.Combine(folder, "analytics.jsonl");
        switch (kind)
        {
            case "named pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    Assert.True(mkfifo.WaitForExit(TimeSpan.FromMinutes(1)));
                }

                break;
            case "/dev/zero":
                // The path itself is a link, so the check must look at what the link leads to.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                Directory.CreateDirectory(path);
                break;
        }

        var output = new StringWriter();
        // The bound only keeps a broken command from hanging the suite.
        var code = await Task.Run(() => DockvaneCli.Run(["stats", "--data-dir", folder], output, new StringWriter())).WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(ExitCodes.Failed, code);
        var line = Assert.Single(output.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'));
        // The refusal is expected on the normal output and is its only line; the error writer is
        // not examined here.
        Assert.Equal("No statistics: " + path + " " + said, line);
    }

    [Fact]
    public void Without_an_analytics_file_stats_say_nothing_was_recorded_yet()
    {
        // Nothing is written to the folder, and the missing file is an ordinary first-run state
        // that ends with Ok, unlike the refused kinds above.
        var output = new StringWriter();
        var code = DockvaneCli.Run(["stats", "--data-dir", folder], output, new StringWriter());

        Assert.Equal(ExitCodes.Ok, code);
        Assert.StartsWith("No play recorded yet: ", output.ToString());
    }

    public void Dispose()
    {
        // Cleaning up is best effort: an IOException here must not fail a finished test.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
