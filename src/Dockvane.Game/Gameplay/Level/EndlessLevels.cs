using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// Levels past the last shipped file: made on the spot from the level number, so the same index
/// always gives the same level, and read through the level reader like any file.
/// </summary>
public static class EndlessLevels
{
    /// <summary>Seed of the endless levels; changing it changes every level past the shipped ones.</summary>
    public const int Seed = 7_310_2026;

    /// <summary>Winnable candidates tried per level: the first inside its difficulty band is kept, else the nearest.</summary>
    public const int Candidates = 5;

    public static LevelFile Generate(int index, int colourCount)
    {
        var level = new LevelGenerator(BoardGeometry.Default, Candidates).Generate(index, Seed);
        return LevelReader.Parse(LevelFileWriter.ToJson(level), "generated level " + (index + 1), colourCount);
    }
}
