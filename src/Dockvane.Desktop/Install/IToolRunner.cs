namespace Dockvane.Desktop.Install;

/// <summary>Runs the system's own tools (systemctl, crontab) for install and uninstall; tests give a fake.</summary>
public interface IToolRunner
{
    /// <summary>Runs <paramref name="program"/> found on PATH, without a shell; null when it is not there.</summary>
    ToolResult? Run(string program, IReadOnlyList<string> arguments, string? input = null);
}
