using System.Diagnostics;

namespace Dockvane.Desktop.Tests.Support;

/// <summary>How the tests start the real dockvane executable: the built dockvane.dll under the same dotnet.</summary>
internal static class DockvaneProcess
{
    /// <param name="keepDisplay">False takes the display away, as on a machine without one.</param>
    public static ProcessStartInfo StartInfo(IEnumerable<string> args, bool keepDisplay)
    {
        var dotnet = Environment.ProcessPath is { } p && Path.GetFileNameWithoutExtension(p) == "dotnet" ? p : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "dockvane.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        if (!keepDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        return start;
    }
}
