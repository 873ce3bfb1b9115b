using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Tests.Rules;

/// <summary>Docks kept for one colour: which dock a vessel takes, vessels turned away, and the loss tests that must see a reserved dock nobody can use.</summary>
public sealed class ReservedDockRuleTests
{
    /// <summary>Places 0..n−1 with the given colours, 4 seats each, nothing in anyone's way unless given.</summary>
    private static RulesLevel Level(int[] colors, int[] queue, int[] reserved, ulong[]? blockers = null, int[]? ferries = null) =>
        new(colors, [.. colors.Select(static _ => 4)], blockers ?? new ulong[colors.Length], queue)
        {
            ReservedColors = reserved,
            FerryColors = ferries,
        };

    private static int[] Reserve(params (int Dock, int Colour)[] docks) => ReservedDockRule.Table(docks)!;

    public static TheoryData<int, int, int> DockChoices => new()
    {
        // Dock 1 is kept for colour 1: colour 1 takes it, colour 2 passes it by.
        { 1, 0, 1 },
        { 2, 0, 2 },
        // A ferry is taken by a dock kept for either of its colours, and passes by one kept for neither.
        { 3, 1, 1 },
        { 1, 3, 1 },
        { 3, 2, 2 },
    };

    [Theory]
    [MemberData(nameof(DockChoices))]
    public void A_vessel_takes_the_first_free_dock_that_takes_its_colour(int colour, int ferryColour, int expectedDock)
    {
        var level = Level([colour], [], Reserve((1, 1)), ferries: [ferryColour]);
        Assert.Equal(expectedDock, BoardState.Start(level).ChooseDock(level, 0));
    }

    [Fact]
    public void A_vessel_whose_colour_has_no_free_dock_cannot_be_sent_and_the_tap_changes_nothing_but_bought_docks_take_any_colour()
    {
        // Every open dock is kept for colour 1; a colour-2 vessel has nowhere to go.
        var level = Level([2, 1], [1, 1, 1, 1, 2, 2, 2, 2], Reserve((1, 1), (2, 1), (3, 1), (4, 1)));
        var state = BoardState.Start(level);
        var before = state.Key;

        Assert.Equal(-1, state.ChooseDock(level, 0));
        Assert.Equal(0b10UL, state.Sendable(level));
        Assert.False(state.Tap(level, 0));
        Assert.Equal(before, state.Key);
        var board = new RulesBoard(level, BoardState.StandardDocks + 1);
        Assert.False(board.Tap(0));
        Assert.Equal(0, board.Moves);

        // A bought dock (5) takes it.
        Assert.Equal(5, board.BuyDock());
        Assert.Equal(5, board.State.ChooseDock(level, 0));
        Assert.True(board.Tap(0));
    }

    public static TheoryData<string, int[], ulong[], BoardOutcome> Endings => new()
    {
        // Docks 2 to 4 hold colour-3 vessels nobody boards; dock 1 stands empty, kept for colour 1.
        { "nobody left has colour 1", [2, 3, 3, 3], [0, 0, 0, 0], BoardOutcome.Lost },
        { "a free colour-1 vessel can still take dock 1", [2, 3, 3, 3, 1], [0, 0, 0, 0, 0], BoardOutcome.Playing },
        { "the colour-1 vessel is blocked by a colour-2 one that has no dock", [2, 3, 3, 3, 1, 2], [0, 0, 0, 0, 1UL << 5, 0], BoardOutcome.Lost },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_board_whose_only_free_dock_is_kept_for_a_colour_that_cannot_come_is_lost(string why, int[] colours, ulong[] blockers, BoardOutcome expected)
    {
        var queue = new int[] { 2, 2, 2, 2 }.Concat(Enumerable.Repeat(1, 4)).ToArray();
        var level = Level(colours, queue, Reserve((1, 1)), blockers);
        var state = BoardState.Start(level);
        state.Remove(0);
        for (var d = 2; d <= 4; d++)
        {
            state.Remove(d - 1);
            state.Docks[d] = new DockSlot(DockPhase.Docked, (sbyte)(d - 1), 0);
        }

        Assert.True(expected == state.OutcomeIn(level), why);
    }

    [Fact]
    public void The_solver_and_the_careful_players_see_the_same_reserved_docks()
    {
        // Docks 1 and 2 are kept for colour 1, so colour 2 and 3 share docks 3 and 4. Sending both
        // colour-3 vessels before the colour-2 passengers are seated jams the board; the solver
        // finds the line that waits, and a careful player two taps ahead plays it.
        var level = Level([2, 3, 3, 1, 2], [2, 2, 2, 2, 2, 2, 2, 2, 1, 1, 1, 1, 3, 3, 3, 3, 3, 3, 3, 3], Reserve((1, 1), (2, 1)));
        var line = new PuzzleSolver(level).Solve();
        Assert.NotNull(line);
        var state = BoardState.Start(level);
        foreach (var tap in line!.Taps)
        {
            var dock = state.ChooseDock(level, tap);
            Assert.True(ReservedDockRule.ColourOf(level, dock) is 0 || ReservedDockRule.ColourOf(level, dock) == level.Colors[tap]);
            Assert.True(state.Tap(level, tap));
        }

        Assert.True(state.Won);
        Assert.Equal(1d, new CarefulPlayer(2).WinShare(level, 20, 7));

        // With every open dock kept for colour 1, no line wins and no careful player finds a tap for colour 2.
        var closed = Level([2, 1], [2, 2, 2, 2, 1, 1, 1, 1], Reserve((1, 1), (2, 1), (3, 1), (4, 1)));
        Assert.Null(new PuzzleSolver(closed).Solve());
        Assert.Equal(0d, new CarefulPlayer(2).WinShare(closed, 10, 3));
    }
}
