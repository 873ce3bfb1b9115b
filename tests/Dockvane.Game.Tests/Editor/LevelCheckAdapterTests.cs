/*
 * Builds editor boards by running edits through an EditHistory and tests how they are judged. Most
 * tests pass the board and its version to LevelCheckAdapter.Check and read the verdict, docks
 * needed and faults from its report. A quick check can leave a report still searching, which a
 * deep one settles. LiveChecker does the same work in the background, so its tests send a request
 * and poll Take within a time budget.
 */
using System.Diagnostics;
using Dockvane.Game.Editor;

namespace Dockvane.Game.Tests.Editor;

public sealed class LevelCheckAdapterTests
{
    /// <summary>
    /// Vessels are placed in the order given, so reports call the first tuple Car 0. Each has size
    /// 0, which seats four, and placing it also brings its passengers into the queue.
    /// </summary>
    private static EditHistory Board(params (int Colour, float X, float Y, int Heading)[] vessels)
    {
        var h = new EditHistory(EditorBoard.Empty);
        foreach (var v in vessels)
        {
            h.Do(Edits.PlaceVessel(v.Colour, 0, new Vector2(v.X, v.Y), v.Heading));
        }

        return h;
    }

    /// <summary>Three free vessels of three colours, their passengers taking turns: all three must wait at the docks at once.</summary>
    private static EditHistory Interleaved()
    {
        var h = Board((1, -1.786f, -2.679f, 0), (2, 0f, -2.679f, 0), (3, 1.786f, -2.679f, 0));
        // The search starts at place i so that places already filled stay put. From
        // 1,1,1,1,2,2,2,2 and so on, step 1 finds colour 2 at place 4 and moves it to place 1.
        for (var i = 0; i < 12; i++)
        {
            // Passenger i of colour (i % 3) + 1 goes to place i.
            var at = h.Board.Queue.IndexOf((i % 3) + 1, i, h.Board.Queue.Count - i, null);
            h.Do(Edits.MoveInQueue(at, i));
        }

        return h;
    }

    [Fact]
    public void Passengers_taking_turns_over_three_colours_need_three_docks_and_the_line_taps_each_vessel()
    {
        var h = Interleaved();
        Assert.Equal([1, 2, 3, 1, 2, 3], h.Board.Queue.Take(6));

        var report = LevelCheckAdapter.Check(h.Board, h.Version);

        // Colour 1 sits at places 0, 3, 6 and 9, so its vessel fills only with the tenth
        // passenger, while colours 2 and 3 are needed from places 1 and 2.
        Assert.Equal(3, report.DocksNeeded);
        Assert.Equal("winnable with 3 docks", report.Verdict);
        Assert.Equal(h.Board.Vessels.Select(v => v.Id).Order(), report.LinePieces.Order());
        Assert.Equal(["Car 0", "Car 1", "Car 2"], report.LineNames.Order());
        Assert.NotNull(report.LossShare);
        Assert.StartsWith("plays like level", report.Band, StringComparison.Ordinal);
        Assert.Empty(report.Faults);
    }

    [Fact]
    public void Overlapping_hulls_and_a_hull_off_the_water_are_outlined_in_red_and_named()
    {
        // Cars 0 and 1 are only 0.2 by 0.3 apart and Car 3 is far down at y -14. Car 2 is the
        // control that must not turn red.
        var h = Board((1, 0f, -2f, 0), (1, 0.2f, -2.3f, 0), (2, -2f, -2f, 0), (2, 0f, -14f, 0));
        var ids = h.Board.Vessels.Select(v => v.Id).ToList();

        var report = LevelCheckAdapter.Check(h.Board, h.Version);

        Assert.Contains(report.Faults, f => f.Contains("Car 0 overlaps Car 1", StringComparison.Ordinal));
        Assert.Contains(report.Faults, f => f.Contains("Car 3 lies off the visible water", StringComparison.Ordinal));
        Assert.Equal(new[] { ids[0], ids[1], ids[3] }.Order(), report.RedPieces.Order());
    }

