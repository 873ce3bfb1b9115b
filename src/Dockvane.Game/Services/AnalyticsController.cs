using System.Globalization;
using Dockvane.Game.Common;
using Dockvane.Game.Platform;

namespace Dockvane.Game.Services;

/// <summary>
/// The game's front to analytics and remote configuration. At start-up it checks the service's
/// dependencies, registers the remote defaults, fetches the remote values and applies the one the
/// game uses, the minimum interval between interstitials. Events logged through
/// <see cref="LogEvent"/> before that has happened are dropped, not kept for later.
/// The two continuations after the dependency check and after the fetch may run on a worker
/// thread; they only log, store a status and start the next step. The values are applied on the
/// main thread, through the host's main-thread queue.
/// </summary>
public sealed class AnalyticsController : Component
{
    public const string AdIntervalKey = "time_watchads";

    /// <summary>True once the fetched values are applied; until then <see cref="LogEvent"/> drops events.</summary>
    public bool doneInitAnalytics;

    /// <summary>The result of the start-up dependency check; only available lets the rest run.</summary>
    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    private GameServices? services;
    private MainThreadQueue? mainThread;

    public static AnalyticsController? Instance => SingleInstance<AnalyticsController>.FindAndRegister();

    /// <summary>The remote defaults, in the order they are registered.</summary>
    public static IReadOnlyList<KeyValuePair<string, object>> RemoteDefaults { get; } =
    [
        new("config_test_string", "default local string"),
        new("config_test_int", 1),
        new("config_test_float", 1.0),
        new("config_test_bool", false),
    ];

    private GameServices Services => services ??= GameServices.Current;

    private string Flag => doneInitAnalytics ? "True" : "False";

    /// <summary>A remote interval truncated toward zero to whole seconds; null when it is no usable number.</summary>
    public static float? WholeSeconds(double seconds)
    {
        var whole = Math.Truncate(seconds);
        return double.IsFinite(whole) && whole is >= int.MinValue and <= int.MaxValue ? (float)whole : null;
    }

    /// <summary>Logs an event without parameters once the remote values are applied; before that it is dropped.</summary>
    public void LogEvent(string eventName)
    {
        if (!doneInitAnalytics)
        {
            return;
        }

        var logged = Log.Enabled;
        if (logged)
        {
            Log.Info("Analytics event: " + eventName);
        }

        try
        {
            Services.Analytics?.LogEvent(eventName, []);
            if (logged)
            {
                Log.Info("Analytics event logged: " + eventName);
            }
        }
        catch (Exception ex)
        {
            Log.Error("Analytics event failed: " + ex);
        }
    }

    /// <summary>As <see cref="LogEvent"/>, gated the same way.</summary>
    public void OnEvent(string nameEvent)
    {
        if (doneInitAnalytics)
        {
            Send(nameEvent, []);
        }
    }

    public void OnEvent(string nameEvent, string parameterName, double parameterValue) =>
        Send(nameEvent, [AnalyticsParameter.Of(parameterName, parameterValue)]);

    public void OnEvent(string nameEvent, string parameterName, int parameterValue) =>
        Send(nameEvent, [AnalyticsParameter.Of(parameterName, parameterValue)]);

    public void OnEvent(string nameEvent, string parameterName, string parameterValue) =>
        Send(nameEvent, [AnalyticsParameter.Of(parameterName, parameterValue)]);

    /// <summary>Logs an event with its parameters straight away, whether or not the remote values are applied ("ad_impression").</summary>
    public void OnEvent(string nameEvent, IReadOnlyList<AnalyticsParameter> parameters) => Send(nameEvent, parameters);

    /// <summary>Sets a user property of the running host's analytics service.</summary>
    public static void OnUserProperty(string nameEvent, string parameterValue)
    {
        try
        {
            GameServices.Current.Analytics?.SetUserProperty(nameEvent, parameterValue);
            Log.Info(" OnUserProperty nameEvent: " + nameEvent + " - parameterValue: " + parameterValue);
        }
        catch (Exception ex)
        {
            Log.Error("Ex:" + ex);
        }
    }

    /// <summary>Puts the interstitial interval back to the ads' own default.</summary>
    public void Initialize() => LoadData();

