/*
 * Records events and user properties in two lists under one lock, and its readers return copies,
 * so a test can inspect them while other threads log. The dependency check is one task for the
 * object's whole life: CheckAndFixDependenciesAsync hands it out, and CompleteCheck settles it
 * with the CheckResult of that moment.
 */
namespace Dockvane.Game.Platform;

/// <summary>
/// Remembers every event and user property in order, for tests. The dependency check answers
/// <see cref="CheckResult"/>, at once or, with <see cref="HoldCheck"/>, when the test calls
/// <see cref="CompleteCheck"/>; <see cref="FailWith"/> makes logging throw.
/// </summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    private readonly object gate = new();
    private readonly List<(string Name, AnalyticsParameter[] Parameters)> events = [];
    private readonly List<(string Name, string Value)> properties = [];
    /// <summary>
    /// Continuations run asynchronously, so code awaiting the check does not run inside the test's
    /// call to CompleteCheck.
    /// </summary>
    private readonly TaskCompletionSource<DependencyCheck> check = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public DependencyCheck CheckResult { get; set; } = DependencyCheck.Available;

    public bool HoldCheck { get; set; }

    public Exception? FailWith { get; set; }

    public IReadOnlyList<(string Name, AnalyticsParameter[] Parameters)> Events
    {
        get
        {
            lock (gate)
            {
                return [.. events];
            }
        }
    }

    public IReadOnlyList<string> EventNames => [.. Events.Select(static e => e.Name)];

    public IReadOnlyList<(string Name, string Value)> UserProperties
    {
        get
        {
            lock (gate)
            {
                return [.. properties];
            }
        }
    }

    public Task<DependencyCheck> CheckAndFixDependenciesAsync()
    {
        if (!HoldCheck)
        {
            CompleteCheck();
        }

        return check.Task;
    }

    /// <summary>
    /// The first call decides the answer; later calls, or a later change of CheckResult, leave the
    /// task as it is.
    /// </summary>
    public void CompleteCheck() => check.TrySetResult(CheckResult);

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        // Thrown before recording, so a failed call leaves no event behind.
        if (FailWith is { } failure)
        {
            throw failure;
        }

        lock (gate)
        {
            // Copies the parameters, so the caller may reuse its list.
            events.Add((name, [.. parameters]));
        }
    }

    public void SetUserProperty(string name, string value)
    {
        if (FailWith is { } failure)
        {
            throw failure;
        }

        lock (gate)
        {
            properties.Add((name, value));
        }
    }
}