    [Fact]
    public void Vessels_facing_each_other_head_on_are_named_deadlocked_and_not_solved()
    {
        // Headings 0 and 4 are opposite, so each vessel runs into the other.
        var h = Board((1, 0f, -4f, 0), (1, 0f, -1f, 4));

        var report = LevelCheckAdapter.Check(h.Board, h.Version);

        Assert.Equal(["Car 0", "Car 1"], report.Deadlocked);
        Assert.Null(report.DocksNeeded);
        Assert.Equal("deadlocked", report.Verdict);
    }

    [Fact]
    public void A_queue_that_does_not_match_the_seats_is_shown_per_colour_and_not_solved()
    {
        var board = Interleaved().Board;
        // Setting the queue directly skips the edits that keep it balanced. The total stays 12, so
        // only the counts per colour, given as (colour, seats, passengers), show the mismatch.
        board = board with { Queue = board.Queue.RemoveAt(0).Add(2) };

        var report = LevelCheckAdapter.Check(board, 1);

        Assert.False(report.Balanced);
        Assert.Contains((1, 4, 3), report.Balance);
        Assert.Contains((2, 4, 5), report.Balance);
        Assert.StartsWith("not balanced", report.Verdict, StringComparison.Ordinal);
    }

    /// <summary>Five free vessels of five colours whose passengers take turns: no line wins with four docks.</summary>
    private static EditHistory FiveAtOnce()
    {
        var h = Board((1, -3.572f, -2.679f, 0), (2, -1.786f, -2.679f, 0), (3, 0f, -2.679f, 0), (4, 1.786f, -2.679f, 0), (5, 3.572f, -2.679f, 0));
        for (var i = 0; i < 20; i++)
        {
            // Colour 5 first comes at place 4, when four docks would already hold colours 1 to 4,
            // each with three seats empty.
            var at = h.Board.Queue.IndexOf((i % 5) + 1, i, h.Board.Queue.Count - i, null);
            h.Do(Edits.MoveInQueue(at, i));
        }

        return h;
    }

    [Fact]
    public void A_board_the_quick_search_cannot_win_is_searched_deeper_and_the_deep_pass_settles_it()
    {
        var h = FiveAtOnce();

        var quick = LevelCheckAdapter.Check(h.Board, h.Version);
        var deep = LevelCheckAdapter.Check(h.Board, h.Version, deep: true);

        Assert.True(quick.Searching);
        Assert.StartsWith("searching deeper", quick.Verdict, StringComparison.Ordinal);
        Assert.False(deep.Searching);
        Assert.Null(deep.DocksNeeded);
        Assert.Equal("not winnable with 4 docks", deep.Verdict);

        using var checker = new LiveChecker();
        checker.Request(h.Board, 7);
        LiveCheckReport? last = null;
        var budget = Stopwatch.StartNew();
        // Take gives null when nothing new is ready, so the last report is kept. An interim report
        // does not end the loop; only a settled one or the time limit does.
        while ((last is null || last.Searching) && budget.Elapsed < TimeSpan.FromSeconds(20))
        {
            last = checker.Take() ?? last;
            Thread.Sleep(5);
        }

        Assert.Equal("not winnable with 4 docks", last?.Verdict);
        Assert.NotNull(checker.LastSettledLatency);
        Assert.True(checker.LastSettledLatency >= checker.LastLatency);
    }

    [Fact]
    public void The_worker_reports_the_newest_board_and_skips_the_ones_overtaken()
    {
        var h = Interleaved();
        using var checker = new LiveChecker();
        checker.Request(EditorBoard.Empty, 1);
        checker.Request(EditorBoard.Empty, 2);
        checker.Request(h.Board, 3);

        LiveCheckReport? last = null;
        var budget = Stopwatch.StartNew();
        // Reports for versions 1 and 2 may still turn up, and the loop passes over them.
        while ((last is null || last.Version != 3) && budget.Elapsed < TimeSpan.FromSeconds(20))
        {
            last = checker.Take() ?? last;
            Thread.Sleep(5);
        }

        Assert.NotNull(last);
        Assert.Equal(3, last.Version);
        Assert.Equal(3, last.DocksNeeded);
        Assert.True(checker.LastLatency > 0d);
    }
}
