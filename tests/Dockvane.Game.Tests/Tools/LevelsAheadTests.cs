/*
 * Checks that levels made ahead on a worker equal those made in place, and how the board waits for
 * them, falls back when one fails and ends the work when it is disposed. The harness ships two
 * levels, so index 2 and later ones are generated. Tests that need a hold on the worker replace
 * Make with a version that records, waits, fails or runs until cancelled. They then wait for the
 * pending task before stepping the board, because the result is taken up on the test's thread.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Level.Building;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Tools;

/// <summary>Generated levels made ahead on a worker: the same level as made in place, built without the frame waiting, ended with the board.</summary>
[Collection("Scenes")]
public sealed class LevelsAheadTests
{
    /// <summary>Generous: a worker on a busy machine may take many times its usual half second.</summary>
    private static readonly TimeSpan Budget = TimeSpan.FromMinutes(2);

    private static readonly FixtureLevels.Boat[] OneBoat = [new(1, 0, 0f, 0f, 0)];

    /// <summary>Two shipped levels: the third (index 2) and every later one is generated.</summary>
    private static BoardHarness TwoShipped(int progress) => new BoardHarness().Level(0, OneBoat).Level(1, OneBoat).Start(progress);

    private static LevelsAhead Ahead(BoardHarness h) => h.Controller.Builder.Ahead;

    /// <summary>
    /// Compares two level files by their whole written content, not by reference.
    /// </summary>
    private static string Bytes(LevelFile file) => JsonSerializer.Serialize(file, LevelJsonContext.Default.LevelFile);

    /// <summary>
    /// No pending work counts as finished. Waiting on the handle instead of the task lets a failed
    /// or cancelled worker pass without throwing here, which the test of a level that cannot be
    /// made relies on.
    /// </summary>
    private static void WaitForWorker(Task? work, string what) =>
        Assert.True(work is null || ((IAsyncResult)work).AsyncWaitHandle.WaitOne(Budget), "The worker making " + what + " did not end.");

    [Fact]
    public void Next_on_a_generated_level_builds_the_level_made_ahead_which_is_the_one_made_in_place_and_not_on_the_main_thread()
    {
        using var h = TwoShipped(progress: 2);
        var ahead = Ahead(h);
        var madeOn = new ConcurrentBag<(int Index, int Thread)>();
        // Notes index and thread, then makes the real text, so the level itself is unchanged. The
        // bag is concurrent because workers add to it.
        ahead.Make = (index, cancel) =>
        {
            madeOn.Add((index, Environment.CurrentManagedThreadId));
            return EndlessLevels.Text(index, cancel);
        };

        // Level 4 was being made while level 3 was built; level 5 starts once level 4 stands.
        h.Controller.OnButtonNextLevel();
        Assert.Equal(3, h.Controller.Level);
        WaitForWorker(ahead.Pending(4), "level 5");
        // The level must be ready before the next press, or the test would not show that the kept
        // one is used.
        Assert.True(ahead.IsReady(4));

        h.Controller.OnButtonNextLevel();
        h.Step();

        Assert.Equal(4, h.Controller.Level);
        Assert.Equal("LEVEL 5", h.Controller.TextLevel!.Value);
        // Made with the controller's own colour count, so that both levels come from the same
        // input.
        var inPlace = EndlessLevels.Generate(4, h.Controller.ColourCount);
        Assert.Equal(Bytes(inPlace), Bytes(h.Controller.LevelFile!));
        Assert.Equal(inPlace.LevelData!.GuestColor, h.Controller.QueueGuest);
        Assert.Equal(inPlace.LevelData.CarInfo!.Count, h.Controller.ListCar.Count);
        // Made once, on a worker, and the next one is on its way.
        Assert.Single(madeOn, m => m.Index == 4);
        Assert.DoesNotContain(madeOn, m => m.Thread == Environment.CurrentManagedThreadId);
        Assert.NotNull(ahead.Pending(5));
    }

    [Fact]
    public void A_level_chosen_out_of_order_is_made_on_the_worker_while_the_board_shows_it_is_being_made_and_built_once_ready()
    {
        using var h = TwoShipped(progress: 2);
        h.Controller.levelsInBackground = true;
        var ahead = Ahead(h);
        // Holds the worker back, so the board stays in its waiting state for as long as the checks
        // need. The wait also takes the cancel token, so ending the board does not hang on a
        // closed gate.
        using var gate = new ManualResetEventSlim(false);
        ahead.Make = (index, cancel) =>
        {
            gate.Wait(Budget, cancel);
            return EndlessLevels.Text(index, cancel);
        };

        // A replay from the home strip of a level nobody made ahead.
        h.Resources.currentLevel = 7;
        h.Controller.PlayGame();
        h.Step(20);

        Assert.Equal("LEVEL 8", h.Controller.TextLevel!.Value);
        Assert.True(h.Controller.boardHint!.ActiveSelf);
        Assert.Equal(LevelBuilder.MakingText, h.Controller.boardHintText!.Value);
        Assert.Null(h.Controller.LevelFile);
        Assert.Empty(h.Controller.ListCar);
        Assert.Equal(7, h.Controller.Builder.Awaited);

        // The order matters: open the gate, let the worker end, then step once so that the board
        // takes the level up.
        gate.Set();
        WaitForWorker(ahead.Pending(7), "level 8");
        h.Step();

        Assert.Null(h.Controller.Builder.Awaited);
        Assert.Equal("LEVEL 8", h.Controller.TextLevel.Value);
        // The hint may be hidden or show something else by now; null stands for hidden, so only
        // the old waiting text fails.
        Assert.NotEqual(LevelBuilder.MakingText, h.Controller.boardHint.ActiveSelf ? h.Controller.boardHintText.Value : null);
        Assert.Equal(EndlessLevels.Generate(7, h.Controller.ColourCount).LevelData!.GuestColor, h.Controller.QueueGuest);

        // A replay of it builds at once from the level kept, read afresh.
        h.Controller.RestartLevel();
        // Checked without a step in between: the restart must not wait for a worker.
        Assert.Null(h.Controller.Builder.Awaited);
        Assert.NotEmpty(h.Controller.ListCar);
    }

    [Theory]
    [InlineData(false, "could not be made: no winnable level")]
    [InlineData(true, "generated level 4")]
    public void A_level_the_worker_cannot_make_is_logged_and_the_first_level_is_played_instead(bool unreadable, string logged)
    {
        using var h = TwoShipped(progress: 2);
        h.Controller.levelsInBackground = true;
        var ahead = Ahead(h);
        // Keeps index 2 alone, so nothing made earlier for index 3 is left and the Make set next
        // is the one asked for it.
        ahead.KeepOnly(2, 2);
        // Two ways to fail: text that comes back but cannot be read as a level, or an exception
        // thrown on the worker.
        ahead.Make = (_, _) => unreadable ? "{ not a level" : throw new InvalidOperationException("no winnable level");

        h.Controller.OnButtonNextLevel();
        WaitForWorker(ahead.Pending(3), "level 4");
        h.Step();

        Assert.Null(h.Controller.Builder.Awaited);
        Assert.Equal(0, h.Controller.Level);
        Assert.Contains(h.Host.LogLines, l => l.Level == LogLevel.Error && l.Message.StartsWith(LevelFileException.MessageStart, StringComparison.Ordinal) && l.Message.Contains(logged, StringComparison.Ordinal));
        // Play falls back to index 0, but the message still names the level that failed, index 3.
        Assert.Equal(LevelBuilder.LevelNotReadText(3), h.Toast.Message);
    }

    [Fact]
    public void A_host_disposed_while_the_worker_makes_a_level_cancels_it_and_waits_for_it()
    {
        // Not a using declaration, because the call to Dispose is the step under test.
        var h = TwoShipped(progress: 2);
        var ahead = Ahead(h);
        ahead.KeepOnly(2, 2);
        using var started = new ManualResetEventSlim(false);
        // Set on the worker: true if the cancel arrived, false if the budget ran out first. It can
        // be read after Dispose because the work has ended by then.
        var stopped = false;
        ahead.Make = (_, cancel) =>
        {
            started.Set();
            // Stands in for a long search: it runs until told to stop.
            stopped = cancel.WaitHandle.WaitOne(Budget);
            cancel.ThrowIfCancellationRequested();
            return "";
        };
        ahead.Prepare(3, Palette.ColourCount);
        var work = ahead.Pending(3)!;
        // Make must be running before the host goes; work cancelled before its start would never
        // set the flag.
        Assert.True(started.Wait(Budget), "The worker did not start.");

        h.Dispose();

        // Read straight after Dispose with no wait of its own, so it holds only if Dispose waited
        // for the worker.
        Assert.True(work.IsCompleted);
        Assert.True(stopped);
        Assert.Null(ahead.Pending(3));
        Assert.False(ahead.IsReady(3));
    }

    [Fact]
    public void A_script_that_starts_on_a_generated_level_plays_the_level_made_in_place()
    {
        // Never started here: the harness supplies the two shipped files, and the script run
        // starts at index 5 by itself.
        using var files = new BoardHarness().Level(0, OneBoat).Level(1, OneBoat);
        var (code, errors, report) = files.RunScript("""{ "level": 5, "steps": [ {"wait": 0.2} ] }""");

        Assert.True(code == 0, errors);
        var inPlace = EndlessLevels.Generate(5, Palette.ColourCount).LevelData!;
        var r = report!.Value;
        Assert.Equal(5, r.GetProperty("level").GetInt32());
        Assert.Equal(inPlace.GuestColor, r.GetProperty("queue").EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(inPlace.CarInfo!.Count, r.GetProperty("vessels").GetArrayLength());
    }

    [Fact]
    public void The_generator_stops_between_candidates_once_cancelled()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before the call, so the generator has to look at the token itself. ThrowsAny
        // also accepts exceptions derived from OperationCanceledException.
        cancel.Cancel();
        Assert.ThrowsAny<OperationCanceledException>(() => EndlessLevels.Text(250, cancel.Token));
    }
}
