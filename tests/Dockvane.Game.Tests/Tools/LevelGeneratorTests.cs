/*
 * Checks the level generator and the rules beneath it, from whole generated levels down to
 * hand-built boards of a few vessels. A generated level is laid out by BoardLayout, turned into a
 * RulesLevel and won by playing its own solution tap by tap, since a tap is only valid in the
 * state the earlier ones left. Vessels go by one index throughout, the board's own vessels first,
 * and the ulong masks carry one bit per index. Seeds and indices are fixed, so a failure comes
 * back on the next run.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools.Generation;
using Dockvane.Game.Gameplay.Tools.Players;

namespace Dockvane.Game.Tests.Tools;

public sealed class LevelGeneratorTests
{
    private static readonly BoardGeometry Geometry = BoardGeometry.Default;

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(20)]
    [InlineData(15)]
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
            // Starting past i tests each pair once and never a footprint against itself.
            for (var j = i + 1; j < prints.Length; j++)
            {
                Assert.False(prints[i].Overlaps(prints[j]), $"vessels {i} and {j} overlap");
            }
        }

        var board = new BoardLayout(level.Vessels, level.Garages, level.Belts, Geometry);
        Assert.True(board.GaragesAreClear(0f));
        Assert.True(board.BeltsAreClear(0f));
        var puzzle = board.ToRules(level.Queue);
        Assert.True(puzzle.IsBalanced);
        Assert.True(LevelGenerator.AllCanLeave(puzzle));
        // The line needs one tap per vessel instance, those from garages and belts included; a
        // different count means one was left out or taken twice.
        Assert.Equal(board.Instances.Count, level.Solution.Taps.Count);
        Replay(puzzle, level.Solution.Taps);
    }

    [Fact]
    public void The_same_index_and_seed_give_the_same_level()
    {
        // Two separate generators, so the match cannot come from something one instance kept
        // between calls.
        var a = new LevelGenerator(Geometry).Generate(33, seed: 5);
        var b = new LevelGenerator(Geometry).Generate(33, seed: 5);
        Assert.Equal(a.Vessels, b.Vessels);
        Assert.Equal(a.Queue, b.Queue);
    }

    [Fact]
    public void Later_levels_hold_more_vessels_and_colours_than_early_ones()
    {
        // Reads the plans alone and generates nothing, so no seed plays a part here.
        var early = DifficultyPlan.ForLevel(2);
        var late = DifficultyPlan.ForLevel(150);
        Assert.True(late.Vessels > early.Vessels);
        Assert.True(late.Colors > early.Colors);
        Assert.True(late.DockLoad > early.DockLoad);
    }

    [Fact]
    public void Levels_of_a_wave_land_around_their_plan_for_the_careful_player_and_the_breather_offers_a_choice()
    {
        // Levels 136 to 139: the breather (136), two plain levels and the hard one (139).
        var generator = new LevelGenerator(Geometry, candidates: 4);
        // Indices count from zero and level numbers from one: 135 to 138 are levels 136 to 139,
        // which puts the breather at position 0 and the hard level at position 3.
        var levels = Enumerable.Range(135, 4).Select(i => generator.Generate(i, seed: 2026)).ToList();
        var shares = levels.Select(l => CarefulShares.Of(l.Rules(), CarefulShares.CheckPlays, l.Index + 1)).ToList();
        var (breather, hard) = (shares[0], shares[3]);
        // All four shares in one text, so that a failed comparison below shows the whole wave and
        // not just one number.
        var text = string.Join(", ", shares.Select(s => s.TwoTaps.ToString("P0", System.Globalization.CultureInfo.InvariantCulture)));

        Assert.True(DifficultyPlan.ForLevel(135).Breather);
        Assert.Equal(LevelLabel.Hard, levels[3].Label);
        Assert.True(levels[0].FirstTaps >= DifficultyPlan.BreatherFirstTaps, $"{levels[0].FirstTaps} first taps");
        // The gap is in absolute share: with the hard level at 0.3, the breather has to be won in
        // more than half of the plays.
        Assert.True(breather.TwoTaps > hard.TwoTaps + 0.2, text);
        Assert.InRange(hard.TwoTaps, 0.1, 0.6);
        Assert.All(shares, s => Assert.True(s.TwoTapsBoughtDocks >= CarefulShares.Wall, text));
    }

    [Theory]
    [InlineData(210)]
    [InlineData(345)]
    [InlineData(1999)]
    public void Endless_levels_read_like_files_and_come_out_the_same_every_time(int index)
    {
        // No seed is passed, so the level has to follow from the index and the colour count alone.
        var a = EndlessLevels.Generate(index, colourCount: 10);
        var b = EndlessLevels.Generate(index, colourCount: 10);
        Assert.Equal(a.LevelData!.GuestColor, b.LevelData!.GuestColor);
        Assert.Equal(a.LevelData.CarInfo!.Count, b.LevelData.CarInfo!.Count);
        Assert.True(Dockvane.Game.Gameplay.Level.LevelReader.AllCars(a.LevelData).Count() >= 20);
    }

    [Fact]
    public void Levels_from_the_eighth_on_have_garages_whose_vessels_come_out_in_play()
    {
        var level = new LevelGenerator(Geometry).Generate(30, seed: 9);
        Assert.NotEmpty(level.Garages);
        var board = new BoardLayout(level.Vessels, level.Garages, Geometry);
        // The queues hold vessel indices, the same numbers the solution taps, so a single hit
        // proves that a garage vessel is taken in the winning line.
        var inGarages = board.GarageQueues.SelectMany(q => q).ToHashSet();
        Assert.Contains(level.Solution.Taps, inGarages.Contains);
    }

    [Fact]
    public void Belt_levels_carry_vessels_that_face_away_from_the_board_and_are_taken_in_the_winning_line()
    {
        var level = new LevelGenerator(Geometry).Generate(DifficultyPlan.BeltLesson, seed: 1);
        var belt = Assert.Single(level.Belts);
        Assert.NotEmpty(belt.Cars);
        var board = new BoardLayout(level.Vessels, level.Garages, level.Belts, Geometry);
        // Belt vessels are numbered from board.Water on; with Water at 20 and three cars they are
        // 20, 21 and 22.
        var onBelt = Enumerable.Range(board.Water, belt.Cars.Count).ToArray();
        // An empty blocker mask means that no vessel stands in the way of this one.
        Assert.All(onBelt, i => Assert.Equal(0UL, board.Blockers[i]));
        // Nobody on the water waits on a belt vessel.
        var beltMask = onBelt.Aggregate(0UL, (m, i) => m | (1UL << i));
        Assert.All(board.Blockers, b => Assert.Equal(0UL, b & beltMask));
        Assert.Contains(level.Solution.Taps, onBelt.Contains);

        // Writes the level out and reads it back through the game's own reader, so the belt's
        // place, colours, heading and reach must survive both directions.
        var data = Dockvane.Game.Gameplay.Level.LevelReader.Parse(LevelFileWriter.ToJson(level), "Level15.json", 10);
        var written = Assert.Single(data.LevelData!.ConveyorBeltInfo!);
        // Compared to three decimals, since the position passes through text and a cast to float.
        Assert.Equal(belt.Y, (float)written.ConveyorBeltPosition!.Y, 3);
        Assert.Equal(belt.Cars.Select(c => c.Color), written.Cars!.Select(c => c.CarColor));
        Assert.All(written.Cars!, c => Assert.Equal(PuzzleBelt.Heading, c.CarDirection));
        Assert.Equal(belt.Reach, written.Reach);
    }

    [Theory]
    [InlineData(DifficultyPlan.BeltLesson)]
    [InlineData(67)]
    [InlineData(103)]
    public void Belts_carry_more_vessels_than_their_reach_and_the_winning_line_waits_for_them_to_come_round(int index)
    {
        var level = new LevelGenerator(Geometry, candidates: 4).Generate(index, seed: 2026);
        var belt = Assert.Single(level.Belts);
        // The upper bound leaves at least one vessel out of reach at the start: a belt of six cars
        // may reach five at most.
        Assert.InRange(belt.Reach!.Value, 1, belt.Cars.Count - 1);

        // The line plays on the rules, which refuse a tap out of reach, and some belt vessel of it
        // was out of reach at the start: it had to ride round first.
        var rules = level.Rules();
        var play = new RulesBoard(rules);
        // Taken before the first tap, because playing the line changes the state and with it which
        // vessels are held.
        var heldAtStart = play.State.Held(rules);
        // Assert.All visits the taps in order and each call plays one, so this line is the replay
        // itself and must come before the outcome is read.
        Assert.All(level.Solution.Taps, t => Assert.True(play.Tap(t)));
        Assert.Equal(BoardOutcome.Won, play.Outcome);
        var first = new BoardLayout(level.Vessels, level.Garages, level.Belts, Geometry).Water;
        // The index test keeps to belt vessels, the mask test to those that were held at the
        // start.
        Assert.Contains(level.Solution.Taps, t => t >= first && (heldAtStart & (1UL << t)) != 0);
    }

    /// <summary>
    /// Directions go round in eighths of a turn, from 0 for up to 4 for down. The vessel stands at
    /// y -3 and the belt at y -7, so only a downward heading can meet the band.
    /// </summary>
    [Theory]
    [InlineData(4, true)]  // heading down into the band
    [InlineData(5, true)]  // down and to the side, still into the band
    [InlineData(0, false)] // heading up, away from it
    [InlineData(2, false)] // across, above it
    public void A_vessel_whose_sensing_lines_meet_the_belt_band_is_refused(int direction, bool meets)
    {
        var belt = new PuzzleBelt(-7f, [new PuzzleVessel(1, 0, Vector2.Zero, PuzzleBelt.Heading)]);
        var vessel = new PuzzleVessel(1, 0, new Vector2(1f, -3f), direction);
        var board = new BoardLayout([vessel], [], [belt], Geometry);
        Assert.Equal(!meets, board.BeltsAreClear(0f));
    }

    [Fact]
    public void A_garage_door_stays_shut_while_its_last_vessel_stands_in_front_of_it()
    {
        var garage = new PuzzleGarage(new Vector2(0f, -4f), 0, [new PuzzleVessel(1, 0, default, 0), new PuzzleVessel(1, 0, default, 0)]);
        var board = new BoardLayout([new PuzzleVessel(1, 0, new Vector2(4f, -4f), 0)], [garage], Geometry);
        // Twelve guests of one colour fill three vessels of four seats, so colour never decides
        // the order; only the door does.
        var puzzle = board.ToRules([.. Enumerable.Repeat(1, 12)]);
        var state = BoardState.Start(puzzle);

        // Exactly one vessel is free at each stage, 001, then 010, then 100: every tap opens the
        // way for just the next one.
        Assert.Equal(0b001UL, state.Free(puzzle));
        Assert.True(state.Tap(puzzle, 0));
        Assert.Equal(0b010UL, state.Free(puzzle));
        Assert.True(state.Tap(puzzle, 1));
        Assert.Equal(0b100UL, state.Free(puzzle));
        Assert.True(state.Tap(puzzle, 2));
        Assert.True(state.Won);
    }

    [Fact]
    public void A_head_on_pair_can_never_both_leave()
    {
        var vessels = new[]
        {
            new PuzzleVessel(1, 0, new Vector2(0f, 0f), 0),
            new PuzzleVessel(1, 0, new Vector2(0f, 3f), 4),
        };
        // Vessel 0 heads up towards vessel 1, which heads down towards it, so each mask holds the
        // other's bit: 0b10 for vessel 0 and 0b01 for vessel 1.
        var blockers = SensingLines.Blockers(vessels, Geometry);
        Assert.Equal(0b10UL, blockers[0]);
        Assert.Equal(0b01UL, blockers[1]);
        Assert.False(SensingLines.AllCanLeave(blockers, out var stuck));
        // The stuck mask names both vessels, since neither can go before the other.
        Assert.Equal(0b11UL, stuck);
    }

    [Fact]
    public void The_solver_finds_the_order_that_frees_the_blocked_vessel_and_refuses_a_jammed_queue()
    {
        // Vessel 1 stands in front of vessel 0; the queue wants vessel 0's colour first.
        var blockers = new ulong[] { 0b10, 0 };
        // Vessel 1 has to go first although colour 2 is last in the queue; it waits at a dock
        // while vessel 0 takes the four guests of colour 1.
        var winnable = new RulesLevel([1, 2], [4, 4], blockers, [1, 1, 1, 1, 2, 2, 2, 2]);
        var solution = new PuzzleSolver(winnable).Solve();
        Assert.NotNull(solution);
        Assert.Equal([1, 0], solution.Taps);

        // Five colours each wanting a different vessel first: the four docks fill with waiting vessels.
        var jam = new RulesLevel([1, 2, 3, 4, 5], [4, 4, 4, 4, 4], new ulong[5],
            [5, 1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5]);
        // The same board, but vessel 4 now stands behind the other four. The queue opens with
        // colour 5, which only vessel 4 carries, so the four in front fill the docks unserved and
        // no order wins.
        var blockedFifth = new RulesLevel(jam.Colors, jam.Seats, [0, 0, 0, 0, 0b1111], jam.Queue);
        Assert.NotNull(new PuzzleSolver(jam).Solve());
        Assert.Null(new PuzzleSolver(blockedFifth).Solve());
    }

    [Fact]
    public void A_door_the_pack_blocks_lets_its_vessel_out_only_once_the_vessels_in_front_have_gone()
    {
        // Levels from 41 on ask every other level for doors the pack may block; one of these has one.
        var generator = new LevelGenerator(Geometry, candidates: 4);
        // Tries the even indices from 60 to 78 and keeps those whose plan asks for both blocked
        // doors and garages.
        var asked = Enumerable.Range(30, 10).Select(k => 2 * k).Where(i => DifficultyPlan.ForLevel(i).BlockedDoors && DifficultyPlan.ForLevel(i).Garages > 0).ToList();
        Assert.NotEmpty(asked);
        // The sequence is lazy, so generation stops at the first level that has a blocked door.
        var level = asked.Select(i => generator.Generate(i, seed: 2026)).FirstOrDefault(static l => l.DoorsBlocked);
        Assert.NotNull(level);
        var board = new BoardLayout(level.Vessels, level.Garages, level.Belts, Geometry);
        var puzzle = board.ToRules(level.Queue);
        // Three vessels give 0b111. Sixty-four need their own case, because C# takes a ulong shift
        // count modulo 64: 1UL << 64 is 1, and the mask would come out empty.
        var onBoard = level.Vessels.Count == 64 ? ulong.MaxValue : (1UL << level.Vessels.Count) - 1;
        // The mask leaves out blockers that are not among the level's own board vessels, such as a
        // garage's earlier vessels.
        var blocked = Enumerable.Range(0, puzzle.Count).Where(k => (puzzle.DoorBlockers[k] & onBoard) != 0).ToList();
        Assert.NotEmpty(blocked);

        // Along the winning line each such vessel comes out only once none of its door's blockers stands on the board.
        var state = BoardState.Start(puzzle);
        Assert.All(blocked, k => Assert.NotEqual(0UL, puzzle.DoorBlockers[k] & state.Present(puzzle)));
        foreach (var v in level.Solution.Taps)
        {
            // Kept from before the tap: a vessel whose bit is clear here and set afterwards came
            // out through this very tap.
            var before = state.Released;
            Assert.True(state.Tap(puzzle, v));
            foreach (var k in blocked.Where(k => (before & (1UL << k)) == 0 && (state.Released & (1UL << k)) != 0))
            {
                // Once out, the vessel stands in front of its own door itself.
                Assert.Equal(0UL, puzzle.DoorBlockers[k] & state.Present(puzzle) & ~(1UL << k));
            }
        }

        Assert.True(state.Won);
        // Each blocked vessel must have come out by the end; otherwise the check inside the loop
        // could have passed without ever running.
        Assert.All(blocked, k => Assert.NotEqual(0UL, state.Released & (1UL << k)));
    }

    private static void Replay(RulesLevel puzzle, IReadOnlyList<int> taps)
    {
        var state = BoardState.Start(puzzle);
        foreach (var v in taps)
        {
            // Asks for the vessel's bit in the free mask before tapping, so a tap made too early
            // fails here and not as a lost game at the end.
            Assert.NotEqual(0UL, state.Free(puzzle) & (1UL << v));
            Assert.True(state.Tap(puzzle, v));
        }

        Assert.True(state.Won);
    }
}
