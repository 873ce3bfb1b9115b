using System.Globalization;
using System.Text;

namespace Dockvane.Game.Tests.Harness;

/// <summary>Writes small level files for a test: vessels as (colour, size, x, y, heading) and a queue.</summary>
public static class FixtureLevels
{
    /// <param name="Extra">More fields of the vessel's record, written as they are (",\"Key\":true", say).</param>
    public readonly record struct Boat(int Colour, int Size, float X, float Y, int Heading, string Extra = "");

    public static string Json(IEnumerable<Boat> boats, IEnumerable<int> queue)
    {
        var sb = new StringBuilder();
        sb.Append("{\"LevelData\":{\"LevelScaleFactor\":1,\"ParkingSpaceInit\":4,\"GuestColor\":[");
        sb.Append(string.Join(",", queue.Select(q => q.ToString(CultureInfo.InvariantCulture))));
        sb.Append("],\"CarInfo\":[");
        sb.Append(string.Join(",", boats.Select(b => string.Create(CultureInfo.InvariantCulture,
            $"{{\"CarColor\":{b.Colour},\"CarSize\":{b.Size},\"CarPosition\":{{\"x\":{b.X},\"y\":{b.Y},\"z\":0}},\"CarDirection\":{b.Heading},\"IsMysteryCar\":false{b.Extra}}}"))));
        sb.Append("]}}");
        return sb.ToString();
    }

    /// <summary>A queue that exactly fills the boats, in their order.</summary>
    public static List<int> BalancedQueue(IEnumerable<Boat> boats)
    {
        var queue = new List<int>();
        foreach (var b in boats)
        {
            queue.AddRange(Enumerable.Repeat(b.Colour, b.Size switch { 0 => 4, 1 => 6, _ => 10 }));
        }

        return queue;
    }
}
