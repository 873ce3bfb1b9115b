using System.Text.Json;
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Platform;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Services;

/// <summary>
/// The whole app started as a player starts it (start scene, loading screen, board), with the
/// desktop's real analytics, remote configuration and attribution on its data folder.
/// </summary>
[Collection("Scenes")]
public sealed class PlayedRunTests
{
    [Fact]
    public void Two_levels_played_leave_their_events_the_remote_interval_and_one_milestone_per_level_in_the_files()
    {
        using var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, -3f, 0)]).Level(1, [new Boat(2, 0, 0f, -3f, 0)]);
        var config = Path.Combine(h.DataDir, "file.json");
        File.WriteAllText(config, """{ "time_watchads": 30.9 }""");
        var services = new GameServices();
        var loggedBeforeApplied = -1;
        services.RemoteAdIntervalChanged += _ => loggedBeforeApplied = services.Events.Logged.Count;
        using (var analytics = new JsonLinesAnalytics(h.DataDir))
        using (var remote = new LocalRemoteConfig(RemoteConfigSource.Resolve(config, "unused"), analytics))
        using (var attribution = new JsonLinesAttribution(h.DataDir))
        using (var host = new EngineHost(new EngineHostOptions { Seed = 7, DataFolder = h.DataDir, AssetFolder = h.DataDir }))
        {
            services.Analytics = analytics;
            services.RemoteConfig = remote;
            services.Attribution = attribution;
            GameServices.Install(host, services);
            GameBootstrap.Start(host, new GameLaunchOptions { LevelsFolder = h.LevelsDir });
            Until(host, () => SceneController.Instance is { isLoading: false, loadingScreenUI.GameObject.ActiveSelf: false } && GameController.Instance?.LevelFile is not null, "the board behind the loading screen");
            Until(host, () => AnalyticsController.Instance?.doneInitAnalytics == true, "the remote values");

            Win(host, "Done_Level_0");
            GameController.Instance!.popupCompletedController!.NextLevel();
            Win(host, "Done_Level_1");

            Assert.Equal(30f, services.RemoteAdInterval);
            host.SendQuit();
        }

        var events = Lines(Path.Combine(h.DataDir, JsonLinesAnalytics.FileName)).Where(static l => l.GetProperty("type").GetString() == "event").Select(static l => l.GetProperty("name").GetString());
        // The first board may come up before the fetch is applied; its start event is then dropped.
        Assert.InRange(loggedBeforeApplied, 0, 1);
        Assert.Equal(services.Events.Logged.Skip(loggedBeforeApplied), events);
        Assert.Equal(["Play_Level_0", "Done_Level_0", "Play_Level_1", "Done_Level_1"], services.Events.Logged);
        var tokens = Lines(Path.Combine(h.DataDir, JsonLinesAttribution.FileName)).Where(static l => l.GetProperty("type").GetString() == "event").Select(static l => l.GetProperty("token").GetString());
        Assert.Equal([AttributionTokens.LevelMilestones[1], AttributionTokens.LevelMilestones[2]], tokens);
    }

    private static JsonElement[] Lines(string path) => [.. File.ReadAllLines(path).Select(static l => JsonDocument.Parse(l).RootElement)];

    private static void Win(EngineHost host, string doneEvent)
    {
        var game = GameServices.Of(host);
        Until(host, () => GameController.Instance is { ListCar.Count: 1, isOpeningPopup: false } c && !c.ListCar[0].IsMoving, "the level to stand");
        var car = GameController.Instance!.ListCar[0];
        var screen = Camera.Main!.WorldToScreenPoint(car.Collider[car.Size].WorldCenter);
        host.Input.QueuePointerDown(new Vector2(screen.X, screen.Y));
        host.Step();
        host.Input.QueuePointerUp(new Vector2(screen.X, screen.Y));
        host.Step();
        Until(host, () => game.Events.Logged.Contains(doneEvent) && GameController.Instance!.popupCompletedController!.IsOpen, doneEvent);
    }

    private static void Until(EngineHost host, Func<bool> condition, string what) => BoardHarness.StepUntilInRealTime(host, condition, what);
}
