namespace Dockvane.Game.Platform;

/// <summary>
/// The analytics side of the analytics and remote-configuration service: a dependency check that
/// must succeed before anything else is used, events with named parameters, and user properties.
/// Events may be logged from any thread.
/// </summary>
public interface IAnalyticsService
{
    /// <summary>Checks (and where it can, fixes) what the service needs; completes on a worker thread.</summary>
    Task<DependencyCheck> CheckAndFixDependenciesAsync();

    /// <summary>Logs one event; an empty list logs it without parameters. The list is read during the call only, so callers may reuse it.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void SetUserProperty(string name, string value);
}
