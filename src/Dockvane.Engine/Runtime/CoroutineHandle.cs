namespace Dockvane.Engine;

/// <summary>
/// One run of a routine started with <see cref="Component.StartRecycledCoroutine"/>: tells whether
/// it has ended and stops it, and says done once that run is over, even when the engine has reused
/// the routine object for another since. The default handle is done.
/// </summary>
public readonly struct CoroutineHandle : IEquatable<CoroutineHandle>
{
    private readonly Coroutine? routine;
    private readonly CoroutineScheduler? scheduler;
    private readonly int version;

    internal CoroutineHandle(Coroutine routine, CoroutineScheduler scheduler)
    {
        this.routine = routine;
        this.scheduler = scheduler;
        version = routine.Version;
    }

    public bool IsDone => routine is null || routine.Version != version || routine.IsDone;

    /// <summary>Stops this run (nothing when it has ended).</summary>
    public void Stop()
    {
        if (!IsDone)
        {
            scheduler!.Stop(routine);
        }
    }

    public bool Equals(CoroutineHandle other) => ReferenceEquals(routine, other.routine) && version == other.version;

    public override bool Equals(object? obj) => obj is CoroutineHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(routine, version);

    public static bool operator ==(CoroutineHandle left, CoroutineHandle right) => left.Equals(right);

    public static bool operator !=(CoroutineHandle left, CoroutineHandle right) => !left.Equals(right);
}
