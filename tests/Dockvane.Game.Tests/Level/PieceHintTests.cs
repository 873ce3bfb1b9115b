using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Tests.Level;

/// <summary>The hint a level with chains or fuses teaches: its newest piece, over the older lessons it may also hold.</summary>
public sealed class PieceHintTests
{
    [Theory]
    [InlineData(false, false, false, BoardHints.Blocked)]
    [InlineData(true, false, false, BoardHints.Chained)]
    [InlineData(false, true, false, BoardHints.Fuse)]
    [InlineData(true, true, true, BoardHints.Fuse)] // the newer piece is the one taught
    [InlineData(false, true, true, BoardHints.Fuse)] // over the garage's hint
    public void A_level_with_a_piece_teaches_its_hint(bool chained, bool fuse, bool garage, string hint)
    {
        var vessels = new[]
        {
            new PuzzleVessel(1, 0, new Vector2(-3f, -4f), 0) { Key = chained },
            new PuzzleVessel(1, 0, new Vector2(0f, -4f), 0) { Chained = chained, Fuse = fuse ? 3 : 0 },
        };
        var garages = garage ? new[] { new PuzzleGarage(new Vector2(4f, -4f), 6, [new PuzzleVessel(1, 0, default, 0)]) } : [];
        var json = LevelFileWriter.ToJson(vessels, garages, [.. Enumerable.Repeat(1, garage ? 12 : 8)]);
        var level = LevelReader.Parse(json, "x.json", 12).LevelData!;

        Assert.Equal(hint, BoardHints.For(MechanicSchedule.LessonOf(Mechanic.Chained), level));
        Assert.False(string.IsNullOrWhiteSpace(BoardHints.TextOf(hint)));
    }
}
