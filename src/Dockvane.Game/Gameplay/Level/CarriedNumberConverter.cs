using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>A field the game carries but never plays by: any JSON value; one that is not a number that fits reads as 0.</summary>
internal sealed class CarriedNumberConverter : JsonConverter<double>
{
    public override bool HandleNull => true;

    public override double Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var value = reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var d) && double.IsFinite(d) ? d : 0d;
        reader.Skip();
        return value;
    }

    public override void Write(Utf8JsonWriter writer, double value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
