/*
 * Parses a JSON number as an integer first, then as a double with no fraction, and answers
 * anything else with a JsonException.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>Reads a level's integer fields: a whole number, also when written with a fraction of zero ("0.0", "3e0").</summary>
internal sealed class WholeNumberConverter : JsonConverter<int>
{
    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The TryGet calls below throw InvalidOperationException on a token that is not a number,
        // so a string must stop here.
        if (reader.TokenType != JsonTokenType.Number)
        {
            throw new JsonException("The JSON value is of the wrong type.");
        }

        if (reader.TryGetInt32(out var value))
        {
            return value;
        }

        // "3e0" fails TryGetInt32 but passes here as 3; 2.5 fails the floor test, and 2147483648
        // the range test that keeps the cast from overflowing.
        if (reader.TryGetDouble(out var number) && number == Math.Floor(number) && number is >= int.MinValue and <= int.MaxValue)
        {
            return (int)number;
        }

        throw new JsonException(Encoding(ref reader) + " is not a whole number.");
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);

    private static string Encoding(ref Utf8JsonReader reader) =>
        reader.TryGetDouble(out var d) ? d.ToString("R", CultureInfo.InvariantCulture) : "a number out of range";
}
