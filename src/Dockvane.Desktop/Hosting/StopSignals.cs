using System.Runtime.InteropServices;

namespace Dockvane.Desktop.Hosting;

/// <summary>
/// While it lives, the terminal's interrupt (Ctrl+C) and a polite kill (SIGTERM) do not end the
/// process at once: they ask the running window to stop, so that the quit event is sent and the
/// preferences are written as when the window is closed.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly Action stop;
    private readonly PosixSignalRegistration interrupt;
    private readonly PosixSignalRegistration terminate;

    /// <param name="stop">Called on the signal's own thread: it only sets what the frame loop reads.</param>
    public StopSignals(Action stop)
    {
        this.stop = stop;
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
    }

    public void Dispose()
    {
        interrupt.Dispose();
        terminate.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stop();
    }
}
