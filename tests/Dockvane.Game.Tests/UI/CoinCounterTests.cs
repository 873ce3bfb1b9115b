/*
 * Checks how coin credits are stored and shown by the gameplay counter and the home counter. A
 * credit goes into the stored balance at once, while the text on screen catches up later, after
 * the coins have flown in or half a second after a reward. The tests therefore read the balance
 * right after the call and then step the harness clock to points before, during and after the
 * count. The fly-in effects come from a shared pool keyed by their template, which the tests
 * inspect directly.
 */
using Dockvane.Game.Common;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Builders;

namespace Dockvane.Game.Tests.UI;

[Collection("Scenes")]
public sealed class CoinCounterTests : IDisposable
{
    /// <summary>
    /// The starting balance of 100 is the base of the expected figures below; xUnit builds a new
    /// instance of the class for each test, so no credit carries over.
    /// </summary>
    private readonly BoardHarness f = BoardHarness.UiOnly(coins: 100);
    private readonly GameplayUiParts ui;

    public CoinCounterTests()
    {
        ui = GameplayUi.Build(f.Canvas.Transform);
        // One frame must pass so that the counter runs for the first time and fills its pool; the
        // pool lookups below need that entry.
        f.Host.Step();
    }

    private GameplayCoinCounter Counter => ui.Coins;

    [Fact]
    public void The_counter_pools_five_fly_in_effects_when_it_first_runs_and_shows_the_balance()
    {
        var copies = LazyPooling.Instance!.PoolObjects[ui.EffectCoinFlyTemplate];

        Assert.Equal(5, copies.Count);
        Assert.All(copies, c => Assert.False(c.ActiveSelf));
        Assert.Equal("100", ui.TextCoin.Value);
        Assert.Equal("100", ui.TextCoinShop.Value);
        Assert.Same(Counter, GameplayCoinCounter.Instance);
    }

    [Fact]
    public void A_four_seat_boat_leaving_dock_two_flies_coins_in_from_the_third_anchor_stores_four_coins_at_once_and_counts_them_up()
    {
        // The arguments are the seats, paid as one coin each, and a zero-based dock index, so 2
        // picks the third anchor.
        Counter.UpdateTextCoinWhenPlaying(4, 2);

        var shown = ActiveEffects();
        var effect = Assert.Single(shown);
        var rt = effect.GetComponent<RectTransform>()!;
        Assert.Equal(Counter.posEffect[2].AnchoredPosition, rt.AnchoredPosition);
        Assert.Same(Counter.posEffect[2].Transform.Parent, effect.Transform.Parent);
        Assert.Equal(["coin"], f.Played);
        // Stored before anything is shown: a quit during the count loses nothing.
        Assert.Equal(104, f.Resources.Coin);
        Assert.Equal(104, Prefs.GetInt("Coin"));

        // At 0.2 s the text still shows the old balance, at 0.75 s it is part way, and at 1.3 s it
        // has reached 104.
        f.Wait(0.2f);
        Assert.Equal("100", ui.TextCoin.Value);
        Assert.Equal("100", ui.TextCoinShop.Value);

        f.Wait(0.55f);
        var midway = int.Parse(ui.TextCoin.Value);
        Assert.InRange(midway, 101, 103);
        Assert.Equal(ui.TextCoin.Value, ui.TextCoinShop.Value);

        f.Wait(0.55f);
        Assert.Equal("104", ui.TextCoin.Value);
        Assert.Equal("104", ui.TextCoinShop.Value);
        Assert.Equal(104, f.Resources.Coin);
    }

    [Fact]
    public void The_fly_in_effect_switches_itself_off_so_the_pool_hands_it_out_again()
    {
        Counter.UpdateTextCoinWhenPlaying(4, 0);
        var first = Assert.Single(ActiveEffects());
        var effect = first.GetComponent<CoinFlyEffect>()!;

        // The extra 0.05 s steps past the end of the burst; the effect must be inactive before the
        // pool can give it out again.
        f.Wait(effect.TotalSeconds + 0.05f);
        Assert.False(first.ActiveSelf);

        Counter.UpdateTextCoinWhenPlaying(6, 1);
        Assert.Same(first, Assert.Single(ActiveEffects()));
    }

