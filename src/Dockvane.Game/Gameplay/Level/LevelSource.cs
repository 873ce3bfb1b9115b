
namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// Where a level comes from: its file while the shipped files last (numbered from 1 without
/// gaps), and the endless generator after the last one. A gap inside the shipped files (a later
/// file exists) is still a missing file, which the reader reports.
/// </summary>
public static class LevelSource
{
    public static LevelFile Load(int index, int colourCount)
    {
        if (index > 0 && !TextAssets.Exists(LevelReader.AssetPath(index)) && !TextAssets.Exists(LevelReader.AssetPath(index + 1)) &&
            ShippedCount() is > 0 and var shipped && index >= shipped)
        {
            Log.Info("Level " + (index + 1) + " is past the last shipped level; playing a generated one.");
            return EndlessLevels.Generate(index, colourCount);
        }

        return LevelReader.Load(index, colourCount);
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
