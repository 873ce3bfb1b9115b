using System.Globalization;
using System.Text.RegularExpressions;

namespace Dockvane.Desktop.Levels;

/// <summary>The level files of a folder: Level1.json, Level2.json, ... by number.</summary>
public static partial class LevelFolder
{
    public static string Packaged => Path.Combine(AppContext.BaseDirectory, "assets", "Levels");

    public static List<int> Numbers(string folder)
    {
        var numbers = new List<int>();
        if (!Directory.Exists(folder))
        {
            return numbers;
        }

        foreach (var file in Directory.EnumerateFiles(folder, "Level*.json"))
        {
            var m = LevelName().Match(Path.GetFileName(file));
            if (m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0)
            {
                numbers.Add(n);
            }
        }

        numbers.Sort();
        return numbers;
    }

    /// <summary>The numbers missing between 1 and the highest one (the game plays levels in order, so a gap is a missing level).</summary>
    public static List<int> Gaps(IReadOnlyList<int> numbers)
    {
        var present = new HashSet<int>(numbers);
        var gaps = new List<int>();
        var highest = numbers.Count == 0 ? 0 : numbers.Max();
        for (var n = 1; n < highest; n++)
        {
            if (!present.Contains(n))
            {
                gaps.Add(n);
            }
        }

        return gaps;
    }

    /// <summary>The number in a file name "LevelN.json", or null.</summary>
    public static int? NumberOf(string file)
    {
        var m = LevelName().Match(Path.GetFileName(file));
        return m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;
    }

    [GeneratedRegex("^Level([0-9]{1,6})\\.json$")]
    private static partial Regex LevelName();
}
