using Dockvane.Game.Gameplay;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Board;

[Collection("Scenes")]
public sealed class ServicesTests
{
    private sealed class FakeAds(bool ready) : IGameplayAds
    {
        public List<bool> Breaks { get; } = [];

        public bool CheckInterAdsAvailable() => ready;

        public void ShowAdsBreak(bool showResult) => Breaks.Add(showResult);

        public void ShowRewardedVideo(Action onReward) => onReward();
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_replay_button_shows_an_ad_break_without_result_first_when_an_interstitial_is_ready(bool ready, int breaks)
    {
        var ads = new FakeAds(ready);
        GameplayServices.Ads = ads;
        try
        {
            using var h = new BoardHarness();
            h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Level(1, [new Boat(1, 0, 0f, -2f, 0)]).Start(progress: 1);
            h.Tap(0);
            h.Controller.OnButtonRestart();
            Assert.Equal(breaks, ads.Breaks.Count);
            Assert.All(ads.Breaks, Assert.False);
            Assert.Equal(1, h.Controller.Level);
            Assert.False(h.Car(0).IsMoving);
            Assert.Null(h.Dock(1).LiveCar);
        }
        finally
        {
            GameplayServices.Ads = null;
        }
    }

    [Fact]
    public void Without_any_service_the_board_plays_and_hides_nothing_it_does_not_have()
    {
        var hidden = 0;
        GameplayServices.HideHome = () => hidden++;
        try
        {
            using var h = new BoardHarness();
            h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).Start();
            Assert.Equal(1, hidden);
        }
        finally
        {
            GameplayServices.HideHome = null;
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
        GameEvents.Clear();
        try
        {
            var total = (GameEvents.MaxKept * 3) + 5;
            for (var i = 0; i < total; i++)
            {
                GameEvents.Log("Event_" + i);
            }

            Assert.InRange(GameEvents.Logged.Count, (GameEvents.MaxKept * 3) / 4, GameEvents.MaxKept);
            Assert.Equal("Event_" + (total - 1), GameEvents.Logged[^1]);
            var first = int.Parse(GameEvents.Logged[0]["Event_".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(Enumerable.Range(first, total - first).Select(i => "Event_" + i), GameEvents.Logged);
        }
        finally
        {
            GameEvents.Clear();
        }
    }
}
