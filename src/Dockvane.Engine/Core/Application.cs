namespace Dockvane.Engine;

/// <summary>The app as the game sees it: focus, frame rate, quitting.</summary>
public static class Application
{
    public static bool IsFocused => EngineHost.Current?.IsFocused ?? true;

    public static int TargetFrameRate
    {
        get => Time.TargetFrameRate;
        set => Time.TargetFrameRate = value;
    }

    public static void Quit() => EngineHost.Current?.RequestQuit();

    /// <summary>Opens an address outside the game; the host decides how, or whether, it can.</summary>
    public static void OpenUrl(string url) => EngineHost.Current?.UrlOpener?.Invoke(url);
}
