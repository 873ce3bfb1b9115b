/*
 * Turns the JSON text of a play script into a PlayScript in one forward pass, and turns faults in
 * that text into a ScriptParseException that carries a line number. The top-level object is walked
 * key by key, and helpers for the start values, the steps and single values take over while the
 * reader stands on their value. They share one reader, passed by reference, and one line counter.
 * Each helper is entered on the first token of its value and must leave the reader on the last
 * one, because its caller then reads the next token.
 */
using System.Text;
using System.Text.Json;

namespace Dockvane.Game.Scripting;

/// <summary>
/// Reads play scripts: <c>{ "level": 3, "steps": [ {"tap": "Car 2"}, {"wait": 1.5}, ... ] }</c>,
/// comments and trailing commas allowed; a recording adds "seed", "version" and "start". Every fault names its line. A wait is at most
/// <see cref="MaxWaitSeconds"/>; a key given twice is a fault.
/// </summary>
public static class ScriptParser
{
    /// <summary>Longest "wait" or "waitIdle", in seconds of game time (ten minutes).</summary>
    public const float MaxWaitSeconds = 600f;

    /// <summary>
    /// Highest zero-based level a script may open (level 9999), as on the command line; the game
    /// keeps its own cap of the reachable level.
    /// </summary>
    public const int MaxLevelIndex = 9998;

    /// <summary>Largest script file that is read.</summary>
    public const long MaxScriptBytes = 16 * BoundedFile.Megabyte;

    /// <summary>Reads and parses a script file; a file that is not a regular file or is too large is refused unread.</summary>
    public static PlayScript ParseFile(string path) => Parse(BoundedFile.ReadAllText(path, MaxScriptBytes));

    /// <summary>
    /// With comments skipped by the reader, the loops below never meet a comment token between a
    /// name and its value.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The text is encoded to UTF-8 first because the reader reports byte positions, and lines are
    /// counted in those same bytes. A ScriptParseException from below passes through unchanged;
    /// only the reader's own syntax faults are converted.
    /// </summary>
    public static PlayScript Parse(string text)
    {
        var bytes = new Lines(Encoding.UTF8.GetBytes(text));
        try
        {
            return ParseBytes(bytes);
        }
        catch (JsonException ex)
        {
            var line = (int)(ex.LineNumber ?? 0) + 1;
            var message = ex.Message;
            // The library appends its own zero-based position to the message. It is cut off so
            // that the text does not contradict the line number given in front of it.
            var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
            throw new ScriptParseException(cut > 0 ? message[..cut].TrimEnd() : message, line);
        }
    }

    private static PlayScript ParseBytes(Lines bytes)
    {
        // The reader is a struct that changes as it reads, so it goes to the helpers by ref; a
        // copy would advance alone and leave this one behind.
        var reader = new Utf8JsonReader(bytes.Bytes, Options);
        Read(ref reader, bytes);
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw Fault(ref reader, bytes, "a script is a JSON object with \"steps\"");
        }

