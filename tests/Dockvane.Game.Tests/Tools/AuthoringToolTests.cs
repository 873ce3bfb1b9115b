/*
 * Checks the level-authoring helpers against real files: the seat check, the opposite-heading
 * rule, the text file writer and the belt statistics. Tests that need levels write them under
 * assets/Levels and only then open the harness on that assets folder. Everything lives below one
 * temporary root, made in the constructor and deleted with all its contents in Dispose.
 */
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Tests.Harness;

namespace Dockvane.Game.Tests.Tools;

[Collection("Scenes")]
public sealed class AuthoringToolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case a folder of its
    /// own.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "dockvane-tools-" + Guid.NewGuid().ToString("N"));

    public AuthoringToolTests() => Directory.CreateDirectory(Path.Combine(root, "assets", "Levels"));

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Theory]
    [InlineData(20, true)]
    [InlineData(19, false)]
    public void The_seat_count_check_copies_only_levels_whose_seats_match_the_queue(int queueLength, bool copied)
    {
        // Board vessels of sizes 0 and 2 (14 seats) and a garage holding a size-1 vessel (6 seats).
        var queue = string.Join(",", Enumerable.Repeat("1", queueLength));
        // The garage's vessel must be counted as well: 4 + 10 on the board and 6 inside make 20,
        // so a queue of 19 is one short.
        var text = "{\"LevelData\":{\"GuestColor\":[" + queue + "],\"CarInfo\":[" +
                   "{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{\"x\":0,\"y\":0,\"z\":0},\"CarDirection\":0}," +
                   "{\"CarColor\":1,\"CarSize\":2,\"CarPosition\":{\"x\":2,\"y\":0,\"z\":0},\"CarDirection\":0}]," +
                   "\"GarageInfo\":[{\"GaragePosition\":{\"x\":-3,\"y\":0,\"z\":0},\"Direction\":0,\"Cars\":[{\"CarColor\":1,\"CarSize\":1}]}]}}";
        File.WriteAllText(Path.Combine(root, "assets", "Levels", "Level3.json"), text);
        using var h = new BoardHarness().Open(assetFolder: Path.Combine(root, "assets"));
        var output = Path.Combine(root, "NewCheckLevel");

        var result = CheckLevel.CheckCountCarInLevel(output);

        var file = Path.Combine(output, "Level3.txt");
        Assert.Equal(copied, File.Exists(file));
        // The result lists the numbers of the copied levels, here 3 from Level3.json.
        Assert.Equal(copied ? [3] : [], result);
        if (copied)
        {
            // Only the extension changes; the text must arrive unaltered.
            Assert.Equal(text, File.ReadAllText(file));
        }
    }

    /// <summary>
    /// Opposite headings are four apart and both within 0 to 7. The pairs 8, 4 and −1, 3 are four
    /// apart too, but are refused because one heading is out of range.
    /// </summary>
    [Theory]
    [InlineData(2, 6, true)]
    [InlineData(6, 2, true)]
    [InlineData(0, 4, true)]
    [InlineData(7, 3, true)]
    [InlineData(2, 5, false)]
    [InlineData(8, 4, false)]
    [InlineData(-1, 3, false)]
    [InlineData(3, 3, false)]
    public void Opposite_headings_are_the_four_pairs_either_way_round(int a, int b, bool opposite) =>
        Assert.Equal(opposite, GameController.IsOppositeHeading(a, b));

    [Fact]
    public void Saving_a_tool_file_creates_the_folder_replaces_the_file_and_refuses_names_with_folders()
    {
        var folder = Path.Combine(root, "out", "deep");
        LevelTextFiles.SaveFile(folder, "a.txt", "one");
        LevelTextFiles.SaveFile(folder, "a.txt", "two");
        Assert.Equal("two", File.ReadAllText(Path.Combine(folder, "a.txt")));
        // The name would resolve to the parent folder "out", so it is refused instead of being
        // written outside the given folder.
        Assert.Throws<ArgumentException>(() => LevelTextFiles.SaveFile(folder, "../escape.txt", "x"));
    }

    [Fact]
    public void Belt_statistics_report_the_fewest_vessels_on_any_belt_and_log_level_thirty_having_one()
    {
        var belt = "{\"LevelData\":{\"GuestColor\":[],\"CarInfo\":[],\"ConveyorBeltInfo\":[{\"ConveyorBeltPosition\":{\"x\":0,\"y\":0,\"z\":0},\"Cars\":[{\"CarColor\":1},{\"CarColor\":1},{\"CarColor\":2}]}]}}";
        // Two vessels against three in level 30, so the fewest on any belt is 2.
        var small = "{\"LevelData\":{\"GuestColor\":[],\"CarInfo\":[],\"ConveyorBeltInfo\":[{\"ConveyorBeltPosition\":{\"x\":0,\"y\":0,\"z\":0},\"Cars\":[{\"CarColor\":1},{\"CarColor\":2}]}]}}";
        File.WriteAllText(Path.Combine(root, "assets", "Levels", "Level30.json"), belt);
        File.WriteAllText(Path.Combine(root, "assets", "Levels", "Level31.json"), small);
        using var h = new BoardHarness().Open(assetFolder: Path.Combine(root, "assets"));
        var tool = new GameObject("tools").AddComponent<BeltStatistics>();

        h.Step();

        Assert.Equal(2, tool.FewestOnABelt);
        Assert.NotNull(tool.belt);
        Assert.Contains(h.Host.LogLines, l => l.Message == "Level 30 has a conveyor belt.");
        Assert.Contains(h.Host.LogLines, l => l.Message == "2");
    }
}
