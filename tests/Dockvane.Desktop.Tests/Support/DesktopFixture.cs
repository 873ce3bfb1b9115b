using Dockvane.Desktop.Window;
using Raylib = Raylib_cs.Raylib;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>
/// One real window for the whole test run (raylib keeps one per process), opened on first use on
/// the test display: 600x480, wider than the game view, so the view is letterboxed with bars.
/// </summary>
public sealed class DesktopFixture : IDisposable
{
    public const int WindowWidth = 600;
    public const int WindowHeight = 480;
    public const int WindowX = 40;
    public const int WindowY = 30;

    private TestDisplay? display;
    private DesktopWindow? window;

    public DesktopWindow Window
    {
        get
        {
            if (window is null)
            {
                display = TestDisplay.Start();
                window = DesktopWindow.Open(new WindowOptions
                {
                    Title = "Dockvane tests",
                    ViewSize = (WindowWidth, WindowHeight),
                    Resizable = false,
                    VSync = false,
                    TargetFps = 0,
                });
                Raylib.SetWindowPosition(WindowX, WindowY);
                // Let the window map and settle before anything measures it.
                for (var i = 0; i < 5; i++)
                {
                    Raylib.BeginDrawing();
                    Raylib.EndDrawing();
                }
            }

            return window;
        }
    }

    public void Dispose()
    {
        window?.Dispose();
        display?.Dispose();
    }
}