        int? level = null;
        ulong? seed = null;
        string? version = null;
        DateOnly? daily = null;
        Dictionary<string, int>? start = null;
        List<ScriptStep>? steps = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (Read(ref reader, bytes) && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = Text(ref reader, bytes);
            if (!seen.Add(key))
            {
                throw Fault(ref reader, bytes, "\"" + key + "\" is given twice");
            }

            Read(ref reader, bytes);
            switch (key)
            {
                case "level":
                    // The token type is tested first because TryGetInt32 throws on anything but a
                    // number. A null is therefore refused, not taken as an absent level, and so
                    // are 1.5 and 9999.
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var l) || l is < 0 or > MaxLevelIndex)
                    {
                        throw Fault(ref reader, bytes, "\"level\" must be a whole number from 0 (the first level) to " + MaxLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    }

                    level = l;
                    break;
                case "steps":
                    steps = ReadSteps(ref reader, bytes);
                    break;
                case "seed":
                    // A negative number, a fraction or a value above the 64-bit range makes
                    // TryGetUInt64 return false.
                    if (reader.TokenType != JsonTokenType.Number || !reader.TryGetUInt64(out var s))
                    {
                        throw Fault(ref reader, bytes, "\"seed\" must be a whole number from 0");
                    }

                    seed = s;
                    break;
                case "start":
                    start = ReadStart(ref reader, bytes);
                    break;
                case "version":
                    if (reader.TokenType != JsonTokenType.String)
                    {
                        throw Fault(ref reader, bytes, "\"version\" must be a string");
                    }

                    version = Text(ref reader, bytes);
                    break;
                case "daily":
                    // The format is exact: 2024-2-3 is refused for its missing zeros and
                    // 2023-02-30 because there is no such day.
                    if (reader.TokenType != JsonTokenType.String ||
                        !DateOnly.TryParseExact(Text(ref reader, bytes), "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var day))
                    {
                        throw Fault(ref reader, bytes, "\"daily\" must be a date as YYYY-MM-DD");
                    }

                    daily = day;
                    break;
                // A misspelt key stops the parse, where skipping it would play a script that lacks
                // something its writer asked for.
                default:
                    throw Fault(ref reader, bytes, "unknown key \"" + key + "\" (known: level, seed, version, start, daily, steps)");
            }
        }

        if (reader.TokenType != JsonTokenType.EndObject)
        {
            throw Fault(ref reader, bytes, "unexpected content");
        }

        // The reader is called directly because the end of the input is the good outcome here, and
        // the Read helper would throw on it.
        if (reader.Read())
        {
            throw Fault(ref reader, bytes, "content after the script object");
        }

        // Absent steps or start values become empty collections, so a caller can loop over them
        // without a null test; the other absent values stay null.
        return new PlayScript(level, steps ?? []) { Seed = seed, Version = version, Start = start ?? [], Daily = daily };
    }

