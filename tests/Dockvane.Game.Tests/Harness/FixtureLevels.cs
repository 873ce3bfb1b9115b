using System.Globalization;
using System.Text;

namespace Dockvane.Game.Tests.Harness;

/// <summary>Writes small level files for a test: vessels as (colour, size, x, y, heading) and a queue.</summary>
public static class FixtureLevels
{
    public readonly record struct Boat(int Colour, int Size, float X, float Y, int Heading)
    {
        /// <summary>Departures its ice waits for; 0 writes no field.</summary>
        public int FrozenFor { get; init; }

        /// <summary>Writes the hidden-colour field when set.</summary>
        public bool HiddenColor { get; init; }

        /// <summary>A ferry's second colour; 0 writes no field.</summary>
        public int FerryColor { get; init; }

        /// <summary>More fields of the vessel's record, written as they are (",\"Key\":true", say).</summary>
        public string More { get; init; } = "";

        public Boat(int colour, int size, float x, float y, int heading, string more)
            : this(colour, size, x, y, heading)
        {
            More = more;
        }

        public string Extra => More + (FrozenFor != 0 ? ",\"FrozenFor\":" + FrozenFor.ToString(CultureInfo.InvariantCulture) : "") + (HiddenColor ? ",\"HiddenColor\":true" : "")
            + (FerryColor != 0 ? ",\"FerryColor\":" + FerryColor.ToString(CultureInfo.InvariantCulture) : "");
    }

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
