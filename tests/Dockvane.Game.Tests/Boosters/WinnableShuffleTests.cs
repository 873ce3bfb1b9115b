/*
 * Checks the shuffle booster against the Winnability search, which is given the live rules state
 * before and after the button handler runs. One test repeats double shuffles on a shipped level
 * and demands that the board can still be won each time. The other sets up a harbour where no
 * arrangement wins and demands that the boats, the stock and the event log stay as they were.
 */
using Dockvane.Game.Gameplay.Aids;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Tests.Aids;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Boosters;

/// <summary>A shuffle never spoils a level: it draws again until the board can be won, or is not made at all.</summary>
[Collection("Scenes")]
public sealed class WinnableShuffleTests
{
    [Fact]
    public void Level_16_with_its_sixth_dock_open_still_solves_after_two_shuffles_every_time()
    {
        using var h = ColourSymbolTests.Shipped(16);
        var unwinnable = new List<int>();
        for (var trial = 0; trial < 8; trial++)
        {
            h.Controller.ReplayLevel();
            h.WaitUntil(() => h.Controller.IsBoardIdle() && h.Controller.LevelFile is not null, 5f, "the level to stand");
            h.Controller.OnButtonBuyParkingSpace();
            h.Resources.ToolShuffle = 2;
            // The board has to be winnable beforehand, or a later failure could not be laid on the
            // shuffles.
            Assert.True(Winnability.CanWin(h.Controller.Rules!.Level, h.Controller.Rules.State));
            h.Controller.OnButtonShuffle();
            h.Controller.OnButtonShuffle();
            // Anything but a definite true counts as a failure, and the trial is noted rather than
            // asserted so that one run names all the bad ones.
            if (Winnability.CanWin(h.Controller.Rules!.Level, h.Controller.Rules.State) != true)
            {
                unwinnable.Add(trial);
            }
        }

        Assert.Empty(unwinnable);
    }

    [Fact]
    public void With_no_arrangement_that_can_be_won_the_shuffle_is_not_made_and_the_booster_is_kept()
    {
        // Every open dock holds a boat the head of the queue cannot board, so no arrangement of
        // the two boats left on the water wins.
        Boat[] boats =
        [
            .. Enumerable.Range(0, 4).Select(i => new Boat(2 + i, 0, -5f + (i * 2.5f), -2f, 0)),
            new Boat(1, 0, -2f, -6f, 0),
            new Boat(6, 0, 2f, -6f, 2),
        ];
        using var h = BoardHarness.Board(boats, queue: [1, 1, 1, 1, .. BalancedQueue(boats.Where(b => b.Colour != 1))]);
        // Boats 0 to 3, of colours 2 to 5, go to docks 1 to 4, while the queue starts with four
        // passengers of colour 1.
        for (var k = 0; k < 4; k++)
        {
            h.Moor(k, k + 1);
        }

        h.Resources.ToolShuffle = 1;
        h.Controller.SetTextCountShuffle();
        // ToList reads the places now; left lazy, the query would run after the shuffle and
        // compare the boats with themselves.
        var places = new[] { h.Car(4), h.Car(5) }.Select(c => (c.Transform.Position, c.Transform.Rotation)).ToList();
        Assert.False(Winnability.CanWin(h.Controller.Rules!.Level, h.Controller.Rules.State));

        h.Controller.OnButtonShuffle();

        Assert.Equal(1, h.Resources.ToolShuffle);
        Assert.Equal("1", h.Controller.TextCountShuffle!.Value);
        Assert.Equal(places, new[] { h.Car(4), h.Car(5) }.Select(c => (c.Transform.Position, c.Transform.Rotation)));
        Assert.Equal(GameController.NoWinnableShuffleText, h.Toast.Message);
        Assert.DoesNotContain("Use_Tool_Shuffle", h.Services.Events.Logged);
    }
}
