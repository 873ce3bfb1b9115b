using System.Text;
using System.Text.Json;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>Writes a generated level in the level file format (the keys the level reader takes).</summary>
public static class LevelFileWriter
{
    public static string ToJson(IReadOnlyList<PuzzleVessel> vessels, IReadOnlyList<int> queue)
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("LevelData");
            w.WriteNumber("LevelScaleFactor", 1);
            w.WriteNumber("ParkingSpaceInit", Puzzle.OpenDocks);
            w.WriteStartArray("GuestColor");
            foreach (var c in queue)
            {
                w.WriteNumberValue(c);
            }

            w.WriteEndArray();
            w.WriteStartArray("CarInfo");
            foreach (var v in vessels)
            {
                w.WriteStartObject();
                w.WriteNumber("CarColor", v.Color);
                w.WriteNumber("CarSize", v.Size);
                w.WriteStartObject("CarPosition");
                w.WriteNumber("x", Math.Round(v.Position.X, 3));
                w.WriteNumber("y", Math.Round(v.Position.Y, 3));
                w.WriteNumber("z", 0);
                w.WriteEndObject();
                w.WriteNumber("CarDirection", v.Direction);
                w.WriteBoolean("IsMysteryCar", false);
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("GarageInfo");
            w.WriteEndArray();
            w.WriteStartArray("ConveyorBeltInfo");
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }
}
