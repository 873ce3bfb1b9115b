using System.Diagnostics;
using Dockvane.Game.Services;

namespace Dockvane.Game.Platform;

/// <summary>
/// Opens the game's fixed https pages with the desktop's opener (xdg-open, open, or the shell of
/// Windows), started directly with the address as its one argument, never through a command line.
/// Any other address is refused.
/// </summary>
public sealed class DesktopBrowser(Func<ProcessStartInfo, bool>? start = null, string? opener = null) : IBrowser
{
    private readonly Func<ProcessStartInfo, bool> start = start ?? StartProcess;

    public bool Open(string url)
    {
        if (!StoreLinks.IsOwnPage(url))
        {
            Log.Warning("Refused to open " + url + ": only the game's own pages are opened.");
            return false;
        }

        var info = opener is null ? Opener(url) : With(opener, url);
        if (info is null)
        {
            Log.Warning("No program to open web pages was found.");
            return false;
        }

        try
        {
            return start(info);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning("No browser could be started: " + ex.Message);
            return false;
        }
    }

    /// <summary>How the page is opened on this system, or null when no opener is known.</summary>
    public static ProcessStartInfo? Opener(string url)
    {
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows())
        {
            // The shell's own association opens https addresses; the address is never parsed as a command.
            info = new ProcessStartInfo(url) { UseShellExecute = true };
        }
        else
        {
            var opener = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
            if (FindOnPath(opener) is not { } path)
            {
                return null;
            }

            info = With(path, url);
        }

        return info;
    }

    private static ProcessStartInfo With(string program, string url)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }

    /// <summary>The full path of a program on PATH, or null.</summary>
    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
        return process is not null;
    }
}
