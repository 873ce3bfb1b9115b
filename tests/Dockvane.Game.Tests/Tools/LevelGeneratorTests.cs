using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Tools;

public sealed class LevelGeneratorTests
{
    private static readonly BoardGeometry Geometry = BoardGeometry.Default;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(150)]
    public void Generated_levels_are_balanced_packed_without_overlap_and_proven_winnable(int index)
    {
        var level = new LevelGenerator(Geometry).Generate(index, seed: 11);
        var vessels = level.Vessels;
        var prints = vessels.Select(v => Footprint.Of(v, Geometry)).ToArray();
        for (var i = 0; i < prints.Length; i++)
        {
            Assert.True(prints[i].Inside(Geometry.AreaMin, Geometry.AreaMax), $"vessel {i} leaves the water");
            for (var j = i + 1; j < prints.Length; j++)
            {
                Assert.False(prints[i].Overlaps(prints[j]), $"vessels {i} and {j} overlap");
            }
        }

        var puzzle = ToPuzzle(level);
        Assert.True(puzzle.IsBalanced);
        Assert.True(BlockingModel.AllCanLeave(puzzle.Blockers, out _));
        Assert.Equal(vessels.Count, level.Solution.Taps.Count);
        Replay(puzzle, level.Solution.Taps);
    }

    [Fact]
    public void The_same_index_and_seed_give_the_same_level()
    {
        var a = new LevelGenerator(Geometry).Generate(33, seed: 5);
        var b = new LevelGenerator(Geometry).Generate(33, seed: 5);
        Assert.Equal(a.Vessels, b.Vessels);
        Assert.Equal(a.Queue, b.Queue);
    }

    [Fact]
    public void Later_levels_hold_more_vessels_and_colours_than_early_ones()
    {
        var early = DifficultyPlan.ForLevel(2);
        var late = DifficultyPlan.ForLevel(150);
        Assert.True(late.Vessels > early.Vessels);
        Assert.True(late.Colors > early.Colors);
        Assert.True(late.DockLoad > early.DockLoad);
    }

    [Theory]
    [InlineData(210)]
    [InlineData(345)]
    [InlineData(1999)]
    public void Endless_levels_read_like_files_and_come_out_the_same_every_time(int index)
    {
        var a = EndlessLevels.Generate(index, colourCount: 10);
        var b = EndlessLevels.Generate(index, colourCount: 10);
        Assert.Equal(a.LevelData!.GuestColor, b.LevelData!.GuestColor);
        Assert.Equal(a.LevelData.CarInfo!.Count, b.LevelData.CarInfo!.Count);
        Assert.True(a.LevelData.CarInfo.Count >= 20);
    }

    [Fact]
    public void A_head_on_pair_can_never_both_leave()
    {
        var vessels = new[]
        {
            new PuzzleVessel(1, 0, new Vector2(0f, 0f), 0),
            new PuzzleVessel(1, 0, new Vector2(0f, 3f), 4),
        };
        var blockers = BlockingModel.Blockers(vessels, Geometry);
        Assert.Equal(0b10UL, blockers[0]);
        Assert.Equal(0b01UL, blockers[1]);
        Assert.False(BlockingModel.AllCanLeave(blockers, out var stuck));
        Assert.Equal(0b11UL, stuck);
    }

    [Fact]
    public void The_solver_finds_the_order_that_frees_the_blocked_vessel_and_refuses_a_jammed_queue()
    {
        // Vessel 1 stands in front of vessel 0; the queue wants vessel 0's colour first.
        var blockers = new ulong[] { 0b10, 0 };
        var winnable = new Puzzle([1, 2], [4, 4], blockers, [1, 1, 1, 1, 2, 2, 2, 2]);
        var solution = new PuzzleSolver(winnable).Solve();
        Assert.NotNull(solution);
        Assert.Equal([1, 0], solution.Taps);

        // Five colours each wanting a different vessel first: the four docks fill with waiting vessels.
        var jam = new Puzzle([1, 2, 3, 4, 5], [4, 4, 4, 4, 4], new ulong[5],
            [5, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5]);
        var blockedFifth = new Puzzle(jam.Colors, jam.Seats, [0, 0, 0, 0, 0b1111], jam.Queue);
        Assert.NotNull(new PuzzleSolver(jam).Solve());
        Assert.Null(new PuzzleSolver(blockedFifth).Solve());
    }

    private static Puzzle ToPuzzle(GeneratedLevel level) => new(
        [.. level.Vessels.Select(v => v.Color)],
        [.. level.Vessels.Select(v => v.Seats)],
        BlockingModel.Blockers(level.Vessels, Geometry),
        [.. level.Queue]);

    private static void Replay(Puzzle puzzle, IReadOnlyList<int> taps)
    {
        var remaining = puzzle.AllVessels;
        var state = DockState.Start;
        foreach (var v in taps)
        {
            Assert.NotEqual(0UL, PuzzleSolver.FreeVessels(puzzle, remaining) & (1UL << v));
            remaining &= ~(1UL << v);
            Assert.True(state.Dock(puzzle, v));
        }

        Assert.Equal(puzzle.Queue.Length, state.QueueIndex);
    }
}
