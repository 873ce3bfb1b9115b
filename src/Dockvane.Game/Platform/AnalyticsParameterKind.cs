namespace Dockvane.Game.Platform;

/// <summary>The kinds of value an analytics parameter carries.</summary>
public enum AnalyticsParameterKind
{
    Text,
    Integer,
    Double,
}
