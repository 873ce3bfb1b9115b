/*
 * Plays one rewarded ad from start to end through the real window, engine and pointer. The single
 * test starts level 1, clicks the ad button of a locked dock, photographs the card part-way, then
 * waits for the reward and closes the card. Game time moves on only when frames are played, so the
 * Frames calls decide how far loading and the countdown have come. Click plays frames too, which
 * adds to that time.
 */
using Dockvane.Desktop.Hosting;
using Dockvane.Desktop.Screenshot;
using Dockvane.Desktop.Tests.Support;
using Dockvane.Game.App;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Platform.Ads;
using Dockvane.Game.Platform.Ads.House;
using Dockvane.Game.Services;
using Raylib = Raylib_cs.Raylib;

namespace Dockvane.Desktop.Tests;

/// <summary>The house ads in the real window: a rewarded card shown, waited out, and its reward landing.</summary>
[Collection("Scenes")]
public sealed class HouseAdWindowTests(DesktopFixture fixture)
{
    private const float Step = 1f / 60f;

    [Fact]
    public void A_rewarded_house_video_counts_down_in_the_window_and_its_end_unlocks_the_dock_it_was_watched_for()
    {
        // The whole body, asserts included, runs on the window's thread, because drawing and
        // window queries belong to it.
        fixture.OnWindowThread(window =>
        {
            var engine = new EngineHost(new EngineHostOptions { ScreenWidth = 270, ScreenHeight = 480, Seed = 5 });
            var house = new HouseAdNetwork(new HouseAdOptions());
            // The network goes in before the game starts, and the test keeps its own reference so
            // that it can read Screen and RewardsGranted later.
            GameServices.Install(engine, new GameServices { AdNetwork = house });
            using var desktop = new DesktopHost(engine, window, openAudio: false);
            GameBootstrap.Start(engine, new GameLaunchOptions { SkipIntro = true, StartLevel = 1 });
            // The board comes up and the first ads load (1.5 s of game time).
            Frames(desktop, 150);
            var dock = GameController.Instance!.ListBusStop[5];
            Assert.True(dock.IsLock);
            Assert.True(AdsController.Instance!.IsRewardedReady);

            using var pointer = new XPointer();
            Click(desktop, pointer, dock.buttonAds!);
            var screen = house.Screen!;
            Assert.Equal(AdFormat.Rewarded, screen.Showing);

            // 120 frames are two seconds of game time: enough for the card to be up, too short for
            // the countdown to end, as the lock and reward checks below confirm.
            Frames(desktop, 120);
            var path = ScreenshotTests.OutputPath("house-rewarded.png");
            ScreenshotCapture.Capture(desktop, 1, path);
            var picture = Picture.Load(path);
            var cream = picture.Count(40, 110, 230, 380, c => Picture.Near(c, (255, 247, 232), 12));
            var gold = picture.Count(100, 280, 170, 360, c => Picture.Near(c, (255, 204, 51), 20));
            var dark = picture.Count(0, 150, 15, 300, c => c.R < 40 && c.G < 50 && c.B < 90);
            Assert.True(cream > 10000, $"the card's cream panel: {cream} pixels");
            Assert.True(gold > 30, $"the gold countdown ring: {gold} pixels");
            Assert.True(dark > 2000, $"the dark backdrop beside the card: {dark} pixels");
            Assert.True(dock.IsLock);
            Assert.Equal(0, house.RewardsGranted);

            // A further 200 frames, about 3.3 seconds, carry the countdown past its end. The
            // reward lands here, before the continue button is clicked; that click just closes the
            // card.
            Frames(desktop, 200);
            Assert.Equal(1, house.RewardsGranted);
            Assert.False(dock.IsLock);
            Assert.False(dock.buttonAds!.GameObject.ActiveSelf);

            Click(desktop, pointer, screen.rewardedContinue!);
            Assert.False(screen.IsShowing);
            Assert.False(AdsController.Instance.AdShowing);
            Assert.Empty(engine.Exceptions);
        });
    }

    /// <summary>Clicks the real pointer at the centre of an interface element of the game view.</summary>
    private static void Click(DesktopHost desktop, XPointer pointer, Component element)
    {
        // The pointer works in desktop pixels, so the point passes through three spaces: game
        // pixels counted from the bottom, window pixels counted from the top, then the window's
        // own position added.
        var game = UiSystem.ScreenCenterOf(element.GetComponent<RectTransform>()!);
        var target = Vector2.Transform(game, desktop.View.GameToTarget);
        var origin = Raylib.GetWindowPosition();
        pointer.MoveTo((int)(origin.X + target.X), (int)(origin.Y + target.Y));
        // Frames between move, press and release let the game see each as a separate step.
        Frames(desktop, 3);
        pointer.Press();
        Frames(desktop, 3);
        pointer.Release();
        Frames(desktop, 3);
    }

    private static void Frames(DesktopHost desktop, int n)
    {
        for (var i = 0; i < n; i++)
        {
            desktop.PlayFrame(Step);
        }
    }
}
