using Dockvane.Desktop.Install;

namespace Dockvane.Desktop.Tests.Install;

/// <summary>
/// Stands in for systemctl and crontab: a user systemd that answers or not, and a crontab kept in
/// memory. Every call is noted.
/// </summary>
internal sealed class FakeTools : IToolRunner
{
    public bool HasSystemd { get; init; }

    public bool SystemdEnables { get; init; } = true;

    public bool HasCron { get; init; }

    /// <summary>The user's crontab; null when there is none yet.</summary>
    public string? Crontab { get; set; }

    public List<string> Calls { get; } = [];

    public ToolResult? Run(string program, IReadOnlyList<string> arguments, string? input = null)
    {
        Calls.Add(program + " " + string.Join(' ', arguments));
        return program switch
        {
            "systemctl" when HasSystemd => arguments.Contains("enable") && !SystemdEnables ? new ToolResult(1, "", "Failed to enable unit") : new ToolResult(0, "", ""),
            "crontab" when HasCron && arguments[0] == "-l" => Crontab is null ? new ToolResult(1, "", "no crontab for player") : new ToolResult(0, Crontab, ""),
            "crontab" when HasCron && arguments[0] == "-" => Write(input ?? ""),
            _ => null,
        };
    }

    private ToolResult Write(string text)
    {
        Crontab = text;
        return new ToolResult(0, "", "");
    }
}
