using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>A whole-number field the game carries but never plays by: any JSON value; one that is not a whole number that fits reads as 0.</summary>
internal sealed class CarriedWholeNumberConverter : JsonConverter<int>
{
    public override bool HandleNull => true;

    public override int Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var value = reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var d) && d == Math.Floor(d) && d is >= int.MinValue and <= int.MaxValue ? (int)d : 0;
        reader.Skip();
        return value;
    }

    public override void Write(Utf8JsonWriter writer, int value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
