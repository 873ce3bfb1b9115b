using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Rules;

/// <summary>Chained vessels and their keys in the rules: held until a key of their colour has left the harbour.</summary>
public sealed class ChainRuleTests
{
    private static int[] Repeat(params (int Colour, int Count)[] runs) =>
        [.. runs.SelectMany(static r => Enumerable.Repeat(r.Colour, r.Count))];

    /// <summary>
    /// Four small vessels in the open: 0 the key of colour 1, 1 and 3 chained in colour 1, 2 the key
    /// of colour 2. The queue asks for colour 2 first, then colour 1.
    /// </summary>
    private static RulesLevel Harbour(int[]? queue = null) =>
        new([1, 1, 2, 1], [4, 4, 4, 4], new ulong[4], queue ?? Repeat((2, 4), (1, 12)))
        {
            KeysAtStart = 0b0101,
            ChainedAtStart = 0b1010,
        };

    [Fact]
    public void Every_chain_of_a_colour_holds_until_a_key_of_that_colour_has_left_the_harbour()
    {
        var level = Harbour();
        var state = BoardState.Start(level);
        Assert.Equal(0b1111UL, state.Clear(level));
        Assert.Equal(0b0101UL, state.Free(level));

        // The key of colour 2 leaving breaks no chain of colour 1.
        Assert.True(state.Tap(level, 2));
        Assert.Equal(0b1010UL, state.Held(level));

        // The key of colour 1 on its dock, its seats still free, has not left: the chains hold.
        state.Remove(0);
        state.Send(0, state.ChooseDock(level, 0));
        Assert.Equal(0b1010UL, state.Held(level));
        state = state.Settled(level);

        // Boarded full it leaves, and both chains of its colour break at once.
        Assert.Equal(0UL, state.Held(level));
        Assert.Equal(0b1010UL, state.Free(level));
    }

    [Fact]
    public void A_chain_and_a_key_move_with_their_vessel_and_its_colour_when_the_boats_are_shuffled()
    {
        // 0 is chained in colour 1, 1 is an unchained boat of colour 2, 2 carries colour 1's key.
        var level = new RulesLevel([1, 2, 1], [4, 4, 4], new ulong[3], Repeat((1, 8), (2, 4)))
        {
            KeysAtStart = 0b100,
            ChainedAtStart = 0b001,
            FusesAtStart = [0, 3, 0],
        };
        var state = BoardState.Start(level);
        var exchanges = new List<(int A, int B)>();

        // The range always picks the last: places 0 and 1 exchange, then 1 and 2.
        state.Shuffle(level, [0, 1, 2], static (_, n) => n - 1, exchanges);

        Assert.Equal([2, 1, 1], state.Colors);
        // The chained boat of colour 1 went to 2, the key boat to 1, the fused boat of colour 2 to 0.
        Assert.Equal(0b100UL, state.Chains);
        Assert.Equal(0b010UL, state.Keys);
        Assert.Equal([3, 0, 0], state.Fuses);
        Assert.Equal(0b100UL, state.Held(level));
        // The level's own data is never written in place.
        Assert.Equal([0, 3, 0], level.FusesAtStart);
    }

    [Fact]
    public void The_solver_sends_the_key_first_and_a_key_walled_in_by_its_own_chain_leaves_the_board_stuck()
    {
        // The key of colour 1 (place 1) waits behind the chained boat (place 0) in one variant.
        var open = new RulesLevel([1, 1], [4, 4], new ulong[2], Repeat((1, 8))) { KeysAtStart = 0b10, ChainedAtStart = 0b01 };
        var line = new PuzzleSolver(open).Solve();
        Assert.NotNull(line);
        Assert.Equal(1, line.Taps[0]);

        var walled = new RulesLevel([1, 1], [4, 4], [0UL, 0b01UL], Repeat((1, 8))) { KeysAtStart = 0b10, ChainedAtStart = 0b01 };
        Assert.Null(new PuzzleSolver(walled).Solve());
        Assert.Equal(0b11UL, BoardState.Stuck(walled));
        Assert.Equal(BoardOutcome.Lost, BoardState.Start(walled).OutcomeIn(walled));
    }

    [Fact]
    public void Undoing_the_key_boats_tap_before_anyone_boarded_leaves_the_chains_as_they_were()
    {
        var board = new RulesBoard(Harbour(Repeat((1, 4), (2, 4), (1, 8))));
        board.BeginMove();
        board.State.Remove(0);
        board.State.Send(0, board.State.ChooseDock(board.Level, 0));
        Assert.True(board.Undo());

        Assert.Equal(0b1010UL, board.State.Held(board.Level));
        Assert.True(board.Tap(0));
        Assert.Equal(0UL, board.State.Held(board.Level));
    }
}
