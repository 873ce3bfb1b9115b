using System.Globalization;
using System.Text.Json;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Gameplay.Tools;

/// <summary>
/// Authoring tool: the seat-count check over the level files. Files whose seats add up to their
/// queue length are copied unchanged to "Level" + n + ".txt" in "Assets/Resources/NewCheckLevel".
/// </summary>
public sealed class CheckLevel : Component
{
    public const string OutputFolder = "Assets/Resources/NewCheckLevel";
    public const int FirstFile = 1;
    public const int LastFile = 210;

    /// <summary>Runs the check from the folder the tool is run in; returns the file numbers copied.</summary>
    public List<int> CheckCountCarInLevel() => CheckCountCarInLevel(OutputFolder);

    public static List<int> CheckCountCarInLevel(string outputFolder)
    {
        var copied = new List<int>();
        for (var n = FirstFile; n <= LastFile; n++)
        {
            var path = "Levels/Level" + n.ToString(CultureInfo.InvariantCulture);
            if (!TextAssets.Exists(path))
            {
                continue;
            }

            var text = TextAssets.Load(path);
            LevelData? level;
            try
            {
                level = JsonSerializer.Deserialize(text, LevelJsonContext.Default.LevelFile)?.LevelData;
            }
            catch (JsonException ex)
            {
                Log.Warning($"{path}: not read ({ex.Message})");
                continue;
            }

            if (level is not null && Seats(level) == (level.GuestColor?.Count ?? 0))
            {
                LevelTextFiles.SaveFile(outputFolder, "Level" + n.ToString(CultureInfo.InvariantCulture) + ".txt", text);
                copied.Add(n);
            }
        }

        return copied;
    }

    /// <summary>Seats of every vessel of a level: board, garages and belts.</summary>
    public static int Seats(LevelData level)
    {
        var seats = 0;
        foreach (var car in LevelReader.AllCars(level))
        {
            seats += CarInfo.SeatsOf(car.CarSize);
        }

        return seats;
    }
}