    public void InitializeRemoteConfig()
    {
        if (Services.RemoteConfig is not { } remote)
        {
            return;
        }

        var queue = mainThread ?? EngineHost.Require().MainThread;
        Call(() => remote.SetDefaultsAsync(RemoteDefaults), "remote defaults").ContinueWith(
            _ => queue.Post(() =>
            {
                Log.Info("RemoteConfig configured and ready!");
                FetchDataAsync();
            }),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>Starts a fresh fetch of the remote values (no cached values are used).</summary>
    public Task FetchDataAsync()
    {
        Log.Info("Fetching data...");
        if (Services.RemoteConfig is not { } remote)
        {
            return Task.CompletedTask;
        }

        var fetch = Call(() => remote.FetchAsync(TimeSpan.Zero), "remote fetch");
        fetch.ContinueWith(FetchComplete, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return fetch;
    }

    /// <summary>Applies the fetched values (main thread): logging is switched on and the interval stored.</summary>
    public void ShowData()
    {
        doneInitAnalytics = true;
        try
        {
            if (Services.RemoteConfig is { } remote && WholeSeconds(remote.GetDouble(AdIntervalKey)) is { } seconds)
            {
                Services.SetRemoteAdInterval(seconds);
            }
        }
        catch (Exception ex) when (ex is FormatException or KeyNotFoundException)
        {
            // A value that is not a number (or none at all) leaves the interval as it was.
        }
        catch (Exception ex)
        {
            Log.Exception("remote values", ex);
        }
    }

    protected override void Awake()
    {
        services = GameServices.Current;
        mainThread = EngineHost.Require().MainThread;
        if (SingleInstance<AnalyticsController>.RegisterFirst(this))
        {
            services.Events.Sink = static name => Instance?.LogEvent(name);
        }

        Log.Info("Analytics: checking the dependencies (initialised: " + Flag + ")");
        if (services.Analytics is not { } analytics)
        {
            return;
        }

        Call(analytics.CheckAndFixDependenciesAsync, "dependency check").ContinueWith(
            OnDependenciesChecked, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private static Task<bool> Call(Func<Task> call, string what) => Call<bool>(async () =>
    {
        await call().ConfigureAwait(false);
        return true;
    }, what);

    /// <summary>A service call's task; a call that throws at once gives a failed task instead.</summary>
    private static Task<T> Call<T>(Func<Task<T>> call, string what)
    {
        try
        {
            return call();
        }
        catch (Exception ex)
        {
            Log.Exception(what, ex);
            return Task.FromException<T>(ex);
        }
    }

    private void OnDependenciesChecked(Task<DependencyCheck> check)
    {
        try
        {
            var result = check.IsCompletedSuccessfully
                ? check.Result
                : new DependencyCheck(DependencyStatus.UnavailableOther, check.Exception?.GetBaseException().Message ?? "the check was cancelled");
            dependencyStatus = result.Status;
            if (result.Status == DependencyStatus.Available)
            {
                Log.Info("Analytics: dependencies available, setting up remote values (initialised: " + Flag + ")");
                InitializeRemoteConfig();
                Log.Info("Analytics: remote values set up (initialised: " + Flag + ")");
            }
            else
            {
                Log.Error("Could not resolve all analytics dependencies: " + result.Status + (result.Reason is { } why ? " (" + why + ")" : ""));
            }
        }
        catch (Exception ex)
        {
            Log.Exception("analytics start-up", ex);
        }
    }

    private void FetchComplete(Task fetchTask)
    {
        try
        {
            if (fetchTask.IsCanceled)
            {
                Log.Info("Fetch canceled.");
            }
            else if (fetchTask.IsFaulted)
            {
                Log.Info("Fetch encountered an error.");
            }
            else if (fetchTask.IsCompleted)
            {
                Log.Info("Fetch completed successfully!");
            }

            var remote = Services.RemoteConfig!;
            var info = remote.Info;
            switch (info.LastFetchStatus)
            {
                case RemoteFetchStatus.Success:
                    var queue = mainThread!;
                    Call(remote.ActivateAsync, "remote activation").ContinueWith(
                        _ => queue.Post(ShowData), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
                    break;
                case RemoteFetchStatus.Failure when info.LastFetchFailure == RemoteFetchFailure.Throttled:
                    Log.Warning("Fetch throttled until " + info.ThrottledEndTime.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", CultureInfo.InvariantCulture));
                    break;
                case RemoteFetchStatus.Failure when info.LastFetchFailure == RemoteFetchFailure.Error:
                    Log.Warning("Fetch failed for unknown reason");
                    break;
                case RemoteFetchStatus.Pending:
                    Log.Info("Latest Fetch call still pending.");
                    break;
            }
        }
        catch (Exception ex)
        {
            Log.Exception("remote fetch", ex);
        }
    }

    private void Send(string nameEvent, IReadOnlyList<AnalyticsParameter> parameters)
    {
        try
        {
            Services.Analytics?.LogEvent(nameEvent, parameters);
        }
        catch (Exception ex)
        {
            Log.Error("Ex:" + ex);
        }
    }

    private void LoadData() => Services.SetRemoteAdInterval(null);
}
