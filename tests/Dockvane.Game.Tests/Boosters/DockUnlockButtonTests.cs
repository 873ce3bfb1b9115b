/*
 * Checks which docks offer a video unlock, where that button is drawn, and how lock, marker and
 * button change together. The tests build a board with one free boat, press the button of dock 5,
 * and use FakeAds to hold the reward back until the video is said to be finished. Dock 6 serves as
 * the control that only one dock opens at a time.
 */
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI.Offers;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boosters;

/// <summary>The watch-a-video buttons of the docks past the first four.</summary>
[Collection("Scenes")]
public sealed class DockUnlockButtonTests
{
    private static readonly Boat[] OneFree = [new Boat(2, 0, 0f, -3f, 0)];

    [Fact]
    public void Only_the_locked_extra_docks_carry_a_button_and_it_sits_over_its_dock()
    {
        using var b = BoardHarness.Board(OneFree);
        for (var i = 0; i < 7; i++)
        {
            // Docks below the first extra one have no button object at all, rather than a hidden
            // one.
            var button = b.Dock(i).buttonAds;
            if (i < DockUnlockButtons.FirstExtraDock)
            {
                Assert.Null(button);
                continue;
            }

            Assert.NotNull(button);
            Assert.True(button.GameObject.ActiveSelf);
            // The dock's world position plus the offset is projected through the main camera, and
            // the button's centre must lie within one pixel of it.
            var expected = Camera.Main!.WorldToScreenPoint(b.Dock(i).Transform.Position + DockUnlockButtons.Offset);
            var centre = UiSystem.ScreenCenterOf(button.GetComponent<RectTransform>()!);
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), centre) < 1f);
        }
    }

    [Fact]
    public void A_watched_video_opens_the_dock_and_hides_its_marker_and_button_and_a_replay_brings_both_back()
    {
        var ads = new FakeAds();
        using var b = BoardHarness.Board(OneFree, ads: ads);
        var dock = b.Dock(5);

        b.Press(dock.buttonAds!.GameObject);
        Assert.Equal(1, ads.RewardedRequests);
        // Pressing only requests the video; the dock opens in the reward callback, which
        // FinishVideo runs.
        Assert.True(dock.IsLock);
        ads.FinishVideo();

        Assert.False(dock.IsLock);
        Assert.False(dock.LockMarker!.ActiveSelf);
        Assert.False(dock.buttonAds.GameObject.ActiveSelf);
        Assert.True(b.Dock(6).IsLock);

        // The unlock lasts for one play of the level. The same dock object is read again after the
        // restart, so its state is reset in place.
        b.Controller.RestartLevel();
        Assert.True(dock.IsLock);
        Assert.True(dock.LockMarker.ActiveSelf);
        Assert.True(dock.buttonAds.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_ad_service_the_button_does_nothing_and_a_dock_bought_with_coins_loses_its_button()
    {
        using var b = BoardHarness.Board(OneFree);
        var dock = b.Dock(5);
        b.Services.Ads = null;

        b.Press(dock.buttonAds!.GameObject);
        Assert.True(dock.IsLock);
        Assert.True(dock.buttonAds.GameObject.ActiveSelf);

        // Opens the first dock still locked, here 5, so the button of dock 6 has to stay.
        b.Controller.OnButtonBuyParkingSpace();
        Assert.False(dock.IsLock);
        Assert.False(dock.buttonAds.GameObject.ActiveSelf);
        Assert.True(b.Dock(6).buttonAds!.GameObject.ActiveSelf);
    }
}
