using System.Text.Json;
using System.Text.Json.Serialization;

namespace Dockvane.Game.Gameplay.Level;

/// <summary>A flag the game carries but never plays by: any JSON value; true, or a number other than 0, reads as true.</summary>
internal sealed class CarriedFlagConverter : JsonConverter<bool>
{
    public override bool HandleNull => true;

    public override bool Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var value = reader.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.Number => reader.TryGetDouble(out var d) && d != 0d,
            _ => false,
        };
        reader.Skip();
        return value;
    }

    public override void Write(Utf8JsonWriter writer, bool value, JsonSerializerOptions options) => writer.WriteBooleanValue(value);
}
