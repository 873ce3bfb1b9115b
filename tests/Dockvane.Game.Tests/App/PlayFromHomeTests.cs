/*
 * Covers the way from the board to the home screen and back while the board scene stays loaded.
 * What play does depends on whether the level is over: one in play keeps its vessels and their
 * positions, a finished one is replaced by a new build. After a win the progress has moved on, so
 * the next level is built; after a loss the same level is built again. Each test reaches its state
 * through taps and popup buttons, then compares the controller's vessels before and after.
 */
using Dockvane.Game.Tests.Harness;
using Dockvane.Game.UI;
using Dockvane.Game.UI.Offers;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.App;

/// <summary>
/// Going home from the board and playing again, with the board loaded all the while: a level still
/// in play is uncovered as it was left, a finished one gives way to the level the player chose.
/// </summary>
[Collection("Scenes")]
public sealed class PlayFromHomeTests : IDisposable
{
    /// <summary>
    /// In this level the queue opens with four 1s, while only the vessel listed last is a 1.
    /// </summary>
    private const int LossLevel = 2;
    private readonly BoardHarness app = new();

    public PlayFromHomeTests()
    {
        // Four vessels that nobody at the head of the queue may board, and the one they wait for.
        var stuck = new[] { new Boat(2, 0, -4f, -2f, 0), new Boat(3, 0, -2f, -2f, 0), new Boat(4, 0, 0f, -2f, 0), new Boat(5, 0, 2f, -2f, 0), new Boat(1, 0, 4f, -2f, 0) };
        // The levels hold one, two and five vessels, so the vessel count alone tells which of them
        // was built.
        app.Level(0, [new Boat(1, 0, 0f, 0f, 0)])
            .Level(1, [new Boat(2, 0, 0f, 0f, 0), new Boat(3, 0, 2f, -3f, 0)])
            .Level(LossLevel, stuck, [1, 1, 1, 1, 2, 2, 2, 2, 3, 3, 3, 3, 4, 4, 4, 4, 5, 5, 5, 5]);
    }

    private PopupCompletedController Completed => app.Controller.popupCompletedController!;

    private PopupFailedController Failed => app.Controller.popupFailedController!;

    [Fact]
    public void A_level_still_in_play_is_uncovered_as_it_was_left()
    {
        app.LaunchAndWait(progress: 1);
        // The list is copied, so the later comparison is with the vessels of this moment and not
        // with whatever the controller holds by then.
        var cars = app.Controller.ListCar.ToList();
        app.Tap(0);
        // Waiting for the vessel to stop makes the stored position a resting place; one taken on
        // the way would differ later for reasons unrelated to going home.
        app.WaitUntil(() => !app.Car(0).IsMoving, 10f, "the vessel to reach its dock");
        var docked = app.Car(0).Transform.Position;

        // The way home of the settings panel: the board stays as it is behind the home screen.
        app.Home.ShowUIHome();
        app.Step();
        app.Press(app.PlayButton.GameObject);
        app.Step();

        Assert.False(app.Home.IsShown);
        Assert.Equal(1, app.Controller.Level);
        Assert.Equal(cars, app.Controller.ListCar);
        Assert.All(cars, c => Assert.True(c.IsAlive()));
        Assert.Equal(docked, app.Car(0).Transform.Position);
        Assert.False(app.Controller.IsLevelOver);
        Assert.Empty(app.Host.Exceptions);
    }

    [Fact]
    public void After_a_win_and_home_from_the_completed_popup_play_builds_the_next_level()
    {
        app.LaunchAndWait(progress: 0);
        // The level has a single vessel, so one tap is enough to win it.
        app.Tap(0);
        app.WaitUntil(() => Completed.IsOpen, 30f, "the completed popup");
        // The progress has already risen when the popup opens, before any of its buttons is
        // pressed.
        Assert.Equal(1, app.Resources.Level);

        app.Press(Completed.buttonHome!.GameObject);
        app.WaitUntil(() => app.Home.IsShown, 1f, "the home screen");
        // The level stays marked as over behind the home screen; the new build clears the mark, as
        // checked after play is pressed.
        Assert.True(app.Controller.IsLevelOver);
        Assert.Equal([1, 2, 3, 4, 5], app.Strip.listButtonLevel.Select(b => b.levelOfButton));

        app.Press(app.PlayButton.GameObject);
        app.Step();

        Assert.False(app.Home.IsShown);
        Assert.Equal(1, app.Controller.Level);
        Assert.Equal(2, app.Controller.ListCar.Count);
        Assert.False(app.Controller.IsLevelOver);
        // A tap that sets a vessel moving shows that the new level takes input and is not just
        // drawn.
        app.Tap(0);
        Assert.True(app.Car(0).IsMoving);
        Assert.Empty(app.Host.Exceptions);
    }

    [Fact]
    public void After_a_win_the_strip_s_current_level_button_plays_that_level()
    {
        app.LaunchAndWait(progress: 0);
        app.Tap(0);
        app.WaitUntil(() => Completed.IsOpen, 30f, "the completed popup");
        app.Press(Completed.buttonHome!.GameObject);
        app.WaitUntil(() => app.Home.IsShown, 1f, "the home screen");

        // With progress 1 the strip starts at the number 1, so the second place is the number 2,
        // which is level 1 counted from zero.
        app.Press(app.Strip.listButtonLevel[1].GameObject);
        app.Step();

        Assert.Equal(1, app.Resources.currentLevel);
        Assert.Equal(1, app.Controller.Level);
        Assert.False(app.Controller.IsLevelOver);
    }

    [Fact]
    public void After_a_loss_and_home_from_the_failed_popup_play_builds_the_level_afresh()
    {
        app.LaunchAndWait(progress: LossLevel);
        // Taps the four vessels that do not match the queue's head and leaves out the fifth, which
        // does, so the docks fill up with nobody boarding.
        for (var k = 0; k < 4; k++)
        {
            app.Tap(k);
        }

        var offer = app.Controller.popupExtraDock!.GetComponent<PopupExtraDockController>()!;
        app.WaitUntil(() => offer.IsOpen, 15f, "the extra-dock offer");
        // Losing takes two popups: declining the extra dock opens the failed popup, and closing
        // that one leads home.
        app.Press(offer.buttonClose!.GameObject);
        app.WaitUntil(() => Failed.IsOpen, 2f, "the failed popup");
        var lost = app.Controller.ListCar.ToList();
        app.Press(Failed.buttonClose!.GameObject);
        app.WaitUntil(() => app.Home.IsShown, 1f, "the home screen");
        Assert.True(app.Controller.IsLevelOver);

        app.Press(app.PlayButton.GameObject);
        app.Step();

        Assert.Equal(LossLevel, app.Controller.Level);
        // The level number is the same as before, so only the destroyed old vessels together with
        // five listed ones prove a fresh build.
        Assert.All(lost, c => Assert.False(c.IsAlive()));
        Assert.Equal(5, app.Controller.ListCar.Count);
        Assert.False(app.Controller.IsLevelOver);
        Assert.Empty(app.Host.Exceptions);
    }

    public void Dispose() => app.Dispose();
}
