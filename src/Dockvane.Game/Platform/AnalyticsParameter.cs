/*
 * Holds a value in the one slot its kind names; the factories set both together, so readers check
 * the kind first.
 */
using System.Globalization;

namespace Dockvane.Game.Platform;

/// <summary>One named parameter of an analytics event, with a text, integer or double value.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsParameterKind Kind, string? Text, long Integer, double Double)
{
    /// <summary>
    /// Unused slots get fixed values, so record equality rests on name, kind and value.
    /// </summary>
    public static AnalyticsParameter Of(string name, string value) => new(name, AnalyticsParameterKind.Text, value, 0, 0d);

    /// <summary>
    /// An int argument binds here, not to the double overload.
    /// </summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, AnalyticsParameterKind.Integer, null, value, 0d);

    public static AnalyticsParameter Of(string name, double value) => new(name, AnalyticsParameterKind.Double, null, 0, value);

    /// <summary>
    /// The d suffix keeps kinds apart: long 3 gives x=3, double 3 gives x=3d.
    /// </summary>
    public override string ToString() => Kind switch
    {
        AnalyticsParameterKind.Text => $"{Name}=\"{Text}\"",
        AnalyticsParameterKind.Integer => Name + "=" + Integer.ToString(CultureInfo.InvariantCulture),
        _ => Name + "=" + Double.ToString("R", CultureInfo.InvariantCulture) + "d",
    };
}
