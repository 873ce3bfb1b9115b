/*
 * Checks the survey tools, which load level files into real boards, against the generator's own
 * geometry and rules. Each test writes a level into a private temporary folder and points the tool
 * at it. One compares who blocks whom, as the generator computes it and as the board reports it;
 * the other audits a small belt level with replay on.
 */
using Dockvane.Game.Gameplay.Rules;
using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Tools;

[Collection("Scenes")]
public sealed class BoardSurveyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives each case its own
    /// folder, which Dispose removes.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-survey-" + Guid.NewGuid().ToString("N"));

    public BoardSurveyTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(3)]
    [InlineData(25)]
    [InlineData(90)]
    public void The_generator_sees_the_same_blockers_as_the_vessels_own_rays(int index)
    {
        var level = new LevelGenerator(BoardGeometry.Default).Generate(index, seed: 3);
        // File names count from one and indices from zero: index 3 is written as Level4.json.
        File.WriteAllText(Path.Combine(folder, $"Level{index + 1}.json"), LevelFileWriter.ToJson(level));

        var real = BoardSurvey.Blockers(index, folder);
        // Entries and bits past the vessels are cut off, leaving vessel against vessel. With three
        // vessels the mask is 0b111. It needs fewer than 64 vessels, because a shift by 64 wraps
        // round to a shift by 0.
        var model = new BoardLayout(level.Vessels, level.Garages, BoardGeometry.Default).Blockers[..level.Vessels.Count]
            .Select(b => b & ((1UL << level.Vessels.Count) - 1)).ToArray();

        Assert.Equal(model, real);
    }

    [Theory]
    [InlineData(0, true)]  // heading up, away from the belt
    [InlineData(4, false)] // heading down into the belt's band
    public void A_belt_level_is_proven_by_replay_only_while_no_vessel_points_into_the_band(int heading, bool passes)
    {
        var belt = new PuzzleBelt(-7f, [new PuzzleVessel(2, 0, Vector2.Zero, PuzzleBelt.Heading), new PuzzleVessel(1, 0, Vector2.Zero, PuzzleBelt.Heading)]);
        var vessel = new PuzzleVessel(1, 0, new Vector2(1f, -2f), heading);
        // Four passengers for each vessel in turn: the one on the board, then the belt's two in
        // slot order.
        var queue = Enumerable.Repeat(1, 4).Concat(Enumerable.Repeat(2, 4)).Concat(Enumerable.Repeat(1, 4)).ToArray();
        File.WriteAllText(Path.Combine(folder, "Level2.json"), LevelFileWriter.ToJson([vessel], [], queue, [belt]));

        // Audit takes the level's number, not its index, so 2 matches Level2.json.
        var row = LevelAudit.Audit(2, folder, replay: true);

        Assert.Equal(1, row.Belts);
        Assert.Equal(passes, row.DeadlockFree);
        Assert.Equal(passes, row.Passed);
        if (passes)
        {
            // The line taps both belt vessels, waiting for each to come into view, and wins.
            Assert.Contains("Belt0 Car 0", row.TapNames);
            Assert.Equal("won", row.Replayed);
        }
    }
}