    [Fact]
    public void A_second_burst_shown_before_the_first_has_landed_plays_whole_and_ends_with_every_coin_landed_and_hidden()
    {
        Counter.UpdateTextCoinWhenPlaying(4, 0);
        var shown = Assert.Single(ActiveEffects());
        var effect = shown.GetComponent<CoinFlyEffect>()!;
        f.Wait(0.4f);

        // Hidden with its screen and handed out again while the first coins are still flying.
        shown.SetActive(false);
        shown.SetActive(true);
        // The clock now stands 0.05 s past the first burst's end, but the second started 0.4 s
        // later and still has 0.35 s to go. The next wait of 0.45 s takes it 0.1 s past its own
        // end.
        f.Wait(effect.TotalSeconds - 0.4f + 0.05f);

        // Where the first burst would have ended, the second is still bringing its last coin in.
        Assert.True(shown.ActiveSelf);
        Assert.True(effect.coins[^1].GameObject.ActiveSelf);

        f.Wait(0.45f);
        Assert.False(shown.ActiveSelf);
        // The first coin's place serves as the common landing point. It must differ from zero, or
        // coins that never moved would also agree with each other.
        var landing = effect.coins[0].AnchoredPosition;
        Assert.NotEqual(Vector2.Zero, landing);
        Assert.All(effect.coins, c =>
        {
            Assert.False(c.GameObject.ActiveSelf);
            Assert.True(Vector2.Distance(landing, c.AnchoredPosition) < 0.01f, $"coin at {c.AnchoredPosition}, landing {landing}");
        });
    }

    [Fact]
    public void More_boats_than_pooled_effects_at_once_grow_the_pool()
    {
        // No time passes between the calls, so none of the five pooled effects is free again by
        // the sixth, and a new copy has to be made.
        for (var i = 0; i < 6; i++)
        {
            Counter.UpdateTextCoinWhenPlaying(4, i);
        }

        Assert.Equal(6, ActiveEffects().Count);
        Assert.Equal(6, LazyPooling.Instance!.PoolObjects[ui.EffectCoinFlyTemplate].Count);
    }

    [Fact]
    public void Two_boats_leaving_within_a_second_both_add_their_seats()
    {
        Counter.UpdateTextCoinWhenPlaying(4, 0);
        f.Wait(0.5f);
        // The second credit arrives while the first is still being shown: 100 + 4 + 6 gives 110,
        // and the figure must go on to that sum instead of stopping at 104.
        Counter.UpdateTextCoinWhenPlaying(6, 1);
        Assert.Equal(110, f.Resources.Coin);

        f.Wait(0.5f);
        Assert.InRange(int.Parse(ui.TextCoin.Value), 101, 109);
        f.Wait(1.0f);

        Assert.Equal(110, f.Resources.Coin);
        Assert.Equal("110", ui.TextCoin.Value);
        Assert.Equal("110", ui.TextCoinShop.Value);
    }

    [Fact]
    public void A_reward_plays_the_get_coin_sound_is_stored_at_once_and_counts_up_after_half_a_second()
    {
        Counter.UpdateCoinWithEffect(50);

        Assert.Equal(["getcoin"], f.Played);
        Assert.Empty(ActiveEffects());
        Assert.Equal(150, f.Resources.Coin);
        // A reward has no boat, so no coins fly. The checks fall at 0.45 s, just before the count
        // starts, at 1.05 s during it, and at 1.55 s when it is over.
        f.Wait(0.45f);
        Assert.Equal("100", ui.TextCoin.Value);
        f.Wait(0.6f);
        Assert.InRange(int.Parse(ui.TextCoin.Value), 101, 149);
        f.Wait(0.5f);
        Assert.Equal(150, f.Resources.Coin);
        Assert.Equal("150", ui.TextCoin.Value);
    }

