namespace Dockvane.Desktop.Install;

/// <summary>How a system tool ended: its exit code and what it printed (standard output, then standard error).</summary>
public sealed record ToolResult(int ExitCode, string Output, string Error)
{
    public bool Succeeded => ExitCode == 0;
}
