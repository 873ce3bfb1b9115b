namespace Dockvane.Engine.Tests;

/// <summary>A fresh host and an empty journal for each test; the host is disposed after it.</summary>
[Collection("Scenes")]
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Journal.Clear();
        Host = new EngineHost(new EngineHostOptions { Seed = 7 });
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
