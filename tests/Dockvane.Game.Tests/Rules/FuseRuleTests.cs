using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Tests.Rules;

/// <summary>Fused vessels in the rules: sent within their taps, or the level is lost.</summary>
public sealed class FuseRuleTests
{
    /// <summary>Four free small boats of one colour and passengers for all: every tap fills its boat and it leaves. Place 2 has a fuse of 2.</summary>
    private static RulesLevel Harbour(int fuse = 2) =>
        new([1, 1, 1, 1], [4, 4, 4, 4], new ulong[4], [.. Enumerable.Repeat(1, 16)]) { FusesAtStart = [0, 0, fuse, 0] };

    /// <summary>Taps as places; a negative place is the VIP booster on the place it names (−1 for 0, −2 for 1, ...).</summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, true)] // the second tap burns the fuse of a boat still waiting
    [InlineData(new[] { 0, 2, 1 }, false)] // sent as the second tap: in time
    [InlineData(new[] { 2, 0, 1, 3 }, false)]
    [InlineData(new[] { -1, 1 }, true)] // a VIP flight counts as a tap
    [InlineData(new[] { -3, 0 }, false)] // and sends the fused boat in time
    public void A_fused_boat_not_sent_within_its_taps_loses_the_level(int[] taps, bool lost)
    {
        var level = Harbour();
        var state = BoardState.Start(level);
        foreach (var t in taps)
        {
            if (t >= 0)
            {
                state.Tap(level, t);
            }
            else
            {
                state.Vip(level, -t - 1);
            }
        }

        Assert.Equal(lost ? BoardOutcome.Lost : BoardOutcome.Playing, state.Won ? BoardOutcome.Playing : state.OutcomeIn(level));
        Assert.Equal(lost ? 2 : -1, FuseRule.FirstBurned(level, in state));
    }

    [Fact]
    public void The_taps_left_count_down_with_every_boat_sent_and_undo_gives_a_tap_back()
    {
        var board = new RulesBoard(Harbour(fuse: 3));
        Assert.Equal(3, FuseRule.TapsLeft(board.Level, in board.State, 2));
        Assert.Equal(-1, FuseRule.TapsLeft(board.Level, in board.State, 0));

        // Sorting sends nothing: no tap.
        Assert.True(board.Tap(0));
        Assert.False(board.Sort());
        Assert.True(board.Tap(1));
        Assert.Equal(1, FuseRule.TapsLeft(board.Level, in board.State, 2));

        // The third tap on another boat burns it out; taking that tap back brings the fuse back.
        Assert.True(board.Tap(3));
        Assert.Equal(BoardOutcome.Lost, board.Outcome);
        Assert.Equal(0, FuseRule.TapsLeft(board.Level, in board.State, 2));
        Assert.True(board.Undo());
        Assert.Equal(BoardOutcome.Playing, board.Outcome);
        Assert.Equal(2, board.State.Taps(board.Level));
        Assert.True(board.Tap(2));
        Assert.Equal(BoardOutcome.Playing, board.Outcome);
    }

    [Fact]
    public void A_fused_boat_still_inside_its_garage_burns_out_too()
    {
        // Place 1 waits in a garage behind place 0's door water until 0 has gone.
        var level = new RulesLevel([1, 1, 1], [4, 4, 4], new ulong[3], [.. Enumerable.Repeat(1, 12)], [[1]], [0UL, 0b001UL, 0UL])
        {
            FusesAtStart = [0, 1, 0],
        };
        var state = BoardState.Start(level);
        Assert.Equal(BoardOutcome.Playing, state.OutcomeIn(level));

        state.Tap(level, 2);
        Assert.Equal(BoardOutcome.Lost, state.OutcomeIn(level));
        Assert.Null(new Gameplay.Tools.Generation.PuzzleSolver(level).Solve());
    }

    /// <summary>Boat 0 (fuse 2) waits behind boat 1; boat 2 stands free, and its passengers come first.</summary>
    private static RulesLevel Dig(int fuse) =>
        new([1, 2, 3], [4, 4, 4], [0b010UL, 0UL, 0UL], [3, 3, 3, 3, 2, 2, 2, 2, 1, 1, 1, 1]) { FusesAtStart = [fuse, 0, 0] };

    [Theory]
    [InlineData(1, new int[0], true)] // it needs two taps: its blocker and itself
    [InlineData(2, new int[0], false)]
    [InlineData(2, new[] { 2 }, true)] // a tap spent elsewhere leaves one, too few
    [InlineData(2, new[] { 1 }, false)]
    [InlineData(3, new[] { 2 }, false)]
    public void A_fuse_is_doomed_once_the_taps_left_cannot_clear_its_way_and_send_it(int fuse, int[] taps, bool doomed)
    {
        var level = Dig(fuse);
        var state = BoardState.Start(level);
        foreach (var t in taps)
        {
            state.Tap(level, t);
        }

        Assert.Equal(doomed, FuseRule.Doomed(level, in state));
    }

    [Fact]
    public void A_careful_player_reads_the_count_and_digs_the_fused_boat_out_before_the_tempting_free_one()
    {
        // Tapping the free boat first boards the most passengers, and dooms the fuse.
        var player = new Gameplay.Tools.Players.CarefulPlayer(lookahead: 1);
        Assert.Equal(1.0, player.WinShare(Dig(2), plays: 20, seed: 3));
    }
}
