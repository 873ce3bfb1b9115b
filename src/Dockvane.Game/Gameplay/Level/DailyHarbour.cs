using System.Globalization;
using Dockvane.Game.Gameplay.Tools.Generation;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>
/// The daily harbour: one level per calendar day, made by the level generator from the date
/// alone, so every player meets the same board on the same day. The generator keeps only boards
/// its solver wins. The day picks how hard it is (somewhere between the twentieth and eightieth
/// level of the plan) and the seed of the draw.
/// </summary>
public static class DailyHarbour
{
    /// <summary>Candidates tried for the day's board, as for the endless levels.</summary>
    public const int Candidates = 5;

    public const int FirstPlanIndex = 20;
    public const int PlanSpread = 60;

    /// <summary>The level of the plan the day's board is made after.</summary>
    public static int PlanIndex(DateOnly day) => FirstPlanIndex + (int)((long)day.DayNumber * 7919 % PlanSpread);

    /// <summary>The generator's seed for the day: its date as the number yyyymmdd.</summary>
    public static int Seed(DateOnly day) => (day.Year * 10_000) + (day.Month * 100) + day.Day;

    /// <summary>The day's level file, as text: the same for the same date on every machine.</summary>
    public static string Json(DateOnly day)
    {
        var level = new LevelGenerator(BoardGeometry.Default, Candidates).Generate(PlanIndex(day), Seed(day));
        return LevelFileWriter.ToJson(level);
    }

    /// <summary>The day's level, read as the game reads every level.</summary>
    public static LevelFile Load(DateOnly day, int colourCount) =>
        LevelReader.Parse(Json(day), "daily harbour " + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), colourCount);

    /// <summary>The player's date today, by the run's clock.</summary>
    public static DateOnly Today(TimeProvider clock) => DateOnly.FromDateTime(clock.GetLocalNow().DateTime);
}
