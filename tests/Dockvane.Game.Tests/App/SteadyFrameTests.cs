using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Platform;
using Dockvane.Game.Platform.Ads.House;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.Tests.Spawners;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.App;

/// <summary>
/// The whole app as a player starts it: once warm, a frame makes no garbage, on a still board with
/// the pointer over open water or resting on a vessel (the hover, the HUD and the shortcut keys'
/// per-frame checks run every frame), while the house banner refreshes into the local analytics
/// and attribution files, and along a replayed level's winning line to its completed popup. Only
/// the test's own thread is counted, over the frames it steps, once the writers' threads have
/// written what was queued: how fast those threads run must not decide the figure (nor whether
/// the thread once met a lock another held, see <see cref="FrameGarbage"/>).
/// </summary>
[Collection("Scenes")]
public sealed class SteadyFrameTests : IDisposable
{
    private readonly BoardHarness app = new();

    public SteadyFrameTests()
    {
        app.Level(0, [new Boat(1, 0, 0f, 0f, 0), new Boat(2, 0, 2f, -3f, 0), new Boat(3, 1, -2f, -3f, 0)]);
    }

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("open water")]
    [InlineData("a vessel")]
    public void A_still_board_allocates_nothing_frame_to_frame(string pointerOver)
    {
        app.LaunchAndWait(progress: 0);
        var camera = Camera.Main!;
        var world = pointerOver == "a vessel" ? app.Car(0).Collider[0].WorldCenter : new Vector3(0f, -7f, 0f);
        var screen = camera.WorldToScreenPoint(world);
        app.Host.Input.MovePointer(new Vector2(screen.X, screen.Y));
        app.Wait(2f);
        app.Host.Prefs.Flush();

        var garbage = new FrameGarbage(360);
        garbage.Frames(360, app.Host.Step);

        Assert.True(garbage.Steady, garbage.Describe());
        Assert.Equal(pointerOver == "a vessel", Gameplay.Aids.VesselFocus.Instance!.Hovered is not null);
    }

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private static int LinesWith(string path, string text) => File.Exists(path) ? File.ReadLines(path).Count(l => l.Contains(text, StringComparison.Ordinal)) : 0;

    [Fact]
    public void Banner_refreshes_reach_the_analytics_and_attribution_files_without_making_garbage()
    {
        app.UseAdNetwork(new HouseAdNetwork(new HouseAdOptions { BannerRefreshSeconds = 0.5f }), new TrackerAdAttribution(), new AnalyticsImpressionSink());
        using var analytics = new JsonLinesAnalytics(app.DataDir);
        using var attribution = new JsonLinesAttribution(app.DataDir);
        app.Services.Analytics = analytics;
        app.Services.Attribution = attribution;
        app.Services.RemoteConfig = new RecordingRemoteConfig();
        app.LaunchAndWait(progress: 0);
        // The start-up's service calls end on workers and come back to the main thread: measured
        // while one is still under way, its return would count.
        app.WaitForWorker(static () => AnalyticsController.Instance is { doneInitAnalytics: true }, "the remote values to be applied");
        // A player's session keeps no info lines (nobody reads them there).
        app.Host.LogEnabled = false;
        app.Wait(3f);
        Assert.True(analytics.Flush(Patience) && attribution.Flush(Patience));
        app.Host.Prefs.Flush();
        var impressions = LinesWith(analytics.FilePath, "\"ad_impression\"");
        var revenue = LinesWith(attribution.FilePath, "\"ad_revenue\"");
        Assert.True(impressions > 0, "The banner's first impressions warm the way up.");

        var garbage = new FrameGarbage(240);
        garbage.Frames(240, app.Host.Step);

        Assert.True(analytics.Flush(Patience) && attribution.Flush(Patience));
        Assert.True(garbage.Steady, garbage.Describe());
        Assert.InRange(LinesWith(analytics.FilePath, "\"ad_impression\"") - impressions, 7, 9);
        Assert.InRange(LinesWith(attribution.FilePath, "\"ad_revenue\"") - revenue, 7, 9);
    }

    [Fact]
    public void A_replayed_winning_line_makes_no_garbage_up_to_the_completed_popup()
    {
        app.Level(1, [new Boat(1, 0, -2f, 1f, 0), new Boat(2, 1, 0f, 1f, 0), new Boat(3, 0, 2f, 1f, 0), new Boat(1, 1, 0f, -3f, 0)]);
        AssertTheWinningLineMakesNoGarbage();
    }

    [Fact]
    public void A_winning_line_that_steps_a_belt_round_makes_no_garbage()
    {
        // Each boat sent glides the belt a slot, flares its lamps and brings the next boat into reach.
        app.RawLevel(1, SpawnerLevels.Json(
            [new Boat(9, 0, -3f, -2f, 0), new Boat(8, 0, 3f, -2f, 0)],
            belts: [new BeltSpec(0f, -7f, new Boat(1, 0, 0f, 0f, 4), new Boat(2, 0, 0f, 0f, 4), new Boat(3, 1, 0f, 0f, 4)) { Reach = 1 }]));
        AssertTheWinningLineMakesNoGarbage();
    }

    /// <summary>Level 2's winning line, played twice to warm every path, then once more counted frame by frame.</summary>
    private void AssertTheWinningLineMakesNoGarbage()
    {
        var line = LevelAudit.Audit(2, app.LevelsDir).TapNames;
        app.LaunchAndWait(progress: 1);
        app.Host.LogEnabled = false;
        app.WaitUntil(static () => WinningLinePlayer.BoardOpen, 5f, "the board");
        for (var play = 0; play < 2; play++)
        {
            Assert.Null(WinningLinePlayer.PlayOnceAndReplay(app.Host, line));
        }

        // The harness's own records of sounds, pulses and service calls are left out of the count.
        app.Host.Audio = new SilentAudioBackend();
        app.Pulses.Pulses.Clear();
        app.ServiceCalls.Clear();
        var player = new WinningLinePlayer(app.Host, line);
        app.Host.Prefs.Flush();
        var garbage = new FrameGarbage(61 * 60);
        Action frame = () =>
        {
            player.BeforeFrame();
            app.Host.Step();
        };
        while (!(player.Done && GameController.Instance is { ResultName: "won" } && app.Controller.popupCompletedController is { IsOpen: true }) && garbage.Count < 60 * 60)
        {
            garbage.Frame(frame);
        }

        garbage.Frames(60, app.Host.Step);

        Assert.True(app.Controller.popupCompletedController is { IsOpen: true }, "The line won and its popup is up.");
        Assert.True(garbage.Steady, garbage.Describe());
    }
}
