namespace Dockvane.Game.Platform;

/// <summary>Which of the attribution service's environments events go to.</summary>
public enum AttributionEnvironment
{
    Sandbox,
    Production,
}
