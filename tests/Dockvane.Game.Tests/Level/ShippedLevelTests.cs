using Dockvane.Game.Content;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Tests.Level;

/// <summary>Every level file shipped in assets/Levels reads, balances and is numbered without gaps.</summary>
public sealed class ShippedLevelTests
{
    internal static string LevelsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Levels");
            if (File.Exists(Path.Combine(candidate, "Level1.json")) && File.Exists(Path.Combine(dir.FullName, "Dockvane.sln")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("assets/Levels not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Shipped_levels_are_numbered_from_1_without_gaps_and_all_read_and_balance()
    {
        var folder = LevelsFolder();
        var numbers = Directory.GetFiles(folder, "Level*.json")
            .Select(f => int.Parse(Path.GetFileNameWithoutExtension(f)["Level".Length..], System.Globalization.CultureInfo.InvariantCulture))
            .Order()
            .ToList();
        Assert.Equal(Enumerable.Range(1, numbers.Count), numbers);
        foreach (var n in numbers)
        {
            var file = Path.Combine(folder, "Level" + n + ".json");
            var data = LevelReader.Parse(File.ReadAllText(file), file, Palette.ColourCount);
            Assert.Null(LevelReader.BalanceWarning(data, file));
        }
    }
}
