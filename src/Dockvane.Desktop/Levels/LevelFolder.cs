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

    /// <summary>
    /// The missing files named for a reader, in order: a run of three or more as its first and last
    /// ("Level1.json to Level210.json"), shorter ones one by one.
    /// </summary>
    public static string NameGaps(IReadOnlyList<int> gaps)
    {
        var parts = new List<string>();
        for (var i = 0; i < gaps.Count;)
        {
            var end = i;
            while (end + 1 < gaps.Count && gaps[end + 1] == gaps[end] + 1)
            {
                end++;
            }

            if (end - i >= 2)
            {
                parts.Add(FileName(gaps[i]) + " to " + FileName(gaps[end]));
            }
            else
            {
                for (var k = i; k <= end; k++)
                {
                    parts.Add(FileName(gaps[k]));
                }
            }

            i = end + 1;
        }

        return string.Join(", ", parts);
    }

    private static string FileName(int number) => "Level" + number.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>The number in a file name "LevelN.json", or null.</summary>
    public static int? NumberOf(string file)
    {
        var m = LevelName().Match(Path.GetFileName(file));
        return m.Success && int.TryParse(m.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;
    }

    [GeneratedRegex("^Level([0-9]{1,6})\\.json$")]
    private static partial Regex LevelName();
}
