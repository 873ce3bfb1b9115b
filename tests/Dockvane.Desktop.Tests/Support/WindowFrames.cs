using System.Diagnostics;
using Dockvane.Desktop.Hosting;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>Frames of a window test played until what the X server is to deliver has arrived.</summary>
internal static class WindowFrames
{
    /// <summary>
    /// Plays frames until <paramref name="condition"/> holds; false if it still does not after ten
    /// seconds of real time. The X server is another process: on a busy machine its answer (a focus
    /// change, a pointer move) may take many frames to come.
    /// </summary>
    public static bool Until(DesktopHost desktop, Func<bool> condition)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            if (condition())
            {
                return true;
            }

            desktop.PlayFrame(1f / 60f);
            Thread.Sleep(1);
        }

        return condition();
    }
}
