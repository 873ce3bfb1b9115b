using System.Text;
using System.Text.Json;

namespace Dockvane.Game.Scripting;

/// <summary>
/// Reads play scripts: <c>{ "level": 3, "steps": [ {"tap": "Car 2"}, {"wait": 1.5}, ... ] }</c>,
/// comments and trailing commas allowed. Every fault names its line.
/// </summary>
public static class ScriptParser
{
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static PlayScript Parse(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        try
        {
            return ParseBytes(bytes);
        }
        catch (JsonException ex)
        {
            var line = (int)(ex.LineNumber ?? 0) + 1;
            var message = ex.Message;
            var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            throw new ScriptParseException(cut > 0 ? message[..cut].TrimEnd() : message, line);
        }
    }

    private static PlayScript ParseBytes(byte[] bytes)
    {
        var reader = new Utf8JsonReader(bytes, Options);
        Read(ref reader, bytes);
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw Fault(ref reader, bytes, "a script is a JSON object with \"steps\"");
        }

        int? level = null;
        List<ScriptStep>? steps = null;
        while (Read(ref reader, bytes) && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString();
            Read(ref reader, bytes);
            switch (key)
            {
                case "level":
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var l) || l < 0)
                    {
                        throw Fault(ref reader, bytes, "\"level\" must be a whole number from 0 (the first level)");
                    }

                    level = l;
                    break;
                case "steps":
                    steps = ReadSteps(ref reader, bytes);
                    break;
                default:
                    throw Fault(ref reader, bytes, "unknown key \"" + key + "\" (known: level, steps)");
            }
        }

        if (reader.TokenType != JsonTokenType.EndObject)
        {
            throw Fault(ref reader, bytes, "unexpected content");
        }

        if (reader.Read())
        {
            throw Fault(ref reader, bytes, "content after the script object");
        }

        return new PlayScript(level, steps ?? []);
    }

    private static List<ScriptStep> ReadSteps(ref Utf8JsonReader reader, byte[] bytes)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw Fault(ref reader, bytes, "\"steps\" must be an array");
        }

        var steps = new List<ScriptStep>();
        while (Read(ref reader, bytes) && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw Fault(ref reader, bytes, "each step is an object such as {\"tap\": \"Car 0\"}");
            }

            var line = LineOf(bytes, reader.TokenStartIndex);
            Read(ref reader, bytes);
            if (reader.TokenType != JsonTokenType.PropertyName)
            {
                throw Fault(ref reader, bytes, "an empty step");
            }

            var key = reader.GetString()!;
            Read(ref reader, bytes);
            steps.Add(ReadStep(ref reader, bytes, key, line));
            Read(ref reader, bytes);
            if (reader.TokenType != JsonTokenType.EndObject)
            {
                throw Fault(ref reader, bytes, "a step holds exactly one action");
            }
        }

        return steps;
    }

    private static ScriptStep ReadStep(ref Utf8JsonReader reader, byte[] bytes, string key, int line)
    {
        switch (key)
        {
            case "tap":
                return new ScriptStep(ScriptStepKind.Tap, line) { Name = String(ref reader, bytes, key) };
            case "press":
                return new ScriptStep(ScriptStepKind.Press, line) { Name = String(ref reader, bytes, key) };
            case "tapWorld":
                return new ScriptStep(ScriptStepKind.TapWorld, line) { Point = Pair(ref reader, bytes, key) };
            case "tapScreen":
                return new ScriptStep(ScriptStepKind.TapScreen, line) { Point = Pair(ref reader, bytes, key) };
            case "key":
                var name = String(ref reader, bytes, key);
                if (!Enum.TryParse<Key>(name, ignoreCase: true, out var k) || k == Key.None || !Enum.IsDefined(k) || int.TryParse(name, out _))
                {
                    throw Fault(ref reader, bytes, "unknown key \"" + name + "\" (known: " + string.Join(", ", Enum.GetNames<Key>().Skip(1)) + ")");
                }

                return new ScriptStep(ScriptStepKind.Key, line) { Key = k };
            case "wait":
                return new ScriptStep(ScriptStepKind.Wait, line) { Seconds = Seconds(ref reader, bytes, key) };
            case "waitIdle":
                return new ScriptStep(ScriptStepKind.WaitIdle, line) { Seconds = Seconds(ref reader, bytes, key) };
            default:
                throw Fault(ref reader, bytes, "unknown action \"" + key + "\" (known: tap, tapWorld, tapScreen, press, key, wait, waitIdle)");
        }
    }

    private static string String(ref Utf8JsonReader reader, byte[] bytes, string key)
    {
        if (reader.TokenType != JsonTokenType.String || reader.GetString() is not { Length: > 0 } s)
        {
            throw Fault(ref reader, bytes, "\"" + key + "\" takes a name in quotes");
        }

        return s;
    }

    private static float Seconds(ref Utf8JsonReader reader, byte[] bytes, string key)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var d) || d < 0 || !double.IsFinite(d))
        {
            throw Fault(ref reader, bytes, "\"" + key + "\" takes a number of seconds, 0 or more");
        }

        return (float)d;
    }

    private static Vector2 Pair(ref Utf8JsonReader reader, byte[] bytes, string key)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw Fault(ref reader, bytes, "\"" + key + "\" takes two numbers, [x, y]");
        }

        var values = new List<float>(2);
        while (Read(ref reader, bytes) && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var d) || !double.IsFinite(d))
            {
                throw Fault(ref reader, bytes, "\"" + key + "\" takes two numbers, [x, y]");
            }

            values.Add((float)d);
        }

        if (values.Count != 2)
        {
            throw Fault(ref reader, bytes, "\"" + key + "\" takes two numbers, [x, y]");
        }

        return new Vector2(values[0], values[1]);
    }

    private static bool Read(ref Utf8JsonReader reader, byte[] bytes)
    {
        if (!reader.Read())
        {
            throw new ScriptParseException("the script ends too early", LineOf(bytes, bytes.Length));
        }

        return true;
    }

    private static ScriptParseException Fault(ref Utf8JsonReader reader, byte[] bytes, string message) =>
        new(message, LineOf(bytes, reader.TokenStartIndex));

    private static int LineOf(byte[] bytes, long index)
    {
        var line = 1;
        var end = Math.Min(index, bytes.Length);
        for (var i = 0; i < end; i++)
        {
            if (bytes[i] == (byte)'\n')
            {
                line++;
            }
        }

        return line;
    }
}
