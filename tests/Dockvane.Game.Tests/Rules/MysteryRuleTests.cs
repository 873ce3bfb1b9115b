using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Tests.Rules;

/// <summary>Hidden colours on the rules model: what shows when, and who may know it.</summary>
public sealed class MysteryRuleTests
{
    private static int[] Runs(params int[] colours) => [.. colours.SelectMany(static c => Enumerable.Repeat(c, 4))];

    [Fact]
    public void A_hidden_colour_shows_once_the_way_is_clear_and_stays_shown_when_a_garage_vessel_comes_out_in_front()
    {
        // Place 0 stands in front of hidden place 1; garage vessel 2 comes out (once 0 has gone)
        // onto the water in front of 1 again.
        var level = new RulesLevel([1, 2, 3], [4, 4, 4], [0, 0b101, 0], Runs(1, 3, 2), [[2]], [0, 0, 0b001]) { HiddenAtStart = 0b010 };
        var state = BoardState.Start(level);
        Assert.Equal(0b010UL, state.Unrevealed(level));

        state.Tap(level, 0);
        Assert.False(state.IsClear(level, 1));
        Assert.Equal(0UL, state.Unrevealed(level));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_move_taken_back_does_not_hide_again_a_colour_it_showed(bool undoBooster)
    {
        // Vessel 0 stands in front of hidden vessel 1; nobody boards 0 (the head wants colour 2).
        var level = new RulesLevel([1, 2], [4, 4], [0, 0b01], Runs(2, 1)) { HiddenAtStart = 0b10 };
        var board = new RulesBoard(level);
        board.Send(0, 1);
        Assert.Equal(0UL, board.State.Unrevealed(level));

        Assert.True(undoBooster ? board.Unsend() == 0 : board.Undo());
        Assert.False(board.State.IsClear(level, 1));
        Assert.Equal(0UL, board.State.Unrevealed(level));
    }

    [Fact]
    public void A_shuffle_carries_the_hidden_look_with_the_colour_to_its_new_place()
    {
        // Places 0 and 1 both wait behind place 2; 0 is hidden.
        var level = new RulesLevel([1, 2, 3], [4, 4, 4], [0b100, 0b100, 0], Runs(1, 2, 3)) { HiddenAtStart = 0b001 };
        var state = BoardState.Start(level);
        var exchanges = new List<(int, int)>();

        state.Shuffle(level, [0, 1], static (lo, hi) => hi - 1, exchanges);

        Assert.Equal([2, 1, 3], state.Colors);
        Assert.Equal(0b010UL, state.Unrevealed(level));
        Assert.Equal([2, MysteryRule.Unknown, 3], MysteryRule.SeenColours(level, state));

        // A ferry hides its second colour as well.
        var ferries = new RulesLevel(level.Colors, level.Seats, level.Blockers, level.Queue) { HiddenAtStart = 0b001, FerryColors = [4, 0, 0] };
        Assert.Equal([0, 0, 0], MysteryRule.SeenFerryColours(ferries, BoardState.Start(ferries))!);
    }

    [Fact]
    public void A_careful_player_does_not_plan_with_a_colour_that_has_not_shown()
    {
        // Knowing 2's colour, sending 0 first is plainly best; not knowing it, 0 and 1 look alike
        // and seeded plays pick either.
        var (shown, hidden) = FrontOfTheWantedColour();
        var player = new CarefulPlayer(2);

        int[] FirstTaps(RulesLevel level)
        {
            var random = new RandomStream(3);
            return [.. Enumerable.Range(0, 40).Select(_ => player.Choose(level, BoardState.Start(level), random)).Distinct().Order()];
        }

        Assert.Equal([0], FirstTaps(shown));
        Assert.Equal([0, 1], FirstTaps(hidden));
    }

    [Fact]
    public void The_hint_plans_with_the_solver_only_once_every_colour_on_the_board_shows()
    {
        var (shown, hidden) = FrontOfTheWantedColour();

        Assert.Equal([0, 2, 1], SeenHint.Answer(shown, BoardState.Start(shown))!.Taps);
        var seen = SeenHint.Answer(hidden, BoardState.Start(hidden))!;
        Assert.Equal(new CarefulPlayer(2).Choose(hidden, BoardState.Start(hidden), new RandomStream(1)), Assert.Single(seen.Taps));
    }

    /// <summary>
    /// Vessel 0 stands in front of vessel 2, whose colour the head passengers want; vessel 1 is free
    /// too. The same board with every colour shown, and with vessel 2's hidden.
    /// </summary>
    private static (RulesLevel Shown, RulesLevel Hidden) FrontOfTheWantedColour()
    {
        int[] colours = [1, 2, 3];
        int[] seats = [4, 4, 4];
        ulong[] blockers = [0, 0, 0b001];
        var queue = Runs(3, 1, 2);
        return (new RulesLevel(colours, seats, blockers, queue), new RulesLevel(colours, seats, blockers, queue) { HiddenAtStart = 0b100 });
    }
}
