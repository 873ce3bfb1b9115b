/*
 * Builds the JSON text by hand, so that each step stays on a line of its own: ToJson writes the
 * frame and the level, if there is one, and Step turns each entry into an object with a single
 * action. The small helpers format numbers independently of the system's culture, as a decimal
 * comma would break the JSON.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Dockvane.Game.Scripting;

/// <summary>Writes a play script in the form <see cref="ScriptParser"/> reads, one step a line.</summary>
public static class PlayScriptWriter
{
    public static string ToJson(PlayScript script)
    {
        var sb = new StringBuilder("{\n");
        if (script.Level is { } level)
        {
            sb.Append("  \"level\": ").Append(I(level)).Append(",\n");
        }

        sb.Append("  \"steps\": [");
        for (var i = 0; i < script.Steps.Count; i++)
        {
            // The comma goes before every step but the first, so none trails; without steps the
            // array closes at once as [].
            sb.Append(i == 0 ? "\n    " : ",\n    ").Append(Step(script.Steps[i]));
        }

        sb.Append(script.Steps.Count > 0 ? "\n  ]\n}\n" : "]\n}\n");
        return sb.ToString();
    }

    private static string Step(ScriptStep step) => step.Kind switch
    {
        ScriptStepKind.Tap => "{\"tap\": " + Quoted(step.Name) + "}",
        ScriptStepKind.Press => "{\"press\": " + Quoted(step.Name) + "}",
        ScriptStepKind.TapWorld => "{\"tapWorld\": " + Pair(step.Point) + "}",
        ScriptStepKind.TapScreen => "{\"tapScreen\": " + Pair(step.Point) + "}",
        ScriptStepKind.Key => "{\"key\": " + Quoted(step.Key.ToString()) + "}",
        ScriptStepKind.Wait => "{\"wait\": " + F(step.Seconds) + "}",
        ScriptStepKind.WaitIdle => "{\"waitIdle\": " + F(step.Seconds) + "}",
        _ => throw new ArgumentOutOfRangeException(nameof(step), step.Kind, "unknown step kind"),
    };

    /// <summary>
    /// JsonEncodedText escapes the content but adds no quotes, hence the pair around it.
    /// </summary>
    private static string Quoted(string? name) => "\"" + JsonEncodedText.Encode(name ?? "").ToString() + "\"";

    private static string Pair(Vector2 p) => "[" + F(p.X) + ", " + F(p.Y) + "]";

    /// <summary>
    /// "R" gives digits that read back as the same float.
    /// </summary>
    private static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private static string I(int value) => value.ToString(CultureInfo.InvariantCulture);
}
