/*
 * On start it keeps the first belt of level 30, if there is one, then reads each level file in
 * CheckLevel's range to find the smallest vessel count on a belt, which it logs and exposes. Read
 * turns a missing or malformed file into null, so gaps in the numbering do not stop the scan.
 */
using System.Globalization;
using System.Text.Json;
using Dockvane.Game.Gameplay.Level;

namespace Dockvane.Game.Gameplay.Tools;

/// <summary>Authoring tool: belt statistics over the level files, when it first runs.</summary>
public sealed class BeltStatistics : Component
{
    public ConveyorBeltInfo? belt;

    public List<string> levelsWithGarage = [];

    public List<string> levelsWithBelt = [];

    public List<string> levelsWithBoth = [];

    public List<string> levelNames = [];

    /// <summary>Smallest number of vessels on any belt of any level, or 1000 when no level has a belt.</summary>
    public int FewestOnABelt { get; private set; } = 1000;

    protected override void Start()
    {
        var thirty = Read(30);
        if (thirty?.ConveyorBeltInfo is { Count: > 0 } belts)
        {
            Log.Info("Level 30 has a conveyor belt.");
            belt = belts[0];
        }

        var a = 1000;
        for (var n = CheckLevel.FirstFile; n <= CheckLevel.LastFile; n++)
        {
            foreach (var b in Read(n)?.ConveyorBeltInfo ?? [])
            {
                // A belt without a vessel list counts as 0 and so brings the minimum to 0, while a
                // level without belts leaves it unchanged.
                a = Math.Min(a, b.Cars?.Count ?? 0);
            }
        }

        FewestOnABelt = a;
        Log.Info(a.ToString(CultureInfo.InvariantCulture));
    }

    private static LevelData? Read(int n)
    {
        var path = "Levels/Level" + n.ToString(CultureInfo.InvariantCulture);
        if (!TextAssets.Exists(path))
        {
            return null;
        }

        try
        {
            return JsonSerializer.Deserialize(TextAssets.Load(path), LevelJsonContext.Default.LevelFile)?.LevelData;
        }
        catch (JsonException)
        {
            // Malformed JSON is treated like a missing level; other exceptions still reach the
            // caller.
            return null;
        }
    }
}
