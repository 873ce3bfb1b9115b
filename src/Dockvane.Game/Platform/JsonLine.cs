using System.Globalization;
using System.Text.Json;

namespace Dockvane.Game.Platform;

/// <summary>Builds the one-object lines of the local service files: type, members, time (UTC) and session.</summary>
public static class JsonLine
{
    public const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss.fff'Z'";

    /// <summary>
    /// Queues one line on <paramref name="writer"/>: its type, the members <paramref name="members"/>
    /// writes with <paramref name="state"/> (a static callback makes no closure), time and session.
    /// </summary>
    public static void Append<TState>(JsonLinesWriter writer, string type, string session, DateTime utcTime, TState state, Action<Utf8JsonWriter, TState> members)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.Append((type, session, utcTime, state, members), static (json, line) =>
        {
            json.WriteStartObject();
            json.WriteString("type", line.type);
            line.members(json, line.state);
            Span<char> time = stackalloc char[32];
            line.utcTime.ToUniversalTime().TryFormat(time, out var length, TimeFormat, CultureInfo.InvariantCulture);
            json.WriteString("time", time[..length]);
            json.WriteString("session", line.session);
            json.WriteEndObject();
        });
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
