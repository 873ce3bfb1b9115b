using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// Levels past the last shipped file: made from the level number, so the same index always gives
/// the same level, and read through the level reader like any file. Making one takes the better
/// part of a second: the board has them made ahead on a worker (see <see cref="Building.LevelsAhead"/>).
/// </summary>
public static class EndlessLevels
{
    /// <summary>Seed of the endless levels; changing it changes every level past the shipped ones.</summary>
    public const int Seed = 7_310_2026;

    /// <summary>Winnable candidates tried per level: the first inside its difficulty band is kept, else the nearest.</summary>
    public const int Candidates = 5;

    public static LevelFile Generate(int index, int colourCount) => Read(Text(index, CancellationToken.None), index, colourCount);

    /// <summary>The level file's text of level <paramref name="index"/>, given up between candidates once <paramref name="cancellation"/> is set.</summary>
    public static string Text(int index, CancellationToken cancellation) =>
        LevelFileWriter.ToJson(new LevelGenerator(BoardGeometry.Default, Candidates) { Cancellation = cancellation }.Generate(index, Seed));

    /// <summary>Reads the made text of level <paramref name="index"/> as the reader reads a file.</summary>
    public static LevelFile Read(string text, int index, int colourCount) => LevelReader.Parse(text, Name(index), colourCount);

    /// <summary>What the messages about the level at <paramref name="index"/> call it.</summary>
    public static string Name(int index) => "generated level " + (index + 1);
}
