using System.Globalization;
using System.Text;
using Dockvane.Game.Tests.Harness;
using static Dockvane.Game.Tests.Harness.FixtureLevels;

namespace Dockvane.Game.Tests.Spawners;

/// <summary>A garage of a fixture level: where it stands, its heading, and its vessels (colour, size, heading) in release order.</summary>
public sealed record GarageSpec(float X, float Y, int Direction, params Boat[] Cars);

/// <summary>A belt of a fixture level: where it stands and its vessels, slot k holding entry k; with a reach it moves by steps.</summary>
public sealed record BeltSpec(float X, float Y, params Boat[] Cars)
{
    public int? Reach { get; init; }
}

/// <summary>Writes fixture levels with garages and belts; the queue fills every vessel of the level in file order.</summary>
public static class SpawnerLevels
{
    public static string Json(IReadOnlyList<Boat> board, IReadOnlyList<GarageSpec>? garages = null, IReadOnlyList<BeltSpec>? belts = null)
    {
        garages ??= [];
        belts ??= [];
        var all = board.Concat(garages.SelectMany(g => g.Cars)).Concat(belts.SelectMany(b => b.Cars));
        var sb = new StringBuilder();
        sb.Append("{\"LevelData\":{\"LevelScaleFactor\":1,\"ParkingSpaceInit\":4,\"GuestColor\":[");
        sb.Append(string.Join(",", BalancedQueue(all).Select(I)));
        sb.Append("],\"CarInfo\":[").Append(Cars(board)).Append(']');
        sb.Append(",\"GarageInfo\":[");
        sb.Append(string.Join(",", garages.Select(g =>
            "{\"GaragePosition\":" + Point(g.X, g.Y) + ",\"Direction\":" + I(g.Direction) + ",\"Cars\":[" + Cars(g.Cars) + "]}")));
        sb.Append("],\"ConveyorBeltInfo\":[");
        sb.Append(string.Join(",", belts.Select(b => "{\"ConveyorBeltPosition\":" + Point(b.X, b.Y) + (b.Reach is int r ? ",\"Reach\":" + I(r) : "") + ",\"Cars\":[" + Cars(b.Cars) + "]}")));
        sb.Append("]}}");
        return sb.ToString();
    }

    /// <summary>Starts a board on level index 1 (index 0 is the tutorial) with the given pieces.</summary>
    public static BoardHarness Board(IReadOnlyList<Boat> board, IReadOnlyList<GarageSpec>? garages = null, IReadOnlyList<BeltSpec>? belts = null)
    {
        var h = new BoardHarness();
        h.Level(0, [new Boat(1, 0, 0f, 0f, 0)]).RawLevel(1, Json(board, garages, belts)).Start(progress: 1);
        return h;
    }

    public static int Seats(int size) => size switch { 0 => 4, 1 => 6, _ => 10 };

    private static string Cars(IEnumerable<Boat> boats) => string.Join(",", boats.Select(b =>
        "{\"CarColor\":" + I(b.Colour) + ",\"CarSize\":" + I(b.Size) + ",\"CarPosition\":" + Point(b.X, b.Y) + ",\"CarDirection\":" + I(b.Heading) + ",\"IsMysteryCar\":false" + b.Extra + "}"));

    private static string Point(float x, float y) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"x\":{x},\"y\":{y},\"z\":0}}");

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
