namespace Dockvane.Engine;

/// <summary>How a host is set up: seed, screen, data folder and asset folder.</summary>
public sealed class EngineHostOptions
{
    public ulong Seed { get; init; } = 1;

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Fixed frame step of <see cref="EngineHost.Step()"/>.</summary>
    public float FixedStep { get; init; } = 1f / 60f;

    /// <summary>Folder of the preference store and data files; null keeps preferences in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Folder that packaged text assets are read from (the "assets" folder next to the executable).</summary>
    public string AssetFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Debug controls and debug lines.</summary>
    public bool DevMode { get; init; }

    /// <summary>
    /// Keeps info and warning lines as well as errors (tests, scripts and dev runs read them). A
    /// player's session, which shows none of them, keeps errors only and so builds no line it drops.
    /// </summary>
    public bool KeepInfoLines { get; init; } = true;

    /// <summary>Writes log lines to standard error as they come.</summary>
    public bool EchoLog { get; init; }

    /// <summary>Rethrows a failing callback instead of logging it (for tests that want to see the failure).</summary>
    public bool RethrowExceptions { get; init; }
}
