using System.Text.Json;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;
using static Dockvane.Game.Tests.Services.AnalyticsRig;

namespace Dockvane.Game.Tests.Services;

/// <summary>Remote values from files and from a local http server, through the real desktop services on a headless board.</summary>
[Collection("Scenes")]
public sealed class RemoteConfigTests
{
    [Theory]
    [InlineData(null, RemoteConfigSourceKind.Packaged)]
    [InlineData("  ", RemoteConfigSourceKind.Packaged)]
    [InlineData("my-config.json", RemoteConfigSourceKind.File)]
    [InlineData("/etc/dockvane/config.json", RemoteConfigSourceKind.File)]
    [InlineData("http://127.0.0.1:8080/c.json", RemoteConfigSourceKind.Address)]
    [InlineData("HTTPS://config.example.org/c.json", RemoteConfigSourceKind.Address)]
    [InlineData("file:///etc/passwd", RemoteConfigSourceKind.Refused)]
    [InlineData("ftp://config.example.org/c.json", RemoteConfigSourceKind.Refused)]
    [InlineData("javascript://x", RemoteConfigSourceKind.Refused)]
    [InlineData("http:///no-host", RemoteConfigSourceKind.Refused)]
    public void The_setting_names_a_file_or_an_http_address_and_anything_else_is_refused(string? setting, RemoteConfigSourceKind kind)
    {
        var source = RemoteConfigSource.Resolve(setting, "/opt/dockvane/remote-config.json");

        Assert.Equal(kind, source.Kind);
        if (kind == RemoteConfigSourceKind.Refused)
        {
            Assert.Contains("only http:// and https:// addresses or a file path are accepted", source.Problem);
        }

        if (kind == RemoteConfigSourceKind.File)
        {
            Assert.Equal(Path.GetFullPath(setting!), source.Location);
        }
    }

    [Fact]
    public void An_address_is_described_without_its_user_part_or_query()
    {
        var source = RemoteConfigSource.Resolve("https://player:secret@config.example.org/c.json?key=hidden#x", "unused");

        Assert.Equal("DOCKVANE_REMOTE_CONFIG address https://config.example.org/c.json", source.Description);
    }

