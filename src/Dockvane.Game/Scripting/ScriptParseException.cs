namespace Dockvane.Game.Scripting;

/// <summary>A play script that cannot be run; <see cref="Line"/> is 1-based.</summary>
public sealed class ScriptParseException(string message, int line)
    : Exception("line " + line.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + message)
{
    public int Line { get; } = line;
}
