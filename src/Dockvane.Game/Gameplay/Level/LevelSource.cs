using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// Where a level comes from: its file while the shipped files last (numbered from 1 without
/// gaps), and the endless generator after the last one (the board has those made on a worker,
/// see <see cref="Building.LevelsAhead"/>). A gap inside the shipped files (a later file exists)
/// is still a missing file, which the reader reports.
/// </summary>
public static class LevelSource
{
    /// <summary>True when the level at <paramref name="index"/> lies past the last shipped file and is generated.</summary>
    public static bool IsEndless(int index) => IsEndless(index, ShippedCount);

    /// <summary>The same, with the count of shipped files from <paramref name="shippedCount"/> (asked only past a missing file).</summary>
    public static bool IsEndless(int index, Func<int> shippedCount) =>
        index > 0 && !TextAssets.Exists(LevelReader.AssetPath(index)) && !TextAssets.Exists(LevelReader.AssetPath(index + 1)) &&
        shippedCount() is > 0 and var shipped && index >= shipped;

    /// <summary>
    /// How the level at <paramref name="index"/> is announced: as its file says, or for a level past
    /// the shipped ones as the plan it is made after says (the same label, without making the level).
    /// A file that cannot be read announces nothing; playing it says why.
    /// </summary>
    public static LevelLabel LabelOf(int index, int colourCount)
    {
        if (!TextAssets.Exists(LevelReader.AssetPath(index)))
        {
            return index > 0 && ShippedCount() is > 0 and var shipped && index >= shipped ? DifficultyPlan.LabelOf(index) : LevelLabel.None;
        }

        try
        {
            return LevelReader.Load(index, colourCount).LevelData?.Label ?? LevelLabel.None;
        }
        catch (LevelFileException)
        {
            return LevelLabel.None;
        }
    }

    /// <summary>How many level files follow one another from Level1.</summary>
    public static int ShippedCount()
    {
        var n = 0;
        while (TextAssets.Exists(LevelReader.AssetPath(n)))
        {
            n++;
        }

        return n;
    }
}