    /// <summary>Reads "start": an object of the player's whole numbers (coins, progress, boosters) by their preference keys.</summary>
    private static Dictionary<string, int> ReadStart(ref Utf8JsonReader reader, Lines bytes)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw Fault(ref reader, bytes, "\"start\" must be an object");
        }

        var start = new Dictionary<string, int>(StringComparer.Ordinal);
        while (Read(ref reader, bytes) && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = Text(ref reader, bytes);
            if (Array.IndexOf(PlayScript.StartKeys, key) < 0)
            {
                throw Fault(ref reader, bytes, "unknown \"start\" key \"" + key + "\" (known: " + string.Join(", ", PlayScript.StartKeys) + ")");
            }

            Read(ref reader, bytes);
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var value) || value < 0)
            {
                throw Fault(ref reader, bytes, "\"" + key + "\" must be a whole number from 0");
            }

            // The value is checked before the repeat, so a second entry with a bad value is
            // reported for its value.
            if (!start.TryAdd(key, value))
            {
                throw Fault(ref reader, bytes, "\"" + key + "\" is given twice");
            }
        }

        return start;
    }

    /// <summary>
    /// For {"tap": "Car 2"} the loop takes four tokens: the opening brace, the name, the value and
    /// the closing brace. It ends on the array's closing bracket.
    /// </summary>
    private static List<ScriptStep> ReadSteps(ref Utf8JsonReader reader, Lines bytes)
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

            // Taken at the opening brace, before reading on, so a step spread over several lines
            // is known by its first line when it is played.
            var line = bytes.LineOf(reader.TokenStartIndex);
            Read(ref reader, bytes);
            if (reader.TokenType != JsonTokenType.PropertyName)
            {
                throw Fault(ref reader, bytes, "an empty step");
            }

            var key = Text(ref reader, bytes);
            Read(ref reader, bytes);
            steps.Add(ReadStep(ref reader, bytes, key, line));
            Read(ref reader, bytes);
            // A second action in the same object shows up here as another property name in place
            // of the closing brace.
            if (reader.TokenType != JsonTokenType.EndObject)
            {
                throw Fault(ref reader, bytes, "a step holds exactly one action");
            }
        }

        return steps;
    }

    /// <summary>
    /// The given line is stored in the step for messages while it plays; a fault in the value
    /// itself is placed at the reader's current token instead.
    /// </summary>
    private static ScriptStep ReadStep(ref Utf8JsonReader reader, Lines bytes, string key, int line)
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
                // Enum.TryParse also accepts digits, so "5" could pass as whichever key has that
                // value; the int.TryParse test refuses it. IsDefined drops results that are no
                // named key. Case is ignored, so "escape" works.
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

    private static string String(ref Utf8JsonReader reader, Lines bytes, string key)
    {
        // The type test must come before Text, since GetString throws on a number and Text would
        // report that as a broken character.
        if (reader.TokenType != JsonTokenType.String || Text(ref reader, bytes) is not { Length: > 0 } s)
        {
            throw Fault(ref reader, bytes, "\"" + key + "\" takes a name in quotes");
        }

        return s;
    }

    /// <summary>
    /// The string or name under the reader, which must be whole UTF-16 text: an escaped lone
    /// surrogate ("\ud800") is a fault of the script, not text to look a vessel up by.
    /// </summary>
    private static string Text(ref Utf8JsonReader reader, Lines bytes)
    {
        try
        {
            // Callers come here only on a property name or a string, so the result is not null.
            return reader.GetString()!;
        }
        catch (InvalidOperationException)
        {
            throw Fault(ref reader, bytes, "a text holds an escaped half of a character (a lone surrogate such as \\ud800)");
        }
    }

    private static float Seconds(ref Utf8JsonReader reader, Lines bytes, string key)
    {
        // A number beyond a double's range, such as 1e999, reads as infinity and fails the upper
        // limit.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var d) || d < 0 || !(d <= MaxWaitSeconds))
        {
            throw Fault(ref reader, bytes, "\"" + key + "\" takes a number of seconds from 0 to " + MaxWaitSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        return (float)d;
    }

    private static Vector2 Pair(ref Utf8JsonReader reader, Lines bytes, string key)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw Fault(ref reader, bytes, "\"" + key + "\" takes two numbers, [x, y]");
        }

        var values = new List<float>(2);
        while (Read(ref reader, bytes) && reader.TokenType != JsonTokenType.EndArray)
        {
            // A nested array or a string is refused by its token type, and 1e999, which reads as
            // infinity, by the finite test.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetDouble(out var d) || !double.IsFinite(d))
            {
                throw Fault(ref reader, bytes, "\"" + key + "\" takes two numbers, [x, y]");
            }

            values.Add((float)d);
        }

        // The count is checked after the closing bracket, so [1] and [1, 2, 3] are both refused
        // there, while [1, 2,] passes because trailing commas are allowed.
        if (values.Count != 2)
        {
            throw Fault(ref reader, bytes, "\"" + key + "\" takes two numbers, [x, y]");
        }

        return new Vector2(values[0], values[1]);
    }

    /// <summary>
    /// Returns true or throws, so the loops that call it end by token type alone. An early end is
    /// placed on the script's last line.
    /// </summary>
    private static bool Read(ref Utf8JsonReader reader, Lines bytes)
    {
        if (!reader.Read())
        {
            throw new ScriptParseException("the script ends too early", bytes.LineOf(bytes.Bytes.Length));
        }

        return true;
    }

    /// <summary>
    /// Builds the exception for the caller to throw, with the line where the current token starts.
    /// </summary>
    private static ScriptParseException Fault(ref Utf8JsonReader reader, Lines bytes, string message) =>
        new(message, bytes.LineOf(reader.TokenStartIndex));

    /// <summary>
    /// The script's bytes and the line of a position in them. The reader only moves forward, so
    /// the count goes on from the last position asked for and the whole parse stays linear.
    /// </summary>
    private sealed class Lines(byte[] bytes)
    {
        /// <summary>
        /// The line is always one more than the number of newlines in the first "counted" bytes;
        /// the two fields must change together.
        /// </summary>
        private long counted;
        private int line = 1;

        public byte[] Bytes { get; } = bytes;

        public int LineOf(long index)
        {
            var end = Math.Min(index, Bytes.Length);
            // A position before the last one asked for cannot be reached by counting on, so the
            // count starts again from the top.
            if (end < counted)
            {
                counted = 0;
                line = 1;
            }

            for (; counted < end; counted++)
            {
                if (Bytes[counted] == (byte)'\n')
                {
                    line++;
                }
            }

            return line;
        }
    }
}
