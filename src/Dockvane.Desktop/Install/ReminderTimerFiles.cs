using System.Text;

namespace Dockvane.Desktop.Install;

/// <summary>
/// The hourly timer that runs `dockvane notify`: a systemd user service and timer, or, where there
/// is no systemd user manager, a crontab line. The executable and the data folder are quoted for
/// each file's own rules.
/// </summary>
public static class ReminderTimerFiles
{
    public const string ServiceName = "dockvane-notify.service";

    public const string TimerName = "dockvane-notify.timer";

    /// <summary>The comment that comes before the crontab line, so that a reader knows whose it is.</summary>
    public const string CronComment = "# Dockvane: post the game's due reminders every hour (dockvane uninstall removes this and the next line)";

    public static string Service(string executable, string dataFolder) =>
        "[Unit]\n"
        + "Description=Post Dockvane's due reminders\n"
        + "\n"
        + "[Service]\n"
        + "Type=oneshot\n"
        + "ExecStart=" + SystemdWord(executable) + " notify --data-dir " + SystemdWord(dataFolder) + "\n";

    public static string Timer() =>
        "[Unit]\n"
        + "Description=Post Dockvane's due reminders every hour\n"
        + "\n"
        + "[Timer]\n"
        + "OnCalendar=hourly\n"
        + "Persistent=true\n"
        + "\n"
        + "[Install]\n"
        + "WantedBy=timers.target\n";

    public static string CronLine(string executable, string dataFolder) =>
        "0 * * * * " + CronWord(executable) + " notify --data-dir " + CronWord(dataFolder) + " >/dev/null 2>&1";

    /// <summary>
    /// A systemd command-line word: in double quotes with backslash and quote escaped, a percent
    /// sign doubled (specifiers) and a dollar sign doubled (variable expansion).
    /// </summary>
    public static string SystemdWord(string word)
    {
        InstallPaths.RefuseControlCharacters(word);
        var quoted = new StringBuilder("\"");
        foreach (var c in word)
        {
            quoted.Append(c switch
            {
                '\\' => "\\\\",
                '"' => "\\\"",
                '%' => "%%",
                '$' => "$$",
                _ => c.ToString(),
            });
        }

        return quoted.Append('"').ToString();
    }

    /// <summary>
    /// A word of a crontab command, which cron hands to /bin/sh: in single quotes (a single quote
    /// closes, is escaped and reopens), and every percent sign escaped, since cron turns a bare one
    /// into a newline.
    /// </summary>
    public static string CronWord(string word)
    {
        InstallPaths.RefuseControlCharacters(word);
        return ("'" + word.Replace("'", "'\\''", StringComparison.Ordinal) + "'").Replace("%", "\\%", StringComparison.Ordinal);
    }
}
