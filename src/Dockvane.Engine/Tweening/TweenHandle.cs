namespace Dockvane.Engine;

/// <summary>
/// One use of a tween: stops it while it plays and does nothing once that use has ended, even when
/// the engine has reused the tween object for another one meanwhile. The default handle is inert.
/// </summary>
public readonly struct TweenHandle : IEquatable<TweenHandle>
{
    private readonly Tween? tween;
    private readonly int version;

    internal TweenHandle(Tween tween, int version)
    {
        this.tween = tween;
        this.version = version;
    }

    /// <summary>True while this use of the tween is still playing.</summary>
    public bool IsActive => Current is { IsActive: true };

    private Tween? Current => tween is not null && tween.Version == version ? tween : null;

    /// <summary>Stops this use of the tween; with <paramref name="complete"/> it first jumps to its end and calls back.</summary>
    public void Kill(bool complete = false) => Current?.Kill(complete);

    public bool Equals(TweenHandle other) => ReferenceEquals(tween, other.tween) && version == other.version;

    public override bool Equals(object? obj) => obj is TweenHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(tween, version);

    public static bool operator ==(TweenHandle left, TweenHandle right) => left.Equals(right);

    public static bool operator !=(TweenHandle left, TweenHandle right) => !left.Equals(right);
}
