using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Dockvane.Desktop.Cli;

/// <summary>
/// Reads a whole-number option in a range and words its errors for people: a value that is not a
/// number, or out of range, is one line naming the option and the range, never a type name.
/// </summary>
public static class WholeNumber
{
    public static long Parse(ArgumentResult result, string option, long min, long max)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value.Trim() : "";
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
        {
            // Digits too many for any whole number still count as out of range rather than as words.
            var digits = text.TrimStart('-', '+');
            result.AddError(digits.Length > 0 && digits.All(char.IsAsciiDigit)
                ? OutOfRange(option, min, max, text)
                : $"{option} takes a whole number from {I(min)} to {I(max)}, not '{text}'.");
            return min;
        }

        if (value < min || value > max)
        {
            result.AddError(OutOfRange(option, min, max, text));
            return min;
        }

        return value;
    }

    /// <summary>True when the option was given and did not read; checks across options skip it then (its own error is reported).</summary>
    public static bool Failed<T>(CommandResult command, Option<T> option)
    {
        try
        {
            _ = command.GetValue(option);
            return false;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    private static string OutOfRange(string option, long min, long max, string text) =>
        $"{option} must be from {I(min)} to {I(max)}, not {text}.";

    private static string I(long v) => v.ToString(CultureInfo.InvariantCulture);
}
