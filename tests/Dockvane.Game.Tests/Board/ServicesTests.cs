/*
 * Checks how the board deals with the services around it: ads on replay, the hook that hides the
 * home screen, and the log of game events. The first two run on a harness board with or without
 * the service set; the last drives GameEvents alone.
 */
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Board;

[Collection("Scenes")]
public sealed class ServicesTests
{
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_replay_button_shows_an_ad_break_without_result_first_when_an_interstitial_is_ready(bool ready, int breaks)
    {
        using var h = new BoardHarness();
        var ads = h.UseAds();
        ads.InterstitialReady = ready;
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, [new Boat(1, 0, 0f, -2f, 0)]).Start(progress: 1);
        h.Tap(0);
        h.Controller.OnButtonRestart();
        Assert.Equal(breaks, ads.AdBreaks.Count);
        // The recorded false marks a break that was shown without asking for a result. With no
        // interstitial ready the list is empty and this passes by itself, so the count above is
        // what tells the cases apart.
        Assert.All(ads.AdBreaks, Assert.False);
        Assert.Equal(1, h.Controller.Level);
        Assert.False(h.Car(0).IsMoving);
        Assert.Null(h.Dock(1).LiveCar);
    }

    [Fact]
    public void Without_any_service_the_board_plays_and_hides_nothing_it_does_not_have()
    {
        var hidden = 0;
        // The block disposes the first harness before the second one is built, so the two boards
        // never run together.
        using (var h = new BoardHarness())
        {
            h.Services.Screens.HideHome = () => hidden++;
            h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Start();
            Assert.Equal(1, hidden);
        }

        using var plain = new BoardHarness();
        plain.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Start();
        plain.Tap(0);
        plain.WaitUntil(() => plain.Car(0).Step == 2, 5f, "the vessel to dock");
        Assert.Empty(plain.Host.Exceptions);
    }

    [Fact]
    public void The_events_kept_are_the_latest_ones_and_never_more_than_the_bound()
    {
        var events = new GameEvents();
        var total = (GameEvents.MaxKept * 3) + 5;
        for (var i = 0; i < total; i++)
        {
            events.Log("Event_" + i);
        }

        Assert.InRange(events.Logged.Count, (GameEvents.MaxKept * 3) / 4, GameEvents.MaxKept);
        Assert.Equal("Event_" + (total - 1), events.Logged[^1]);
        // The number of the oldest kept event must lead without gaps to the newest. With a bound
        // of 100, say, 305 events are logged, and if 205 is the oldest kept, 205 to 304 must
        // follow in order.
        var first = int.Parse(events.Logged[0]["Event_".Length..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Enumerable.Range(first, total - first).Select(i => "Event_" + i), events.Logged);
    }
}
