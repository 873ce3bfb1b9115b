using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Gameplay.Tools.Generation.Mechanics;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Tests.Tools;

/// <summary>Ice and chains laid once the queue is known: against the careful line, and never at the cost of a winnable level.</summary>
public sealed class QueueAwarePlacerTests
{
    /// <summary>Four small boats side by side in the open, every one clear: the queue alone decides what is needed first.</summary>
    private static LevelDraft Row(params int[] colours) =>
        new([.. colours.Select(static (c, i) => new PuzzleVessel(c, 0, new Vector2(-4.5f + (3f * i), -4f), 0))], [], []);

    /// <summary>Red passengers first: the careful line reaches for the red boats first.</summary>
    private static readonly int[] RedFirst = [1, 1, 1, 1, 1, 1, 1, 1, 2, 2, 2, 2, 1, 1, 1, 1];

    private static readonly DifficultyPlan Plan = DifficultyPlan.ForLevel(40) with { Mechanics = Mechanic.Frozen | Mechanic.Chained };

    private static RulesLevel RulesOf(LevelDraft draft, IReadOnlyList<int> queue) =>
        new BoardLayout(draft.Vessels, draft.Garages, draft.Belts, BoardGeometry.Default).ToRules(queue);

    [Fact]
    public void Ice_holds_a_boat_of_the_colour_the_queue_asks_for_first_and_the_level_stays_winnable()
    {
        var draft = Row(1, 1, 1, 2);

        Assert.True(new FrozenPlacer().PlaceAgainst(Plan, draft, RedFirst, new RandomStream(7)));

        var frozen = Enumerable.Range(0, draft.Vessels.Count).Where(i => draft.Vessels[i].FrozenFor > 0).ToList();
        Assert.True(frozen.Count >= 2);
        Assert.Contains(frozen, i => draft.Vessels[i].Color == 1);
        Assert.NotNull(new PuzzleSolver(RulesOf(draft, RedFirst)).Solve());
    }

    [Fact]
    public void A_chain_and_its_key_go_on_the_colour_the_queue_asks_for_first_and_the_level_stays_winnable()
    {
        // Two boats of each colour, so either colour could take a chain and its key.
        var draft = Row(1, 2, 1, 2);
        int[] queue = [1, 1, 1, 1, 2, 2, 2, 2, 1, 1, 1, 1, 2, 2, 2, 2];

        Assert.True(new ChainedPlacer().PlaceAgainst(Plan, draft, queue, new RandomStream(7)));

        var chained = Assert.Single(Enumerable.Range(0, 4), i => draft.Vessels[i].Chained);
        var key = Assert.Single(Enumerable.Range(0, 4), i => draft.Vessels[i].Key);
        Assert.Equal(1, draft.Vessels[chained].Color);
        Assert.Equal(1, draft.Vessels[key].Color);
        Assert.NotNull(new PuzzleSolver(RulesOf(draft, queue)).Solve());
    }

    [Fact]
    public void A_trial_never_lays_a_placement_that_cannot_be_won_and_takes_the_fair_one_instead()
    {
        var draft = Row(1, 1, 1, 2);
        var before = draft.Vessels.ToList();
        var trial = new PlacementTrial(Plan, draft, RedFirst, new RandomStream(5));
        // Every boat in ice until two have left: none ever can.
        var stuck = trial.Copy().Select(static v => v with { FrozenFor = 2 }).ToList();

        Assert.False(trial.Keep([stuck]));
        Assert.Equal(before, draft.Vessels);

        var fair = trial.Copy();
        fair[3] = fair[3] with { FrozenFor = 1 };
        Assert.True(trial.Keep([stuck, fair]));
        Assert.Equal(fair, draft.Vessels);
    }

    [Fact]
    public void On_a_hard_level_the_ice_costs_the_careful_player_wins_it_would_have_without_it()
    {
        var index = 38;
        var plan = DifficultyPlan.ForLevel(index) with { Mechanics = Mechanic.Frozen };
        var level = new LevelGenerator(BoardGeometry.Default).Generate(index, 2026, plan);
        var with = level.Rules();
        var without = new GeneratedLevel(index, [.. level.Vessels.Select(static v => v with { FrozenFor = 0 })], level.Garages, level.Queue, level.Solution, 0d, 0) { Belts = level.Belts }.Rules();
        Assert.Contains(level.Vessels, static v => v.FrozenFor > 0);

        var player = new CarefulPlayer(2);
        var withIce = player.WinShare(with, 100, 1);
        var withoutIce = player.WinShare(without, 100, 1);
        Assert.True(withIce + 0.1 < withoutIce, $"with ice {withIce}, without {withoutIce}");
        Assert.True(new CarefulPlayer(2, CarefulPlayer.BuyableDocks).WinShare(with, 100, 1) >= CarefulShares.Wall);
    }
}