    [Fact]
    public void A_dock_without_an_effect_position_still_pays_its_coins()
    {
        // Index 9 has no anchor. Only the effect is dropped, with a log line that names the dock;
        // the four coins are still paid.
        Counter.UpdateTextCoinWhenPlaying(4, 9);
        f.Wait(1.5f);

        Assert.Empty(ActiveEffects());
        Assert.Equal(104, f.Resources.Coin);
        Assert.Contains(f.Host.LogLines, l => l.Message.Contains("dock 9", StringComparison.Ordinal));
    }

    [Fact]
    public void A_credit_is_not_lost_when_the_counter_is_hidden_during_the_count()
    {
        Counter.UpdateTextCoinWhenPlaying(4, 0);
        f.Wait(0.1f);
        // Hidden at 0.1 s, before the text has moved. The balance was already stored, and enabling
        // the counter again shows it without a count.
        Counter.GameObject.SetActive(false);

        f.Wait(1.5f);

        Assert.Equal(104, f.Resources.Coin);
        Counter.GameObject.SetActive(true);
        Assert.Equal("104", ui.TextCoin.Value);
    }

    [Fact]
    public void Enabling_either_counter_shows_the_stored_balance_at_once_and_both_follow_every_change()
    {
        var home = CoinDisplayBuilder.BuildHome(f.Canvas.Transform);
        Assert.Equal("100", home.txtCoinHome!.Value);
        Counter.GameObject.SetActive(false);
        home.GameObject.SetActive(false);
        f.Resources.ChangeCoin(25);
        // A hidden counter keeps its old text, which proves that the 125 below comes from enabling
        // it.
        Assert.Equal("100", ui.TextCoin.Value);

        Counter.GameObject.SetActive(true);
        home.GameObject.SetActive(true);

        Assert.Equal("125", ui.TextCoin.Value);
        Assert.Equal("125", ui.TextCoinShop.Value);
        Assert.Equal("125", home.txtCoinHome.Value);
        // A plain change of the balance, without an effect, reaches both visible counters in the
        // same call.
        f.Resources.ChangeCoin(-20);
        Assert.Equal("105", ui.TextCoin.Value);
        Assert.Equal("105", home.txtCoinHome.Value);
    }

    [Fact]
    public void The_home_counter_stores_a_reward_at_once_and_counts_it_up_after_half_a_second()
    {
        var home = CoinDisplayBuilder.BuildHome(f.Canvas.Transform);

        home.UpdateCoinWithEffect(50);

        Assert.Equal(["getcoin"], f.Played);
        Assert.Equal(150, f.Resources.Coin);
        Assert.Equal(150, Prefs.GetInt("Coin"));
        f.Wait(0.45f);
        Assert.Equal("100", home.txtCoinHome!.Value);
        f.Wait(0.6f);
        Assert.InRange(int.Parse(home.txtCoinHome.Value), 101, 149);
        f.Wait(0.5f);
        Assert.Equal(150, f.Resources.Coin);
        Assert.Equal("150", home.txtCoinHome.Value);
    }

    [Fact]
    public void A_spend_during_the_count_is_followed_and_the_figure_ends_on_the_balance()
    {
        Counter.UpdateTextCoinWhenPlaying(10, 0);
        f.Wait(0.6f);
        // 100 + 10 - 30 leaves 80. The spend lands while the text is on its way to 110, so the
        // count must give up that target and end on the stored balance.
        f.Resources.ChangeCoin(-30);

        Assert.Equal(80, f.Resources.Coin);
        f.Wait(1.2f);
        Assert.Equal("80", ui.TextCoin.Value);
        Assert.Equal("80", ui.TextCoinShop.Value);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The pool's list holds idle copies as well, so only the active ones count as shown. The
    /// result is a snapshot and has to be fetched again after time passes.
    /// </summary>
    private List<GameObject> ActiveEffects() =>
        LazyPooling.Instance!.PoolObjects[ui.EffectCoinFlyTemplate].Where(e => e.ActiveSelf).ToList();
}
