/*
 * Serialises a level's pieces to indented JSON text under a single LevelData object. The
 * GeneratedLevel overload hands its parts to the longer ToJson, which writes scale, dock count,
 * queue, vessels, garages and belts in a fixed sequence, then reserved docks and label when there
 * are any. Board, garage and belt vessels all go through Car, and coordinates through Position, so
 * a change to either reaches every place that uses it. Nothing is kept between calls, and the
 * vessels passed in are not altered.
 */
using System.Text;
using System.Text.Json;
using Dockvane.Game.Gameplay.Level;
using Dockvane.Game.Gameplay.Rules;

namespace Dockvane.Game.Gameplay.Tools.Generation;

/// <summary>Writes a generated level in the level file format (the keys the level reader takes).</summary>
public static class LevelFileWriter
{
    public static string ToJson(GeneratedLevel level) => ToJson(level.Vessels, level.Garages, level.Queue, level.Belts, level.ReservedDocks, level.Label);

    /// <summary>
    /// Null belts still give an empty ConveyorBeltInfo array, whereas null or empty reserved docks
    /// and a label of None leave their keys out altogether.
    /// </summary>
    public static string ToJson(IReadOnlyList<PuzzleVessel> vessels, IReadOnlyList<PuzzleGarage> garages, IReadOnlyList<int> queue, IReadOnlyList<PuzzleBelt>? belts = null, IReadOnlyList<(int Dock, int Color)>? reservedDocks = null, LevelLabel label = LevelLabel.None)
    {
        using var stream = new MemoryStream();
        // The inner block disposes the writer, which flushes its buffer into the stream; reading
        // the stream before that could give cut-off JSON.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("LevelData");
            w.WriteNumber("LevelScaleFactor", 1);
            w.WriteNumber("ParkingSpaceInit", RulesLevel.OpenDocks);
            w.WriteStartArray("GuestColor");
            foreach (var c in queue)
            {
                w.WriteNumberValue(c);
            }

            w.WriteEndArray();
            w.WriteStartArray("CarInfo");
            foreach (var v in vessels)
            {
                Car(w, v);
            }

            w.WriteEndArray();
            w.WriteStartArray("GarageInfo");
            foreach (var g in garages)
            {
                w.WriteStartObject();
                Position(w, "GaragePosition", g.Position);
                w.WriteNumber("Direction", g.Direction);
                w.WriteStartArray("Cars");
                foreach (var v in g.Cars)
                {
                    // The copy takes the garage's position in place of the vessel's own but keeps
                    // the vessel's Direction; the door's heading is the garage's Direction above.
                    Car(w, v with { Position = g.Position });
                }

                w.WriteEndArray();
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteStartArray("ConveyorBeltInfo");
            foreach (var b in belts ?? [])
            {
                w.WriteStartObject();
                Position(w, "ConveyorBeltPosition", new Vector2(0f, b.Y));
                // A null Reach writes no key, so an unset reach stays distinct from a number.
                if (b.Reach is int reach)
                {
                    w.WriteNumber("Reach", reach);
                }

                w.WriteStartArray("Cars");
                foreach (var v in b.Cars)
                {
                    // A belt vessel sits at its slot; its heading is taken relative to the belt.
                    Car(w, v with { Position = Vector2.Zero, Direction = PuzzleBelt.Heading });
                }

                w.WriteEndArray();
                w.WriteEndObject();
            }

            w.WriteEndArray();
            if (reservedDocks is { Count: > 0 })
            {
                w.WriteStartArray("ReservedDocks");
                foreach (var (dock, color) in reservedDocks)
                {
                    w.WriteStartObject();
                    w.WriteNumber("Dock", dock);
                    w.WriteNumber("Color", color);
                    w.WriteEndObject();
                }

                w.WriteEndArray();
}

            if (label != LevelLabel.None)
            {
                // The enum member's name goes into the file, for example VeryHard, so renaming a
                // member changes the output.
                w.WriteString("DifficultyLabel", label.ToString());
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void Car(Utf8JsonWriter w, PuzzleVessel v)
    {
        w.WriteStartObject();
        w.WriteNumber("CarColor", v.Color);
        w.WriteNumber("CarSize", v.Size);
        Position(w, "CarPosition", v.Position);
        w.WriteNumber("CarDirection", v.Direction);
        w.WriteBoolean("IsMysteryCar", false);
        // From here on a key appears only when its value differs from the default, so a plain
        // vessel carries just the five entries above.
        if (v.FrozenFor > 0)
        {
            w.WriteNumber("FrozenFor", v.FrozenFor);
        }

        if (v.Hidden)
        {
            w.WriteBoolean("HiddenColor", true);
        }

        if (v.Key)
        {
            w.WriteBoolean("Key", true);
        }

        if (v.Chained)
        {
            w.WriteBoolean("Chained", true);
        }

        if (v.Fuse > 0)
        {
            w.WriteNumber("Fuse", v.Fuse);
        }

        if (v.FerryColor != 0)
        {
            w.WriteNumber("FerryColor", v.FerryColor);
        }

        w.WriteEndObject();
    }

    private static void Position(Utf8JsonWriter w, string name, Vector2 p)
    {
        w.WriteStartObject(name);
        // Math.Round widens the float to double, and three decimals drop the tail this exposes:
        // 1.15f becomes 1.14999998 and is written as 1.15.
        w.WriteNumber("x", Math.Round(p.X, 3));
        w.WriteNumber("y", Math.Round(p.Y, 3));
        w.WriteNumber("z", 0);
        w.WriteEndObject();
    }
}