    public static TheoryData<string?, float?, bool> Files => new()
    {
        { """{ "time_watchads": 30.9, "other": [1, 2] }""", 30f, true },
        { """{ "time_watchads": "abc" }""", null, true },
        { """{ "time_watchads": 30.9 """, null, false },
        { """[30.9]""", null, false },
        { null, null, false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_file_s_value_is_applied_while_a_malformed_or_missing_file_fails_the_fetch(string? content, float? interval, bool applied)
    {
        using var h = new BoardHarness();
        var file = Path.Combine(h.DataDir, "mine.json");
        if (content is not null)
        {
            File.WriteAllText(file, content);
        }

        using var run = new ConfigRun(h, RemoteConfigSource.Resolve(file, "unused"));
        run.WaitForOutcome();

        Assert.Equal(applied, run.Controller.doneInitAnalytics);
        Assert.Equal(interval, h.Services.RemoteAdInterval);
        Assert.Equal(applied ? "success" : "failure", run.Record().GetProperty("status").GetString());
        Assert.Equal(applied ? "Fetch completed successfully!" : "Fetch failed for unknown reason", run.Outcome);
        Assert.Contains(file, run.Record().GetProperty("source").GetString());
    }

    [Fact]
    public void Without_a_packaged_file_or_setting_the_fetch_succeeds_with_no_values_and_logging_starts()
    {
        using var h = new BoardHarness();
        using var run = new ConfigRun(h, RemoteConfigSource.Resolve(null, Path.Combine(h.DataDir, "absent", "remote-config.json")));
        run.WaitForOutcome();
        StepUntil(h, () => run.Controller.doneInitAnalytics, "the values to be applied");

        Assert.Null(h.Services.RemoteAdInterval);
        Assert.Empty(Errors(h));
    }

    [Fact]
    public void An_address_s_value_is_applied_and_recorded_with_its_source()
    {
        using var server = new LocalConfigServer(200, """{ "time_watchads": 30.9 }""");
        using var h = new BoardHarness();
        using var run = new ConfigRun(h, RemoteConfigSource.Resolve(server.Address, "unused"));
        run.WaitForOutcome();
        StepUntil(h, () => run.Controller.doneInitAnalytics, "the values to be applied");

        Assert.Equal(30f, h.Services.RemoteAdInterval);
        Assert.Equal("DOCKVANE_REMOTE_CONFIG address " + server.Address, run.Record().GetProperty("source").GetString());
        Assert.Equal(30.9, run.Record().GetProperty("values").GetProperty("time_watchads").GetDouble());
        Assert.Equal(1, server.Requests);
    }

    [Theory]
    [InlineData(429, "120", "Fetch throttled until ", "throttled")]
    [InlineData(429, null, "Fetch throttled until ", "throttled")]
    [InlineData(503, null, "Fetch failed for unknown reason", "failure")]
    [InlineData(200, null, "Fetch failed for unknown reason", "failure")]
    public void Throttling_and_server_errors_leave_the_interval_and_keep_logging_off(int status, string? retryAfter, string line, string recorded)
    {
        var before = DateTime.UtcNow;
        using var server = new LocalConfigServer(status, status == 200 ? "not json" : """{ "time_watchads": 30.9 }""", retryAfter);
        using var h = new BoardHarness();
        using var run = new ConfigRun(h, RemoteConfigSource.Resolve(server.Address, "unused"));
        run.WaitForOutcome();
        h.Step(10);

        Assert.StartsWith(line, run.Outcome);
        Assert.False(run.Controller.doneInitAnalytics);
        Assert.Null(h.Services.RemoteAdInterval);
        Assert.Equal(recorded, run.Record().GetProperty("status").GetString());
        if (retryAfter is not null)
        {
            var until = DateTime.ParseExact(run.Outcome["Fetch throttled until ".Length..], "yyyy-MM-dd HH:mm:ss 'UTC'", System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(until, before.AddSeconds(119), DateTime.UtcNow.AddSeconds(121));
        }
    }

    [Fact]
    public void A_server_that_does_not_answer_times_out_while_the_frames_go_on()
    {
        using var server = new LocalConfigServer(200, """{ "time_watchads": 30.9 }""", hold: true);
        using var h = new BoardHarness();
        using var run = new ConfigRun(h, RemoteConfigSource.Resolve(server.Address, "unused"), TimeSpan.FromSeconds(1));
        StepUntil(h, () => server.Requests == 1, "the request to arrive");

        // The server holds its answer for the rest of the test: every frame here runs while it waits.
        var frame = Time.FrameCount;
        h.Step(120);
        h.Tap(0);
        h.WaitUntil(() => h.Car(0).IsMoving || h.Car(0).Step > 0, 2f, "the tapped vessel to set off");
        run.WaitForOutcome();

        Assert.True(Time.FrameCount >= frame + 120);
        Assert.Equal("Fetch failed for unknown reason", run.Outcome);
        Assert.Contains("no answer within 1 s", run.Record().GetProperty("detail").GetString());
        Assert.False(run.Controller.doneInitAnalytics);
        Assert.Null(h.Services.RemoteAdInterval);
    }

    [Theory]
    [InlineData("named pipe", "is not a regular file (a named pipe or a device); it is not read.")]
    [InlineData("/dev/zero", "is not a regular file (a named pipe or a device); it is not read.")]
    [InlineData("folder", "is a folder, not a file.")]
    [InlineData("100 KB", "is 100 KB, more than the 64 KB such a file may have; it is not read.")]
    [InlineData("UTF-16", "is UTF-16 or UTF-32 text; only UTF-8 is read.")]
    public void A_file_that_is_no_small_regular_file_is_refused_at_once_said_and_recorded(string kind, string said)
    {
        using var h = new BoardHarness();
        var file = Path.Combine(h.DataDir, "mine.json");
        switch (kind)
        {
            case "named pipe":
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [file])!)
                {
                    Assert.True(mkfifo.WaitForExit(TimeSpan.FromMinutes(1)));
                }

                break;
            case "/dev/zero":
                file = "/dev/zero";
                break;
            case "folder":
                Directory.CreateDirectory(file);
                break;
            case "100 KB":
                File.WriteAllText(file, "{\"time_watchads\": 30" + new string(' ', 100 * 1024) + "}");
                break;
            default:
                File.WriteAllText(file, "{\"time_watchads\": 30}", System.Text.Encoding.Unicode);
                break;
        }

        using var run = new ConfigRun(h, RemoteConfigSource.Resolve(file, "unused"));
        run.WaitForOutcome();

        Assert.Equal("Fetch failed for unknown reason", run.Outcome);
        Assert.Equal("failure", run.Record().GetProperty("status").GetString());
        Assert.Equal(file + " " + said, run.Record().GetProperty("detail").GetString());
        // Said once, on the terminal (an error line reaches it outside dev mode).
        Assert.Single(Errors(h), l => l.Contains(file + " " + said, StringComparison.Ordinal));
        Assert.Null(h.Services.RemoteAdInterval);
    }

    public static TheoryData<string, string> Redirects => new()
    {
        { "file:///etc/passwd", "a redirect to file:///etc/passwd; redirects are not followed" },
        { "http://other.example.org/c.json?k=secret", "a redirect to http://other.example.org/c.json; redirects are not followed" },
        { "/same-host.json", "a redirect to /same-host.json; redirects are not followed" },
    };

    [Theory]
    [MemberData(nameof(Redirects))]
    public void A_redirect_is_not_followed_and_the_one_request_is_recorded_as_failed(string location, string said)
    {
        using var server = new LocalConfigServer(302, "", headers: new Dictionary<string, string> { ["Location"] = location });
        using var h = new BoardHarness();
        using var run = new ConfigRun(h, RemoteConfigSource.Resolve(server.Address, "unused"));
        run.WaitForOutcome();

        Assert.Equal("Fetch failed for unknown reason", run.Outcome);
        Assert.Equal("failure", run.Record().GetProperty("status").GetString());
        Assert.Contains("the server answered 302 Found, " + said, run.Record().GetProperty("detail").GetString());
        Assert.Equal(1, server.Requests);
    }

    [Theory]
    [InlineData("application/json; charset=bogus")]
    [InlineData("application/json; charset=utf-16")]
    [InlineData("text/plain")]
    public void The_answer_is_read_as_utf8_json_whatever_charset_it_names(string contentType)
    {
        using var server = new LocalConfigServer(200, """{ "time_watchads": 30.9 }""", headers: new Dictionary<string, string> { ["Content-Type"] = contentType });
        using var h = new BoardHarness();
        using var run = new ConfigRun(h, RemoteConfigSource.Resolve(server.Address, "unused"));
        run.WaitForOutcome();

        StepUntil(h, () => run.Controller.doneInitAnalytics, "the values to be applied");
        Assert.Equal("success", run.Record().GetProperty("status").GetString());
        Assert.Equal(30f, h.Services.RemoteAdInterval);
    }

    [Fact]
    public void A_refused_setting_fetches_nothing_and_says_why()
    {
        using var h = new BoardHarness();
        using var run = new ConfigRun(h, RemoteConfigSource.Resolve("file:///etc/passwd", "unused"));
        run.WaitForOutcome();

        Assert.Equal("Fetch failed for unknown reason", run.Outcome);
        Assert.Contains(LogLines(h), static l => l.Contains("DOCKVANE_REMOTE_CONFIG is refused: only http:// and https:// addresses or a file path are accepted, not 'file://'", StringComparison.Ordinal));
        Assert.False(run.Controller.doneInitAnalytics);
    }

    /// <summary>A board with the real analytics file and remote configuration of the desktop, and its controllers.</summary>
    private sealed class ConfigRun : IDisposable
    {
        private static readonly string[] Outcomes = ["Fetch completed successfully!", "Fetch failed for unknown reason", "Fetch throttled until "];

        private readonly BoardHarness h;
        private readonly JsonLinesAnalytics analytics;
        private readonly LocalRemoteConfig remote;

        public ConfigRun(BoardHarness h, RemoteConfigSource source, TimeSpan? timeout = null)
        {
            this.h = h;
            analytics = new JsonLinesAnalytics(h.DataDir);
            // Twice the game's own limit, for a loaded machine, and still inside the wait for the outcome.
            remote = new LocalRemoteConfig(source, analytics, timeout ?? BoardHarness.WorkerBudget * 0.8);
            h.Services.Analytics = analytics;
            h.Services.RemoteConfig = remote;
            h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Start();
            Controller = AddControllers(h);
        }

        public AnalyticsController Controller { get; }

        /// <summary>The line that tells how the fetch ended, once it has.</summary>
        public string Outcome => LogLines(h).LastOrDefault(static l => Outcomes.Any(o => l.StartsWith(o, StringComparison.Ordinal))) ?? "";

        public void WaitForOutcome()
        {
            StepUntil(h, () => Outcome.Length > 0 && (!Outcome.StartsWith("Fetch completed", StringComparison.Ordinal) || Controller.doneInitAnalytics), "the fetch to end");
            Assert.True(analytics.Flush(TimeSpan.FromSeconds(30)));
        }

        /// <summary>The last remote-configuration line of the analytics file.</summary>
        public JsonElement Record() =>
            File.ReadAllLines(Path.Combine(h.DataDir, JsonLinesAnalytics.FileName))
                .Select(static l => JsonDocument.Parse(l).RootElement)
                .Last(static l => l.GetProperty("type").GetString() == JsonLinesAnalytics.RemoteConfigType);

        public void Dispose()
        {
            analytics.Dispose();
            remote.Dispose();
        }
    }
}
