namespace Dockvane.Game.Platform;

/// <summary>A dependency status and, when it is not available, why.</summary>
public readonly record struct DependencyCheck(DependencyStatus Status, string? Reason = null)
{
    public static DependencyCheck Available => new(DependencyStatus.Available);
}
