/*
 * Checks how help taken during a level turns into stars, and how wins are kept as records. The
 * rating is tested alone on plain counts, then through real wins on a one-boat board, and last by
 * writing records directly. The played wins build on each other, because each replay is compared
 * with the best left by the one before.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Progress;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Play;

/// <summary>Stars for a win from the help taken, the best kept per level, and the result popup showing them.</summary>
[Collection("Scenes")]
public sealed class StarTests
{
    private static readonly Boat[] OneBoat = [new(1, 0, 0f, -3f, 0)];

    /// <summary>
    /// The three kinds of help are added together: a total of 0 gives three stars, 1 gives two, and
    /// 2 or more gives one. The last row totals six and still earns one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 3)]
    [InlineData(1, 0, 0, 2)]
    [InlineData(0, 1, 0, 2)]
    [InlineData(0, 0, 1, 2)]
    [InlineData(2, 0, 0, 1)]
    [InlineData(1, 1, 0, 1)]
    [InlineData(0, 1, 1, 1)]
    [InlineData(3, 2, 1, 1)]
    public void Three_stars_take_no_help_two_take_one_piece_and_more_help_leaves_one(int boosters, int docks, int continues, int stars)
    {
        var help = new LevelHelp { Boosters = boosters, DocksOpened = docks, Continues = continues };

        Assert.Equal(stars, StarRating.For(help));
    }

    [Fact]
    public void A_win_after_the_extra_dock_earns_two_stars_a_clean_replay_three_and_a_later_helped_win_never_lowers_the_best()
    {
        using var b = BoardHarness.Board(OneBoat, level: 1, progress: 3);
        var completed = b.Controller.popupCompletedController!;

        b.Controller.OnButtonBuyParkingSpace();
        Win(b);
        Assert.Equal(2, b.Controller.StarsEarned);
        Assert.Equal(2, LevelRecords.BestStars(1));
        // Active stars are counted only near full scale, so the wait ends once both have finished
        // growing.
        b.WaitUntil(() => completed.starRow!.stars.Count(s => s.GameObject.ActiveSelf && s.Transform.LocalScale.X > 0.99f) == 2, 3f, "two stars to pop in");
        Assert.False(completed.starRow!.stars[2].GameObject.ActiveSelf);
        Assert.Equal(2, b.Played.Count(p => p == "coin"));

        b.Controller.ReplayLevel();
        b.Step();
        Win(b);
        // Three stars here show that the dock bought in the previous play no longer counts after a
        // replay.
        Assert.Equal(3, b.Controller.StarsEarned);
        Assert.Equal(3, LevelRecords.BestStars(1));

        b.Controller.ReplayLevel();
        b.Step();
        b.Controller.OnButtonBuyParkingSpace();
        // Dock and booster make two pieces of help, so this win earns one star while the best
        // stays at three.
        b.Controller.Help.Boosters++;
        Win(b);
        Assert.Equal(1, b.Controller.StarsEarned);
        Assert.Equal(3, LevelRecords.BestStars(1));
        Assert.NotNull(LevelRecords.BestSeconds(1));
    }

    [Fact]
    public void The_best_time_is_the_shortest_win_and_the_star_total_sums_the_levels_below_the_progress()
    {
        using var b = new BoardHarness().Open();

        // Stars and time are kept separately: level 0 gets its three stars from the slowest win,
        // 70, and its best time, 30, from the one-star win.
        LevelRecords.RecordWin(0, 2, 50);
        LevelRecords.RecordWin(0, 1, 30);
        LevelRecords.RecordWin(0, 3, 70);
        LevelRecords.RecordWin(1, 3, 12);
        LevelRecords.RecordWin(5, 3, 12);

        Assert.Equal(3, LevelRecords.BestStars(0));
        Assert.Equal(30, LevelRecords.BestSeconds(0));
        Assert.Null(LevelRecords.BestSeconds(2));
        Assert.Equal(0, LevelRecords.BestStars(2));
        // Sums indexes 0 and 1 only, 3 + 3 = 6; the three stars of level 5 lie beyond the limit.
        Assert.Equal(6, LevelRecords.TotalStars(2));
        Assert.Equal("1:05", LevelRecords.FormatTime(65));
        Assert.Equal("0:07", LevelRecords.FormatTime(7));
    }

    private static void Win(BoardHarness b)
    {
        b.TapAndDock(0);
        b.WaitUntil(() => b.Controller.popupCompletedController!.IsOpen, 10f, "the completed popup");
    }
}
