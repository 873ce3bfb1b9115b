using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Gameplay.Tools.Generation.Mechanics;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Tests.Tools;

/// <summary>Fuses laid once the queue is known: against the careful line, and never at the cost of a winnable level.</summary>
public sealed class QueueAwareFuseTests
{
    private static readonly DifficultyPlan Plan = DifficultyPlan.ForLevel(140) with { Mechanics = Mechanic.Fuse, Teaches = TeachingStep.None };

    /// <summary>Small boats side by side in the open, every one clear: the queue alone decides when each is needed.</summary>
    private static LevelDraft Row(params int[] colours) =>
        new([.. colours.Select(static (c, i) => new PuzzleVessel(c, 0, new Vector2(-5f + (2.5f * i), -4f), 0))], [], []);

    private static RulesLevel RulesOf(LevelDraft draft, IReadOnlyList<int> queue) =>
        new BoardLayout(draft.Vessels, draft.Garages, draft.Belts, BoardGeometry.Default).ToRules(queue);

    [Fact]
    public void A_fuse_never_hurries_the_boat_whose_passengers_come_last_when_that_jams_the_docks()
    {
        // Four colours take turns for sixteen passengers and need all four docks at once; the
        // fifth boat's passengers come last. Sent within the first four taps it holds a dock the
        // four need, so every play jams: the obvious fuse, on the boat the careful line sends
        // last, cannot be won, and the placer must light a fuse that can.
        var draft = Row(1, 2, 3, 4, 5);
        int[] queue = [.. Enumerable.Repeat<int[]>([1, 2, 3, 4], 4).SelectMany(static q => q), 5, 5, 5, 5];
        var last = 4;
        var hurried = Row(1, 2, 3, 4, 5);
        hurried.Vessels[last] = hurried.Vessels[last] with { Fuse = 4 };
        Assert.Null(new PuzzleSolver(RulesOf(hurried, queue)).Solve());

        Assert.True(new FusePlacer().PlaceAgainst(Plan, draft, queue, new RandomStream(11)));

        var fused = Enumerable.Range(0, draft.Vessels.Count).Where(i => draft.Vessels[i].Fuse > 0).ToList();
        Assert.NotEmpty(fused);
        Assert.DoesNotContain(last, fused);
        var rules = RulesOf(draft, queue);
        Assert.NotNull(new PuzzleSolver(rules).Solve());
        Assert.True(new CarefulPlayer(2, CarefulPlayer.BuyableDocks).WinShare(rules, 50, 1) >= CarefulShares.Wall);
    }

    [Fact]
    public void No_fuse_is_lit_on_or_behind_a_boat_in_ice_or_chains()
    {
        // Ice and a chain on two boats in front, each with a boat behind it: neither those held nor
        // those they stand in front of may be hurried; the key boat and the one behind it may.
        var draft = new LevelDraft(
        [
            new PuzzleVessel(1, 0, new Vector2(-4f, -3f), 0) { FrozenFor = 2 },
            new PuzzleVessel(2, 0, new Vector2(-4f, -6f), 0),
            new PuzzleVessel(1, 0, new Vector2(0f, -3f), 0) { Chained = true },
            new PuzzleVessel(2, 0, new Vector2(0f, -6f), 0),
            new PuzzleVessel(1, 0, new Vector2(4f, -3f), 0) { Key = true },
            new PuzzleVessel(2, 0, new Vector2(4f, -6f), 0),
        ], [], []);
        int[] queue = [.. Enumerable.Repeat(1, 12), .. Enumerable.Repeat(2, 12)];
        var board = new BoardLayout(draft.Vessels, [], [], BoardGeometry.Default);
        Assert.Equal(1UL << 0, board.Blockers[1]);
        Assert.Equal(1UL << 2, board.Blockers[3]);

        Assert.True(new FusePlacer().PlaceAgainst(Plan, draft, queue, new RandomStream(3)));

        var fused = Enumerable.Range(0, draft.Vessels.Count).Where(i => draft.Vessels[i].Fuse > 0).ToList();
        Assert.NotEmpty(fused);
        Assert.All(fused, static i => Assert.Contains(i, new[] { 4, 5 }));
    }

    [Fact]
    public void On_a_later_level_the_fuse_costs_the_careful_player_wins_it_would_have_without_it()
    {
        var index = 126;
        var plan = DifficultyPlan.ForLevel(index) with { Mechanics = Mechanic.Fuse };
        var level = new LevelGenerator(BoardGeometry.Default).Generate(index, 2026, plan);
        var with = level.Rules();
        var without = new GeneratedLevel(index, [.. level.Vessels.Select(static v => v with { Fuse = 0 })], level.Garages, level.Queue, level.Solution, 0d, 0) { Belts = level.Belts }.Rules();
        Assert.Contains(level.Vessels, static v => v.Fuse > 0);

        var player = new CarefulPlayer(2);
        var withFuse = player.WinShare(with, 100, 1);
        var withoutFuse = player.WinShare(without, 100, 1);
        Assert.True(withFuse + 0.1 < withoutFuse, $"with the fuse {withFuse}, without {withoutFuse}");
        Assert.True(new CarefulPlayer(2, CarefulPlayer.BuyableDocks).WinShare(with, 100, 1) >= CarefulShares.Wall);
    }
}
