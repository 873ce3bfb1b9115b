using System.Diagnostics;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>
/// The X display the window tests draw on: always an Xvfb of our own on a free display number,
/// never the user's desktop (whose DISPLAY is replaced for this process), stopped again when the
/// tests are done.
/// </summary>
internal sealed class TestDisplay : IDisposable
{
    private Process? xvfb;

    private TestDisplay()
    {
    }

    public string Name { get; private set; } = "";

    public static TestDisplay Start()
    {
        var display = new TestDisplay();
        for (var n = 91; n < 160; n++)
        {
            if (InUse(n))
            {
                continue;
            }

            Process process;
            try
            {
                var start = new ProcessStartInfo("Xvfb")
                {
                    UseShellExecute = false,
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                };
                foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
                {
                    start.ArgumentList.Add(a);
                }

                process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
            }
            catch (System.ComponentModel.Win32Exception ex)
            {
                throw new InvalidOperationException("The window tests need Xvfb (apt-get install xvfb); .ci/run installs it.", ex);
            }

            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var socket = $"/tmp/.X11-unix/X{n}";
            var deadline = Stopwatch.StartNew();
            // A server that exits lost the number to another; one that is merely slow (a busy machine) is waited for.
            while (!File.Exists(socket) && !process.HasExited && deadline.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(50);
            }

            if (process.HasExited || !File.Exists(socket))
            {
                // Someone else took the number meanwhile, or the server failed: try the next.
                if (!process.HasExited)
                {
                    NativeSignals.Terminate(process.Id);
                    process.WaitForExit(5000);
                }

                process.Dispose();
                continue;
            }

            display.xvfb = process;
            display.Name = $":{n}";
            NativeEnvironment.Set("DISPLAY", display.Name);
            // A Wayland session would otherwise draw the test windows on the user's screen.
            NativeEnvironment.Set("WAYLAND_DISPLAY", null);
            return display;
        }

        throw new InvalidOperationException("No free X display number for Xvfb.");
    }

    /// <summary>A display number is taken while its socket exists or its lock names a running server.</summary>
    private static bool InUse(int n)
    {
        if (File.Exists($"/tmp/.X11-unix/X{n}"))
        {
            return true;
        }

        var lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile))
        {
            return false;
        }

        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }

    public void Dispose()
    {
        if (xvfb is null)
        {
            return;
        }

        NativeEnvironment.Set("DISPLAY", null);
        if (!xvfb.HasExited)
        {
            // A terminated X server removes its lock file and socket; a killed one leaves them behind.
            NativeSignals.Terminate(xvfb.Id);
            if (!xvfb.WaitForExit(5000))
            {
                xvfb.Kill();
                xvfb.WaitForExit(5000);
            }
        }

        xvfb.Dispose();
        xvfb = null;
    }
}
