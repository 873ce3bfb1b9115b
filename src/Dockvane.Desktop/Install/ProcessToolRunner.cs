/*
 * Runs a tool to its end and reports the outcome as a ToolResult. Null means that no process came
 * about, as when PATH lacks the tool; exit code -1 with a message means that the start failed or
 * time ran out.
 */
using System.ComponentModel;
using System.Diagnostics;
using Dockvane.Game.Platform;

namespace Dockvane.Desktop.Install;

/// <summary>Starts a tool from PATH directly (no shell), with its arguments as a list, and waits at most ten seconds.</summary>
public sealed class ProcessToolRunner : IToolRunner
{
    private const int TimeoutMilliseconds = 10_000;

    public ToolResult? Run(string program, IReadOnlyList<string> arguments, string? input = null)
    {
        if (DesktopBrowser.FindOnPath(program) is not { } path)
        {
            return null;
        }

        var start = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Both reads start before the wait, because a tool that fills an unread pipe blocks
            // and would not exit.
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            if (input is not null)
            {
                process.StandardInput.Write(input);
            }

            // Closed even without input: a tool that reads to the end, as "crontab -" does, would
            // otherwise wait until the timeout.
            process.StandardInput.Close();
            if (!process.WaitForExit(TimeoutMilliseconds))
            {
                process.Kill();
                return new ToolResult(-1, "", program + " did not answer within ten seconds");
            }

            return new ToolResult(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
        }
        catch (Win32Exception ex)
        {
            // Found but not startable counts as a failed run, since callers read null as a missing
            // tool.
            return new ToolResult(-1, "", ex.Message);
        }
    }
}
