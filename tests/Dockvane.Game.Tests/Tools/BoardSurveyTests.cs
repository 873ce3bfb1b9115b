using Dockvane.Game.Gameplay.Tools;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Tools;

[Collection("Scenes")]
public sealed class BoardSurveyTests : IDisposable
{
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
        File.WriteAllText(Path.Combine(folder, $"Level{index + 1}.json"), LevelFileWriter.ToJson(level));

        var real = BoardSurvey.Blockers(index, folder);
        var model = new PuzzleBoard(level.Vessels, level.Garages, BoardGeometry.Default).Blockers[..level.Vessels.Count]
            .Select(b => b & ((1UL << level.Vessels.Count) - 1)).ToArray();

        Assert.Equal(model, real);
    }
}
