/*
 * Plays far more rounds than a short session would and checks that neither the list of board
 * routines nor the event log grows with them.
 */
using Dockvane.Game.Gameplay;
using Dockvane.Game.Tests.Spawners;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Board;

/// <summary>What the board keeps for a session stays bounded however long it is played.</summary>
[Collection("Scenes")]
public sealed class SessionGrowthTests
{
    [Fact]
    public void Finished_board_routines_are_let_go_as_new_ones_start_without_anyone_asking_for_idle()
    {
        using var h = SpawnerLevels.Board([new Boat(1, 0, -4f, -8f, 0)], [new GarageSpec(0f, -3f, 0, new Boat(2, 0, 0f, 0f, 0))]);

        // Finished routines are pruned when a new one starts, so the last ones may still be
        // tracked at the end. That is why up to 2 are allowed while none may be running.
        for (var i = 0; i < 40; i++)
        {
            h.Controller.CheckGarage();
            h.Wait(0.3f);
        }

        Assert.InRange(h.Controller.TrackedBoardRoutines, 0, 2);
        Assert.Equal(0, h.Controller.RunningBoardRoutines);
    }

    [Fact]
    public void The_events_kept_are_the_latest_ones_and_never_more_than_the_bound()
    {
        // The log is static and outlives a test, so it is emptied first to keep earlier events out
        // of the counts, and again in the finally block so that a failed assertion leaves nothing
        // behind for others.
        GameEvents.Clear();
        try
        {
            var total = (GameEvents.MaxKept * 3) + 5;
            for (var i = 0; i < total; i++)
            {
                GameEvents.Log("Event_" + i);
            }

            Assert.InRange(GameEvents.Logged.Count, (GameEvents.MaxKept * 3) / 4, GameEvents.MaxKept);
            Assert.Equal("Event_" + (total - 1), GameEvents.Logged[^1]);
            var first = int.Parse(GameEvents.Logged[0]["Event_".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(Enumerable.Range(first, total - first).Select(i => "Event_" + i), GameEvents.Logged);
        }
        finally
        {
            GameEvents.Clear();
        }
    }
}
