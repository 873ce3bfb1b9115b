using System.Globalization;
using System.Text.Json;

namespace Dockvane.Game.Platform;

/// <summary>Remote-configuration values as the services keep them: double, long, string, bool or null.</summary>
public static class RemoteValue
{
    /// <summary>The value of a JSON member; objects and arrays are kept as their JSON text.</summary>
    public static object? FromJson(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number => element.TryGetInt64(out var whole) ? whole : element.GetDouble(),
        JsonValueKind.String => element.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Null => null,
        _ => element.GetRawText(),
    };

    /// <summary>The value as a double: numbers as they are, text when it reads as a number; anything else throws.</summary>
    public static double ToDouble(object? value) => value switch
    {
        double d => d,
        float f => f,
        long l => l,
        int i => i,
        string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => throw new FormatException($"'{value}' is not a number."),
    };
}
