using System.Text.Json;

namespace Dockvane.Game.Platform;

/// <summary>
/// The desktop's analytics: every event and user property becomes one JSON line in
/// <c>analytics.jsonl</c> in the data folder, with its parameters and their kinds, the UTC time and
/// this run's session id; the remote configuration's outcome is recorded there as well. Nothing
/// leaves the machine. Lines go through a background writer; <see cref="Dispose"/> writes what is queued.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const string EventType = "event";
    public const string UserPropertyType = "user_property";
    public const string RemoteConfigType = "remote_config";

    private readonly string folder;
    private readonly TimeProvider clock;
    private readonly JsonLinesWriter writer;

    public JsonLinesAnalytics(string dataFolder, TimeProvider? clock = null)
    {
        folder = Path.GetFullPath(dataFolder);
        this.clock = clock ?? TimeProvider.System;
        writer = new JsonLinesWriter(Path.Combine(folder, FileName));
    }

    public string FilePath => writer.FilePath;

    /// <summary>Why the file cannot be written at all (nothing is kept), or null.</summary>
    public string? Refused => writer.Refused;

    /// <summary>Tells this run's lines apart from earlier runs'.</summary>
    public string SessionId { get; } = Guid.NewGuid().ToString("N");

    /// <summary>Available when the file can be opened for appending (its folder made if missing).</summary>
#pragma warning disable RS0030 // The dependency check, like the analytics service it stands for, answers on a worker.
    public Task<DependencyCheck> CheckAndFixDependenciesAsync() => Task.Run(() =>
    {
        if (Refused is { } why)
        {
            // A pipe or a device would hold the open below for good.
            return new DependencyCheck(DependencyStatus.UnavailableOther, why);
        }

        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete))
            {
            }

            return DependencyCheck.Available;
        }
        catch (UnauthorizedAccessException ex)
        {
            return new DependencyCheck(DependencyStatus.UnavailablePermission, $"{FilePath} cannot be written: {ex.Message}");
        }
        catch (IOException ex)
        {
            return new DependencyCheck(DependencyStatus.UnavailableOther, $"{FilePath} cannot be written: {ex.Message}");
        }
    });
#pragma warning restore RS0030

    /// <summary>Reads the parameters during the call only; the caller may reuse the list.</summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) =>
        JsonLine.Append(writer, EventType, SessionId, Now, (name, parameters), static (json, e) =>
        {
            json.WriteString("name", e.name);
            json.WriteStartArray("parameters");
            // By index: a foreach over the interface would make an enumerator per event.
            for (var i = 0; i < e.parameters.Count; i++)
            {
                var p = e.parameters[i];
                json.WriteStartObject();
                json.WriteString("name", p.Name);
                switch (p.Kind)
                {
                    case AnalyticsParameterKind.Text:
                        json.WriteString("kind", "text");
                        json.WriteString("value", p.Text);
                        break;
                    case AnalyticsParameterKind.Integer:
                        json.WriteString("kind", "integer");
                        json.WriteNumber("value", p.Integer);
                        break;
                    default:
                        json.WriteString("kind", "double");
                        JsonLine.WriteDouble(json, "value", p.Double);
                        break;
                }

                json.WriteEndObject();
            }

            json.WriteEndArray();
        });

    public void SetUserProperty(string name, string value) =>
        JsonLine.Append(writer, UserPropertyType, SessionId, Now, (name, value), static (json, p) =>
        {
            json.WriteString("name", p.name);
            json.WriteString("value", p.value);
        });

    /// <summary>
    /// Records how a remote-configuration fetch ended ("success" when its values were activated,
    /// "failure" or "throttled"), where the values came from and, on success, the values themselves.
    /// </summary>
    public void RecordRemoteConfig(string status, string source, IReadOnlyDictionary<string, object?>? values, string? detail) =>
        JsonLine.Append(writer, RemoteConfigType, SessionId, Now, (status, source, values, detail), static (json, r) =>
        {
            json.WriteString("status", r.status);
            json.WriteString("source", r.source);
            if (r.detail is not null)
            {
                json.WriteString("detail", r.detail);
            }

            if (r.values is not null)
            {
                json.WriteStartObject("values");
                foreach (var (key, value) in r.values)
                {
                    WriteValue(json, key, value);
                }

                json.WriteEndObject();
            }
        });

    /// <summary>Waits until the queued lines are written; false when the time ran out.</summary>
    public bool Flush(TimeSpan timeout) => writer.Flush(timeout);

    public void Dispose() => writer.Dispose();

    private DateTime Now => clock.GetUtcNow().UtcDateTime;

    private static void WriteValue(Utf8JsonWriter json, string key, object? value)
    {
        switch (value)
        {
            case null: json.WriteNull(key); break;
            case bool b: json.WriteBoolean(key, b); break;
            case long l: json.WriteNumber(key, l); break;
            case int i: json.WriteNumber(key, i); break;
            case double d: JsonLine.WriteDouble(json, key, d); break;
            default: json.WriteString(key, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)); break;
        }
    }
}
