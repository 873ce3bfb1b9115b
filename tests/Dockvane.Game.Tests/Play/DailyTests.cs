/*
 * Checks the daily board from three sides. DailyHarbour must turn a date into the same level text
 * each time, and LevelAudit must be able to win that text. DailyRecord must count wins and streaks
 * from the dates it is given. GameController must play the daily without touching the player's
 * progress and stop paying for boats once the day is won. Dates are passed in throughout, so
 * results do not depend on the day the tests run; only the clock test reads the real date.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Platform;
using Dockvane.Game.Progress;
using Dockvane.Game.Services;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Play;

/// <summary>The daily harbour: one board per date, won by the solver; its streak; its coins paid once a day.</summary>
[Collection("Scenes")]
public sealed class DailyTests
{
    /// <summary>
    /// Every other date is an offset from this one.
    /// </summary>
    private static readonly DateOnly Day = new(2027, 1, 3);

    [Fact]
    public void The_daily_level_of_a_fixed_date_is_the_same_text_each_time_differs_from_the_next_day_s_and_the_solver_wins_it_on_the_real_board()
    {
        var first = DailyHarbour.Json(Day);

        Assert.Equal(first, DailyHarbour.Json(Day));
        Assert.NotEqual(first, DailyHarbour.Json(Day.AddDays(1)));

        var folder = Directory.CreateTempSubdirectory("dockvane-daily-test-");
        try
        {
            // PlanIndex counts from 0 and level files from 1. The text is saved under that number
            // so that the audit, which is given only a number and a folder, can read it like any
            // other level.
            var number = DailyHarbour.PlanIndex(Day) + 1;
            File.WriteAllText(Path.Combine(folder.FullName, "Level" + number + ".json"), first);
            // With replay on, the winning line is also played on the board, so Solvable speaks for
            // the solver and Replayed for the board itself.
            var row = LevelAudit.Audit(number, folder.FullName, replay: true);
            Assert.True(row.Solvable, row.Invalid ?? "no winning line");
            Assert.Equal("won", row.Replayed);
            Assert.True(row.SeatsMatch && row.Balanced);
        }
        finally
        {
            // The temporary folder goes even when an assert above throws.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>Days won (offsets from the first) and, for each day after them, the streak shown.</summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 2, 3)]
    [InlineData(new[] { 0, 1, 2 }, 3, 3)]
    [InlineData(new[] { 0, 1, 2 }, 4, 0)]
    [InlineData(new[] { 0, 1, 3 }, 3, 1)]
    [InlineData(new[] { 0, 2, 3, 4 }, 4, 3)]
    [InlineData(new[] { 0, 1, 5, 6 }, 7, 2)]
    [InlineData(new int[0], 0, 0)]
    public void A_streak_counts_days_won_in_a_row_stands_through_the_next_day_and_a_missed_day_resets_it(int[] won, int today, int streak)
    {
        using var b = new BoardHarness().Open();
        foreach (var d in won)
        {
            // RecordWin answers true for the first win on a date, and each offset appears once, so
            // every call here must succeed.
            Assert.True(DailyRecord.RecordWin(Day.AddDays(d)));
        }

        // With days 0, 1 and 2 won, day 3 still shows 3 because today can yet be played, but day 4
        // shows 0 because day 3 was missed. With 0, 2, 3 and 4 won, the count back from day 4
        // stops at the gap on day 1 and gives 3.
        Assert.Equal(streak, DailyRecord.CurrentStreak(Day.AddDays(today)));
        Assert.All(won, d => Assert.True(DailyRecord.WonOn(Day.AddDays(d))));
        Assert.False(DailyRecord.WonOn(Day.AddDays(-1)));
    }

    [Fact]
    public void A_second_win_on_the_same_day_pays_nothing_and_keeps_the_streak()
    {
        using var b = new BoardHarness().Open();
        Assert.True(DailyRecord.RecordWin(Day));
        Assert.True(DailyRecord.RecordWin(Day.AddDays(1)));

        // The false answer is how a caller knows not to pay again. The date is not stored twice
        // either, as WonDays shows.
        Assert.False(DailyRecord.RecordWin(Day.AddDays(1)));
        Assert.Equal(2, DailyRecord.CurrentStreak(Day.AddDays(1)));
        Assert.Equal([Day, Day.AddDays(1)], DailyRecord.WonDays());
    }

    [Fact]
    public void The_daily_on_the_board_stands_beside_the_progression_logs_its_own_events_and_its_boats_pay_only_until_the_day_is_won()
    {
        // The board opens on level 1 with progress at 6, two different numbers, so a daily that
        // changed the progress or returned to the wrong level would show.
        using var b = BoardHarness.Board([new Boat(1, 0, 0f, -3f, 0)], level: 1, progress: 6);
        b.Controller.PlayDaily(Day);
        b.Step();

        Assert.True(b.Controller.IsDaily);
        Assert.Equal(GameController.DailyTitle, b.Controller.TextLevel!.Value);
        Assert.True(b.Controller.PaysSeatCoins);
        Assert.False(b.Controller.isTutorial);
        Assert.Contains(GameController.PlayDailyEvent, GameServices.Current.Events.Logged);
        Assert.Equal(DailyHarbour.Load(Day, b.Controller.ColourCount).LevelData!.GuestColor, b.Controller.LevelFile!.LevelData!.GuestColor);

        // The day is won (as the win does when the queue empties): the replay's boats pay nothing.
        DailyRecord.RecordWin(Day);
        // A restart stays in the daily and looks at the record again, which now has the day as
        // won. The stored level is still 6.
        b.Controller.RestartLevel();
        b.Step();
        Assert.True(b.Controller.IsDaily);
        Assert.False(b.Controller.PaysSeatCoins);
        Assert.Equal(6, b.Resources.Level);

        // On from the daily is on to the newest level.
        b.Controller.OnButtonNextLevel();
        b.Step();
        Assert.False(b.Controller.IsDaily);
        Assert.Equal(6, b.Controller.Level);
        Assert.True(b.Controller.isNewLevel);
    }

    [Fact]
    public void A_day_clock_puts_the_local_date_on_the_chosen_day_and_runs_on_from_there()
    {
        // The chosen day must come out through Today, the same call that turns the system clock
        // into a local date.
        var clock = new DayClock(Day);

        Assert.Equal(Day, DailyHarbour.Today(clock));
        Assert.Equal(DateOnly.FromDateTime(TimeProvider.System.GetLocalNow().DateTime), DailyHarbour.Today(TimeProvider.System));
    }
}
