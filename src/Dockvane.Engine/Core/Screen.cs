namespace Dockvane.Engine;

/// <summary>Size of the game view in pixels (always portrait on the desktop host).</summary>
public static class Screen
{
    public static int Width => EngineHost.Require().ScreenWidth;

    public static int Height => EngineHost.Require().ScreenHeight;
}
