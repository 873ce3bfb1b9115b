/*
 * Drives the whole game through a harness, from the home strip to a finished replay, and checks
 * what a replay may and may not change. Each test launches with the same progress, reaches a level
 * by its card or by a direct call, and then reads the controller, the resources and the saved
 * records. Input only takes effect as the harness steps, so each queued press or move is followed
 * by a step before its result is checked. The tests share the "Scenes" collection, which keeps
 * xUnit from running them in parallel with its other classes.
 */
using Dockvane.Game.Home;
using Dockvane.Game.Progress;
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Play;

/// <summary>Finished levels replayed from the home strip: the strip scrolls to them, their card plays them, the progress stays.</summary>
[Collection("Scenes")]
public sealed class ReplayFromStripTests : IDisposable
{
    /// <summary>
    /// Levels count from 0 in code and from 1 on screen, so progress 12 means indexes 0 to 11 are
    /// won and "LEVEL 13" is current.
    /// </summary>
    private const int Progress = 12;
    private readonly BoardHarness app = new();

    public ReplayFromStripTests()
    {
        // Builds indexes 0 to 13: the won levels, the current one and one locked level beyond it,
        // which the strip test presses.
        for (var i = 0; i <= Progress + 1; i++)
        {
            app.Level(i, [new Boat(1 + (i % 4), 0, 0f, -3f, 0)]);
        }
    }

    public void Dispose() => app.Dispose();

    [Fact]
    public void Level_3_replayed_from_its_card_at_progress_12_keeps_progress_12_pays_no_seats_and_records_its_stars()
    {
        app.LaunchAndWait(startAtHome: true, progress: Progress);
        var coins = app.Resources.Coin;

        // Takes the index, so 2 brings up the button labelled 3; Single then fails if that label
        // is missing or shown twice.
        app.Strip.ScrollTo(2);
        app.Step();
        var three = app.Strip.listButtonLevel.Single(b => b.levelOfButton == 3);
        Assert.Equal(HomeLevelStrip.PassedLook, three.look);
        app.Press(three);
        var card = PopupLevelCard.Instance!;
        app.WaitUntil(() => card.IsOpen, 1f, "the level card");
        Assert.Equal("LEVEL 3", card.textTitle!.Value);
        Assert.Contains("first win only", card.textNote!.Value, StringComparison.Ordinal);

        app.Wait(0.5f);
        app.Press(card.buttonPlay!);
        app.WaitUntil(() => app.BoardLoaded && app.Controller.LevelFile is not null && app.Controller.Level == 2, 5f, "level 3 on the board");
        Assert.False(app.Home.IsShown);
        Assert.False(app.Controller.isNewLevel);
        app.TapAndDock(0);
        app.WaitUntil(() => app.Controller.popupCompletedController!.IsOpen, 10f, "the completed popup");

        // Progress is read both from the live resources and from the saved preference, so a replay
        // that overwrote only one of them would still be caught.
        Assert.Equal(Progress, app.Resources.Level);
        Assert.Equal(Progress, Prefs.GetInt(GameResourceData.LevelKey));
        Assert.Equal(coins, app.Resources.Coin);
        Assert.Equal(3, LevelRecords.BestStars(2));
    }

    [Fact]
    public void Play_on_the_home_screen_after_a_replay_left_half_played_builds_the_newest_level_and_not_the_replay()
    {
        app.LaunchAndWait(progress: Progress);
        app.Home.ShowUIHome();
        app.Step();
        app.Home.PlayLevel(2);
        app.Step();
        Assert.Equal(2, app.Controller.Level);
        // The completed popup is not awaited, so the replay is still unfinished when the home
        // screen returns.
        app.Tap(0);

        app.Home.ShowUIHome();
        app.Step();
        app.Press(app.PlayButton.button!);
        app.Step();

        Assert.False(app.Home.IsShown);
        Assert.Equal(Progress, app.Controller.Level);
        Assert.True(app.Controller.isNewLevel);
        Assert.True(app.Controller.PaysSeatCoins);
    }

    [Fact]
    public void The_strip_scrolls_by_wheel_keys_and_drag_between_level_1_and_the_current_level_and_a_locked_level_only_bumps()
    {
        // A player's run: the board comes up first, and the home screen over it.
        app.LaunchAndWait(progress: Progress);
        app.Home.ShowUIHome();
        app.Step();
        var strip = app.Strip;
        // The strip opens one level before the current one, so index 11 comes first and 12 second.
        Assert.Equal(Progress - 1, strip.FirstShown);

        app.Host.Input.QueueWheel(-1f);
        app.Step();
        Assert.Equal(Progress - 2, strip.FirstShown);
        // A page moves five levels, from index 10 to 5, while an arrow key moves one.
        PressKey(Key.PageDown);
        Assert.Equal(Progress - 7, strip.FirstShown);
        PressKey(Key.Up);
        Assert.Equal(Progress - 6, strip.FirstShown);

        // A drag down the sea by two steps brings later levels into view.
        var at = new Vector2(540f, 1200f);
        app.Host.Input.QueuePointerDown(at);
        app.Step();
        // Moves 40 units per step to just past two drag steps, which takes the first index from 6
        // to 8.
        for (var y = 1200f; y >= 1200f - (2.2f * HomeLevelStrip.DragStep); y -= 40f)
        {
            app.Host.Input.MovePointer(new Vector2(540f, y));
            app.Step();
        }

        app.Host.Input.QueuePointerUp(new Vector2(540f, 850f));
        app.Step();
        Assert.Equal(Progress - 4, strip.FirstShown);

        // Oversized scrolls stop at the ends: index 0 below and the current level, 12, above.
        strip.Scroll(-100);
        Assert.Equal(0, strip.FirstShown);
        Assert.Equal(1, strip.listButtonLevel[0].levelOfButton);
        strip.Scroll(100);
        Assert.Equal(Progress, strip.FirstShown);
        Assert.Equal(HomeLevelStrip.CurrentLook, strip.listButtonLevel[0].look);

        // With index 12 first, the second button is level 14, hence the message naming level 13.
        var locked = strip.listButtonLevel[1];
        Assert.Equal(HomeLevelStrip.LockedLook, locked.look);
        // The new buttons take their places and slide in.
        app.Wait(0.3f);
        app.Press(locked);
        Assert.True(locked.GetComponent<UiWobble>()!.IsWobbling);
        Assert.Equal("Finish level 13 first", PopupNotification.Instance!.TextContent!.Value);
        Assert.False(PopupLevelCard.Instance!.IsOpen);
        Assert.True(app.Home.IsShown);
    }

    private void PressKey(Key key)
    {
        // Down and up each get their own step, so the key is released before the next press.
        app.Host.Input.QueueKeyDown(key);
        app.Step();
        app.Host.Input.QueueKeyUp(key);
        app.Step();
    }
}
