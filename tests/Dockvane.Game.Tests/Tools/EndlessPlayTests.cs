/*
 * Starts the board with fixture level files for some indexes and a stored progress, then checks
 * which level opens. Past the highest file the board plays a generated level; at a gap below it,
 * it logs an error and falls back.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Tools;

[Collection("Scenes")]
public sealed class EndlessPlayTests
{
    private static readonly FixtureLevels.Boat[] OneBoat = [new(1, 0, 0f, 0f, 0)];

    [Fact]
    public void Past_the_last_file_the_board_is_a_generated_level_that_is_the_same_every_time()
    {
        int[] first;
        using (var h = new BoardHarness().Level(0, OneBoat).Level(1, OneBoat).Start(progress: 2))
        {
            Assert.Equal(2, h.Controller.Level);
            Assert.Equal("LEVEL 3", h.Controller.TextLevel!.Value);
            Assert.True(h.Controller.ListCar.Count >= 6);
            first = [.. h.Controller.QueueGuest];
            Assert.Equal(first, EndlessLevels.Generate(2, h.Controller.ColourCount).LevelData!.GuestColor);
        }

        using var again = new BoardHarness().Level(0, OneBoat).Level(1, OneBoat).Start(progress: 2);
        Assert.Equal(first, again.Controller.QueueGuest);
    }

    [Fact]
    public void A_gap_among_the_shipped_files_is_a_missing_file_and_not_an_endless_level()
    {
        // Files exist for indexes 0 and 2, so index 1 is a gap. The log says Level2 because file
        // names count from one, and the stored progress stays 1 while the board plays index 0.
        using var h = new BoardHarness().Level(0, OneBoat).Level(2, OneBoat).Start(progress: 1);

        Assert.Equal(0, h.Controller.Level);
        Assert.Contains(h.Host.LogLines, l => l.Level == LogLevel.Error && l.Message.Contains("Level2"));
        Assert.Equal(1, h.Resources.Level);
    }
}
