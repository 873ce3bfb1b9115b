using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;
using Dockvane.Desktop.Window;
using Raylib = Raylib_cs.Raylib;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>
/// One real window for the whole test run (raylib keeps one per process) on the test display:
/// 600x480, wider than the game view, so the view is letterboxed with bars. OpenGL works only on
/// the thread that opened the window, and tests may run on any thread, so everything that draws
/// goes through <see cref="OnWindowThread"/>.
/// </summary>
public sealed class DesktopFixture : IDisposable
{
    public const string Title = "Dockvane tests";
    public const int WindowWidth = 600;
    public const int WindowHeight = 480;

    private readonly BlockingCollection<Action> work = [];
    private readonly object gate = new();
    private TestDisplay? display;
    private Thread? thread;
    private DesktopWindow? window;

    /// <summary>Starts the test display if it is not up (for tests that only run the executable).</summary>
    public void EnsureDisplay()
    {
        lock (gate)
        {
            display ??= TestDisplay.Start();
        }
    }

    /// <summary>Runs the action on the window's thread, opening the window first if need be; failures come back here.</summary>
    public void OnWindowThread(Action<DesktopWindow> action)
    {
        EnsureDisplay();
        lock (gate)
        {
            if (thread is null)
            {
                thread = new Thread(() =>
                {
                    foreach (var item in work.GetConsumingEnumerable())
                    {
                        item();
                    }
                })
                { IsBackground = true, Name = "test window" };
                thread.Start();
            }
        }

        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        work.Add(() =>
        {
            try
            {
                action(window ??= Open());
            }
            catch (Exception ex)
            {
                failure = ExceptionDispatchInfo.Capture(ex);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    public T OnWindowThread<T>(Func<DesktopWindow, T> func)
    {
        T result = default!;
        OnWindowThread(w => { result = func(w); });
        return result;
    }

    public void Dispose()
    {
        if (thread is not null)
        {
            using var closed = new ManualResetEventSlim();
            work.Add(() =>
            {
                window?.Dispose();
                closed.Set();
            });
            closed.Wait(TimeSpan.FromSeconds(10));
            work.CompleteAdding();
            thread.Join(TimeSpan.FromSeconds(10));
        }

        work.Dispose();
        display?.Dispose();
    }

    private static DesktopWindow Open()
    {
        var w = DesktopWindow.Open(new WindowOptions
        {
            Title = Title,
            ViewSize = (WindowWidth, WindowHeight),
            Resizable = false,
            VSync = false,
            TargetFps = 0,
        });
        Raylib.SetWindowPosition(40, 30);
        // Let the window map and settle before anything measures it.
        for (var i = 0; i < 5; i++)
        {
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }

        return w;
    }
}
