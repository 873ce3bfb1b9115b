using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Dockvane.Game.Platform;

/// <summary>Builds the one-object lines of the local service files: type, members, time (UTC) and session.</summary>
public static class JsonLine
{
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    public static string Build(string type, string session, DateTime utcTime, Action<Utf8JsonWriter> members)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("type", type);
            members(json);
            json.WriteString("time", utcTime.ToUniversalTime().ToString(TimeFormat, CultureInfo.InvariantCulture));
            json.WriteString("session", session);
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A double as a JSON number, or as text when it is not finite (JSON has no NaN or infinity).</summary>
    public static void WriteDouble(Utf8JsonWriter json, string name, double value)
    {
        if (double.IsFinite(value))
        {
            json.WriteNumber(name, value);
        }
        else
        {
            json.WriteString(name, value.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Reads a line's time member back.</summary>
    public static bool TryReadTime(JsonElement line, out DateTime utcTime)
    {
        utcTime = default;
        return line.TryGetProperty("time", out var time) && time.ValueKind == JsonValueKind.String
            && DateTime.TryParseExact(time.GetString(), TimeFormat, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utcTime);
    }
}
