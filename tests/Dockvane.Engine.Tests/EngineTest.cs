namespace Dockvane.Engine.Tests;

/// <summary>
/// A fresh host and an empty journal for each test; the host is disposed after it. A test class
/// whose constructor throws is never disposed by xunit, so the next test disposes the host it left.
/// </summary>
[Collection("Scenes")]
public abstract class EngineTest : IDisposable
{
    private static EngineHost? latest;

    protected EngineTest()
    {
        latest?.Dispose();
        Journal.Clear();
        Host = new EngineHost(new EngineHostOptions { Seed = 7 });
        latest = Host;
    }

    protected EngineHost Host { get; }

    /// <summary>An active object with a labelled probe, at the root of the active scene.</summary>
    protected static Probe MakeProbe(string label, GameObject? on = null)
    {
        Probe.PendingLabel = label;
        return (on ?? new GameObject(label)).AddComponent<Probe>();
    }

    public void Dispose()
    {
        Host.Dispose();
        CleanUp();
        GC.SuppressFinalize(this);
    }

    /// <summary>Removes whatever a test class made besides the host.</summary>
    protected virtual void CleanUp()
    {
    }
}
