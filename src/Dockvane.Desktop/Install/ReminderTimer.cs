namespace Dockvane.Desktop.Install;

/// <summary>
/// Adds and removes the hourly timer that runs `dockvane notify`: a systemd user timer when the
/// user's systemd answers, else a crontab line, else nothing (and says so).
/// </summary>
public sealed class ReminderTimer(InstallLayout layout, IToolRunner tools, TextWriter output)
{
    private static readonly string[] UserBus = ["--user", "show-environment"];

    /// <summary>Adds the timer and records what it added in <paramref name="added"/>; false when neither kind could be set up.</summary>
    public bool Add(string executable, string dataFolder, InstallManifest added, Action<string> writeFile)
    {
        if (tools.Run("systemctl", UserBus) is { Succeeded: true })
        {
            writeFile(layout.ServicePath);
            File.WriteAllText(layout.ServicePath, ReminderTimerFiles.Service(executable, dataFolder));
            writeFile(layout.TimerPath);
            File.WriteAllText(layout.TimerPath, ReminderTimerFiles.Timer());
            tools.Run("systemctl", ["--user", "daemon-reload"]);
            var enabled = tools.Run("systemctl", ["--user", "enable", "--now", ReminderTimerFiles.TimerName]);
            if (enabled is { Succeeded: true })
            {
                added.SystemdTimers.Add(ReminderTimerFiles.TimerName);
                output.WriteLine("Reminders: the systemd user timer " + ReminderTimerFiles.TimerName + " runs 'dockvane notify' every hour.");
                return true;
            }

            output.WriteLine("Reminders: systemd did not enable the timer (" + Said(enabled) + "); trying cron.");
            foreach (var unit in new[] { layout.ServicePath, layout.TimerPath })
            {
                File.Delete(unit);
                added.Files.Remove(unit);
            }

            tools.Run("systemctl", ["--user", "daemon-reload"]);
        }

        if (tools.Run("crontab", ["-l"]) is not { } listed)
        {
            output.WriteLine("Reminders: neither a systemd user session nor cron is here; run 'dockvane notify' from a timer of your own.");
            return false;
        }

        // crontab -l fails when the user has no crontab yet; that is an empty one.
        var current = listed.Succeeded ? listed.Output : "";
        if (!listed.Succeeded && !listed.Error.Contains("no crontab", StringComparison.OrdinalIgnoreCase))
        {
            output.WriteLine("Reminders: the crontab could not be read (" + Said(listed) + "); no timer was added.");
            return false;
        }

        var line = ReminderTimerFiles.CronLine(executable, dataFolder);
        var next = current.Length == 0 || current.EndsWith('\n') ? current : current + "\n";
        next += ReminderTimerFiles.CronComment + "\n" + line + "\n";
        var written = tools.Run("crontab", ["-"], next);
        if (written is not { Succeeded: true })
        {
            output.WriteLine("Reminders: the crontab could not be written (" + Said(written) + "); no timer was added.");
            return false;
        }

        added.CronLines.Add(ReminderTimerFiles.CronComment);
        added.CronLines.Add(line);
        output.WriteLine("Reminders: a crontab line runs 'dockvane notify' every hour.");
        return true;
    }

    /// <summary>Undoes what <see cref="Add"/> recorded (the unit files themselves are in the manifest's files).</summary>
    public void Remove(InstallManifest manifest)
    {
        foreach (var timer in manifest.SystemdTimers.Where(static t => t == ReminderTimerFiles.TimerName))
        {
            var disabled = tools.Run("systemctl", ["--user", "disable", "--now", timer]);
            if (disabled is not { Succeeded: true })
            {
                output.WriteLine("The systemd timer " + timer + " could not be disabled (" + Said(disabled) + "); its files are removed all the same.");
            }
        }

        if (manifest.CronLines.Count > 0)
        {
            RemoveCronLines(manifest.CronLines);
        }
    }

    /// <summary>Reloads systemd's units once the unit files are gone.</summary>
    public void Reload(InstallManifest manifest)
    {
        if (manifest.SystemdTimers.Count > 0)
        {
            tools.Run("systemctl", ["--user", "daemon-reload"]);
        }
    }

    private void RemoveCronLines(List<string> ours)
    {
        if (tools.Run("crontab", ["-l"]) is not { Succeeded: true } listed)
        {
            output.WriteLine("The crontab could not be read; remove the Dockvane lines from it by hand ('crontab -e').");
            return;
        }

        var lines = listed.Output.Split('\n').ToList();
        if (lines.Count > 0 && lines[^1].Length == 0)
        {
            lines.RemoveAt(lines.Count - 1);
        }

        // Each recorded line once, exactly as it was added; the player's own lines stay as they are.
        foreach (var line in ours)
        {
            lines.Remove(line);
        }

        var written = tools.Run("crontab", ["-"], lines.Count == 0 ? "" : string.Join('\n', lines) + "\n");
        if (written is not { Succeeded: true })
        {
            output.WriteLine("The crontab could not be written (" + Said(written) + "); remove the Dockvane lines from it by hand ('crontab -e').");
        }
    }

    private static string Said(ToolResult? result) =>
        result is null ? "the tool is missing" : $"exit code {result.ExitCode}{(result.Error.Trim() is { Length: > 0 } e ? ": " + e.ReplaceLineEndings(" ") : "")}";
}
