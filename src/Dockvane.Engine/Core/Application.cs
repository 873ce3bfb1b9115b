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
}
