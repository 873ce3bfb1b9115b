/*
 * Checks the guided first level, where `indexStep` says which vessel may be tapped and which of
 * the four hands is shown. An accepted tap raises the step and moves the hand on, while a tap on
 * another vessel changes nothing. The tests follow that counter through a full run, a replay, a
 * restart, a blocked vessel and the move to the next level, which has no gate. The last one plays
 * the level file that ships with the game instead of the fixture boats.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Board;

[Collection("Scenes")]
public sealed class TutorialTests
{
    /// <summary>
    /// List order is tap order: entries 0 to 3 are the guided steps, and entry 4 is left for a tap
    /// after the guide has ended.
    /// </summary>
    private static readonly Boat[] Tutorial =
    [
        new(1, 0, -3f, 0f, 0), new(2, 0, 3f, 0f, 0), new(1, 0, -3f, -3f, 0), new(2, 0, 3f, -3f, 0), new(3, 0, 0f, -5f, 4),
    ];

    /// <summary>
    /// Level 1 gets the same five boats, so a tap refused on level 0 can be tried again there with
    /// only the tutorial gone.
    /// </summary>
    private static BoardHarness Start(Boat[]? level0 = null)
    {
        var h = new BoardHarness();
        h.Level(0, level0 ?? Tutorial).Level(1, Tutorial).Start();
        return h;
    }

    private static bool[] Hands(BoardHarness h) => TutorialController.Instance.handTutorials.Select(x => x.ActiveSelf).ToArray();

    [Fact]
    public void The_first_level_gates_taps_to_the_vessels_in_file_order_and_moves_the_hand_on()
    {
        using var h = Start();
        var c = h.Controller;
        Assert.True(c.isTutorial);
        Assert.True(c.tutorialControl!.ActiveSelf);
        Assert.False(c.ButtonSort!.ActiveSelf);
        Assert.False(c.ButtonShuffle!.ActiveSelf);
        Assert.False(c.ButtonVip!.ActiveSelf);
        Assert.False(c.ButtonUndo!.ActiveSelf);
        Assert.Equal([true, false, false, false], Hands(h));

        // Vessel 2 is out of turn at step 0: it neither sails nor bumps, and it is not remembered
        // as the last tapped car.
        h.Tap(2);
        Assert.False(h.Car(2).IsMoving || h.Car(2).IsMoveHit);
        Assert.Equal(0, c.indexStep);
        Assert.Null(c.lastTappedCar);

        for (var k = 0; k < 4; k++)
        {
            h.Tap(k);
            Assert.Equal(k + 1, c.indexStep);
            Assert.True(h.Car(k).IsMoving);
            // After tap k the hand k + 1 shows alone: k = 1 gives [false, false, true, false].
            // After k = 3 no hand is left.
            Assert.Equal(Enumerable.Range(0, 4).Select(i => k < 3 && i == k + 1).ToArray(), Hands(h));
        }

        Assert.False(c.tutorialControl.ActiveSelf);
        // With the guide hidden the step still counts taps, going from 4 to 5.
        h.Tap(4);
        Assert.Equal(5, c.indexStep);
    }

    [Fact]
    public void After_a_replay_the_hand_points_at_the_first_vessel_again()
    {
        using var h = Start();
        h.Tap(0);
        h.Tap(1);
        Assert.Equal([false, false, true, false], Hands(h));

        h.Controller.ReplayLevel();
        // The replay is waited for until the level file is loaded and the board is idle, so the
        // checks below read the rebuilt level.
        h.WaitUntil(() => h.Controller.LevelFile is not null && h.Controller.IsBoardIdle(), 5f, "the level built again");

        Assert.Equal(0, h.Controller.indexStep);
        Assert.Equal([true, false, false, false], Hands(h));
    }

    [Fact]
    public void A_blocked_first_vessel_still_advances_the_tutorial_and_bumps()
    {
        // Both boats stand at x = 0, so the second is in the first one's way. The step counts the
        // accepted tap, whether or not the vessel gets out.
        using var h = Start([new Boat(1, 0, 0f, -3f, 0), new Boat(2, 1, 0f, 0f, 2)]);
        h.Tap(0);
        Assert.Equal(1, h.Controller.indexStep);
        Assert.True(h.Car(0).IsMoveHit);
        Assert.Equal([false, true, false, false], Hands(h));
    }

    [Fact]
    public void A_replay_of_the_tutorial_starts_its_count_again_and_the_next_level_ends_it()
    {
        using var h = Start();
        h.Tap(0);
        h.Controller.RestartLevel();
        Assert.Equal(0, h.Controller.indexStep);
        Assert.True(h.Controller.tutorialControl!.ActiveSelf);
        // Vessel 1 would have been next before the restart; at step 0 it is refused again.
        h.Tap(1);
        Assert.False(h.Car(1).IsMoving);
        h.Controller.OnButtonNextLevel();
        Assert.False(h.Controller.isTutorial);
        Assert.False(h.Controller.tutorialControl.ActiveSelf);
        Assert.True(h.Controller.ButtonSort!.ActiveSelf && h.Controller.ButtonShuffle!.ActiveSelf && h.Controller.ButtonVip!.ActiveSelf && h.Controller.ButtonUndo!.ActiveSelf);
        h.Tap(1);
        Assert.True(h.Car(1).IsMoving);
    }

    [Fact]
    public void The_shipped_tutorial_lets_each_of_its_first_four_vessels_sail_out_in_its_turn()
    {
        using var h = new BoardHarness();
        h.RawLevel(0, File.ReadAllText(Path.Combine(Level.ShippedLevelTests.LevelsFolder(), "Level1.json"))).Start();
        Assert.True(h.Controller.ListCar.Count >= 4);
        for (var k = 0; k < 4; k++)
        {
            h.Tap(k);
            Assert.True(h.Car(k).IsMoving, "Car " + k + " should sail out in its turn");
            // Each vessel reaches its dock before the next tap, so none still under way can block
            // the one that follows.
            h.WaitUntil(() => h.Car(k).Step == 2, 8f, "Car " + k + " to dock");
        }
    }
}
