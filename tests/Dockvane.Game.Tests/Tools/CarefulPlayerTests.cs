/*
 * Tests the simulated careful players that measure how hard a level is. Small hand-made rule
 * levels give known outcomes: one that cannot be won without extra docks, one where blocked
 * vessels must be freed, and a pair that differs only behind the visible queue. The players are
 * tried with one and two taps of lookahead, with and without bought docks, and with fixed seeds so
 * that their random choices repeat.
 */
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Tests.Tools;

public sealed class CarefulPlayerTests
{
    /// <summary>
    /// Spells runs out passenger by passenger: (1, 2), (2, 1) becomes 1, 1, 2.
    /// </summary>
    private static int[] Repeat(params (int Colour, int Count)[] runs) => [.. runs.SelectMany(static r => Enumerable.Repeat(r.Colour, r.Count))];

    /// <summary>Five free vessels of five colours, and a queue that wants each of them before any fills: it needs five docks at once.</summary>
    private static RulesLevel NeedsFiveDocks() => new(
        [1, 2, 3, 4, 5], [4, 4, 4, 4, 4], new ulong[5],
        Repeat((1, 1), (2, 1), (3, 1), (4, 1), (5, 4), (1, 3), (2, 3), (3, 3), (4, 3)));

    /// <summary>Vessel 1 (colour 2) stands in front of vessel 0 (colour 1); six more vessels to play after them.</summary>
    private static RulesLevel Chain()
    {
        var colours = new[] { 1, 2, 3, 4, 1, 2, 3, 4 };
        // Bit j of entry i means that vessel j stands in the way of vessel i. Both vessels of
        // colour 1, 0 and 4, start blocked although the queue opens with colour 1, so a player has
        // to send another colour first.
        var blockers = new ulong[] { 0b10, 0, 0b1, 0, 0b1000, 0, 0b10_0000, 0 };
        return new RulesLevel(colours, [4, 4, 4, 4, 4, 4, 4, 4], blockers,
            Repeat((1, 4), (2, 4), (3, 2), (4, 4), (3, 2), (1, 4), (2, 4), (3, 4), (4, 4)));
    }

    [Fact]
    public void The_bought_docks_win_a_level_that_four_docks_cannot()
    {
        var level = NeedsFiveDocks();
        var shares = CarefulShares.Of(level, 20, 7);
        // The first four passengers each need a different vessel, and none of these is full when
        // colour 5 comes up, so four docks are taken and the fifth vessel has nowhere to go.
        Assert.Equal(0d, shares.OneTap);
        Assert.Equal(0d, shares.TwoTaps);
        Assert.Equal(1d, shares.TwoTapsBoughtDocks);
    }

    [Fact]
    public void Careful_players_free_the_blocked_vessel_first_and_their_plays_repeat_for_a_seed()
    {
        var level = Chain();
        foreach (var player in new[] { new CarefulPlayer(1), new CarefulPlayer(2), new CarefulPlayer(2, 2) })
        {
            Assert.Equal(1d, player.WinShare(level, 30, 11));
            // The level is built anew for each call, so equal shares show that a play depends on
            // the level's content and the seed, not on state left in the player.
            Assert.Equal(player.WinShare(NeedsFiveDocks(), 30, 5), player.WinShare(NeedsFiveDocks(), 30, 5));
        }
    }

    [Fact]
    public void A_careful_player_plans_with_the_sixteen_passengers_shown_and_nothing_behind_them()
    {
        // Two levels alike in their first sixteen passengers, told apart only by the seventeenth on.
        var colours = new[] { 1, 2, 3, 4, 5, 6 };
        var seats = new[] { 4, 4, 4, 4, 4, 4 };
        // Four runs of four make exactly the sixteen passengers in view; colours 5 and 6 change
        // places directly behind them.
        var shown = Repeat((1, 4), (2, 4), (3, 4), (4, 4));
        var a = new RulesLevel(colours, seats, new ulong[6], [.. shown, .. Repeat((5, 4), (6, 4))]);
        var b = new RulesLevel(colours, seats, new ulong[6], [.. shown, .. Repeat((6, 4), (5, 4))]);
        for (var lookahead = 1; lookahead <= 2; lookahead++)
        {
            var player = new CarefulPlayer(lookahead);
            for (var seed = 0u; seed < 20; seed++)
            {
                // Each call gets its own stream from the same seed, so a difference in choice
                // could come only from the hidden passengers.
                Assert.Equal(
                    player.Choose(a, player.StartOf(a), new RandomStream(seed)),
                    player.Choose(b, player.StartOf(b), new RandomStream(seed)));
            }
        }
    }

    [Fact]
    public void With_both_docks_bought_a_play_starts_with_six_open_docks()
    {
        var state = new CarefulPlayer(2, CarefulPlayer.BuyableDocks).StartOf(NeedsFiveDocks());
        // Four docks are open from the start and two are bought, which leaves no locked dock; -1
        // says so.
        Assert.Equal(6, state.FreeDocks);
        Assert.Equal(-1, state.NextLockedDock());
        Assert.Equal(4, new CarefulPlayer(1).StartOf(NeedsFiveDocks()).FreeDocks);
    }
}
