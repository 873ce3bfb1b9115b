using System.Text.Json;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;
using static Dockvane.Game.Tests.Services.AnalyticsRig;

namespace Dockvane.Game.Tests.Services;

/// <summary>The desktop's JSON-lines files on a temporary data folder.</summary>
[Collection("Scenes")]
public sealed class LocalSinkTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-tests", Guid.NewGuid().ToString("N"));

    private static JsonElement[] Lines(string path) =>
        [.. File.ReadAllLines(path).Select(static l => JsonDocument.Parse(l).RootElement)];

    [Fact]
    public void Events_and_user_properties_are_appended_as_parseable_lines_with_kinds_time_and_session()
    {
        var before = DateTime.UtcNow.AddSeconds(-1);
        string firstSession;
        using (var first = new JsonLinesAnalytics(folder))
        {
            first.LogEvent("Play_Level_0", []);
            first.LogEvent("ad_impression", [AnalyticsParameter.Of("ad_source", "house \"ads\""), AnalyticsParameter.Of("count", 3L), AnalyticsParameter.Of("value", 0.125), AnalyticsParameter.Of("odd", double.NaN)]);
            first.SetUserProperty("colour", "teal");
            Assert.True(first.Flush(Patience));
            firstSession = first.SessionId;
        }

        using (var second = new JsonLinesAnalytics(folder))
        {
            second.LogEvent("Play_Level_1", []);
        }

        var lines = Lines(Path.Combine(folder, JsonLinesAnalytics.FileName));
        Assert.Equal(["event", "event", "user_property", "event"], lines.Select(static l => l.GetProperty("type").GetString()));
        Assert.Equal("Play_Level_0", lines[0].GetProperty("name").GetString());
        Assert.Equal(0, lines[0].GetProperty("parameters").GetArrayLength());
        var p = lines[1].GetProperty("parameters");
        Assert.Equal(["text", "integer", "double", "double"], p.EnumerateArray().Select(static x => x.GetProperty("kind").GetString()));
        Assert.Equal("house \"ads\"", p[0].GetProperty("value").GetString());
        Assert.Equal(3, p[1].GetProperty("value").GetInt64());
        Assert.Equal(0.125, p[2].GetProperty("value").GetDouble());
        Assert.Equal("NaN", p[3].GetProperty("value").GetString());
        Assert.Equal("teal", lines[2].GetProperty("value").GetString());
        Assert.All(lines, l => Assert.True(JsonLine.TryReadTime(l, out var t) && t >= before && t <= DateTime.UtcNow));
        Assert.Equal([firstSession, firstSession, firstSession], lines[..3].Select(static l => l.GetProperty("session").GetString()));
        Assert.NotEqual(firstSession, lines[3].GetProperty("session").GetString());
    }

    [Fact]
    public void Attribution_writes_its_start_events_and_revenue_records()
    {
        using (var attribution = new JsonLinesAttribution(folder))
        {
            attribution.Start(new AttributionConfig(AttributionTokens.AppToken, AttributionEnvironment.Production));
            attribution.TrackEvent("l2ps58");
            attribution.TrackAdRevenue(new AdRevenueRecord(AttributionTokens.AdRevenueSource, 0.5, "USD", "house", "inter-unit", "end"));
        }

        var lines = Lines(Path.Combine(folder, JsonLinesAttribution.FileName));
        Assert.Equal(["start", "event", "ad_revenue"], lines.Select(static l => l.GetProperty("type").GetString()));
        Assert.Equal("production", lines[0].GetProperty("environment").GetString());
        Assert.Equal("l2ps58", lines[1].GetProperty("token").GetString());
        Assert.Equal(0.5, lines[2].GetProperty("revenue").GetDouble());
        Assert.Equal("inter-unit", lines[2].GetProperty("ad_unit").GetString());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_fails_the_dependency_check_with_its_line_and_logging_stays_off()
    {
        // A folder inside a regular file cannot exist, whoever runs the test (root ignores permissions).
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var broken = Path.Combine(blocker, "data");
        using var analytics = new JsonLinesAnalytics(broken);
        using var h = new BoardHarness();
        h.Services.Analytics = analytics;
        h.Services.RemoteConfig = new RecordingRemoteConfig();
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Start();

        var controller = AddControllers(h);
        StepUntilLogged(h, "Could not resolve all analytics dependencies: UnavailableOther");
        analytics.LogEvent("ad_impression", []);
        Assert.True(analytics.Flush(Patience));
        h.Step(10);

        Assert.False(controller.doneInitAnalytics);
        Assert.Contains(Errors(h), static l => l.StartsWith("Could not resolve all analytics dependencies: UnavailableOther (", StringComparison.Ordinal) && l.Contains("analytics.jsonl cannot be written", StringComparison.Ordinal));
        Assert.Single(Errors(h), static l => l.StartsWith("analytics.jsonl: 1 line(s) could not be written", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(broken, JsonLinesAnalytics.FileName)));
    }

    [Theory]
    [InlineData("named pipe", "is not a regular file (a named pipe or a device)")]
    [InlineData("folder", "is a folder, not a file")]
    public async Task A_lines_file_that_is_a_pipe_or_a_folder_is_refused_at_once_and_nothing_waits_on_it(string kind, string said)
    {
        Directory.CreateDirectory(folder);
        foreach (var name in new[] { JsonLinesAnalytics.FileName, JsonLinesAttribution.FileName })
        {
            var path = Path.Combine(folder, name);
            if (kind == "folder")
            {
                Directory.CreateDirectory(path);
            }
            else
            {
                using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path])!;
                Assert.True(mkfifo.WaitForExit(TimeSpan.FromMinutes(1)));
            }
        }

        // A writer that opened the pipe would wait for a reader for good: the bound only keeps a broken one from hanging the suite.
        await Task.Run(async () =>
        {
            using var analytics = new JsonLinesAnalytics(folder);
            using var attribution = new JsonLinesAttribution(folder);
            Assert.Contains(said, analytics.Refused);
            Assert.Contains(said, attribution.Refused);
            analytics.LogEvent("Play_Level_0", []);
            attribution.TrackEvent("abc123");
            Assert.True(analytics.Flush(Patience));
            var check = await analytics.CheckAndFixDependenciesAsync();
            Assert.Equal(DependencyStatus.UnavailableOther, check.Status);
            Assert.Contains(said, check.Reason);
        }).WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(kind == "folder", Directory.Exists(Path.Combine(folder, JsonLinesAnalytics.FileName)));
    }

    [Fact]
    public void The_writer_reports_a_broken_file_once_until_it_writes_again_and_drops_what_it_cannot_write()
    {
        Directory.CreateDirectory(folder);
        // Its folder cannot be made while a file stands in its place (a folder or a pipe under the
        // name itself is refused as the writer is made; see below).
        var blocker = Path.Combine(folder, "logs");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "lines.jsonl");
        var reports = new List<string>();
        using var writer = new JsonLinesWriter(path, line => { lock (reports) { reports.Add(line); } });

        Assert.Null(writer.Refused);
        writer.Append("{\"a\":1}");
        Assert.True(writer.Flush(Patience));
        writer.Append("{\"a\":2}");
        Assert.True(writer.Flush(Patience));
        Assert.NotNull(writer.LastFailure);
        File.Delete(blocker);
        writer.Append("{\"a\":3}");
        Assert.True(writer.Flush(Patience));
        Assert.Null(writer.LastFailure);
        Assert.Equal(["{\"a\":3}"], File.ReadAllLines(path));
        File.Delete(path);
        Directory.CreateDirectory(path);
        writer.Append("{\"a\":4}");
        Assert.True(writer.Flush(Patience));

        Assert.Equal(2, reports.Count);
        Assert.NotNull(writer.LastFailure);
    }

    [Fact]
    public void A_json_line_that_fails_halfway_leaves_nothing_behind_and_queuing_lines_makes_nothing_once_warm()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "lines.jsonl");
        var numbers = new List<AnalyticsParameter> { AnalyticsParameter.Of("n", 1L) };
        using (var writer = new JsonLinesWriter(path))
        {
            writer.Append("{\"plain\":\"é\"}");
            var failure = Assert.Throws<InvalidOperationException>(() => writer.Append(0, static (json, _) =>
            {
                json.WriteStartObject();
                json.WriteString("half", "written");
                throw new InvalidOperationException("broken member");
            }));
            Assert.Equal("broken member", failure.Message);
            Action line = () => JsonLine.Append(writer, "event", "s", DateTime.UnixEpoch, numbers, static (json, p) => json.WriteNumber("n", p[0].Integer));
            for (var round = 0; round < 2; round++)
            {
                // A round fits in the buffers' first size, however the writer's thread splits it.
                // Each line is counted alone: the writer's thread takes the batch under the same
                // lock, and one wait for it is the runtime's, not the line's (see FrameGarbage).
                Assert.True(writer.Flush(Patience));
                var garbage = new FrameGarbage(10);
                garbage.Frames(10, line);
                if (round == 1)
                {
                    Assert.True(garbage.Steady, garbage.Describe());
                }
            }

            Assert.True(writer.Flush(Patience));
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(21, lines.Length);
        Assert.Equal("{\"plain\":\"é\"}", lines[0]);
        Assert.All(lines.Skip(1), static l => Assert.Equal("{\"type\":\"event\",\"n\":1,\"time\":\"1970-01-01T00:00:00.000Z\",\"session\":\"s\"}", l));
    }

    [Fact]
    public void Queuing_lines_makes_nothing_however_long_the_writer_s_thread_is_held_up()
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, "held.jsonl");
        var numbers = new List<AnalyticsParameter> { AnalyticsParameter.Of("n", 1L) };
        using var entered = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        using (var writer = new JsonLinesWriter(path))
        {
            void Line() => JsonLine.Append(writer, "event", "s", DateTime.UnixEpoch, numbers, static (json, p) => json.WriteNumber("n", p[0].Integer));
            Line();
            Assert.True(writer.Flush(Patience));
            writer.BeforeWrite = () =>
            {
                entered.Set();
                release.Wait();
            };
            Line();
            Assert.True(entered.Wait(Patience), "The writer's thread never took the line.");

            // The thread now sits on its batch; a hundred lines (seconds of play) gather meanwhile.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                Line();
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            release.Set();
            Assert.True(writer.Flush(Patience));
            Assert.Equal(0, allocated);
        }

        Assert.Equal(102, File.ReadAllLines(path).Length);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
