using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Dockvane.Desktop.Cli;
using Dockvane.Engine;
using Dockvane.Game.Platform;

namespace Dockvane.Desktop.Commands;

/// <summary>
/// <c>dockvane notify</c>: posts the reminders that are due through the desktop's notification
/// command (notify-send, started directly with the title and text as its arguments after "--",
/// never through a shell), or prints them where there is none, and removes what it posted from the
/// data folder. Meant to be run from a timer: a notification command that does not end within
/// <see cref="DefaultLimit"/> of its start is stopped, so no run is left hanging.
/// </summary>
public static class NotifyCommand
{
    public const string Notifier = "notify-send";

    /// <summary>How long one post may take, from the start of the notification command.</summary>
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(30);

    public static Command Create(CommonOptions common)
    {
        var command = new Command("notify", "Post the reminders that are due (run it from a timer)");
        command.SetAction(result => CommandGuard.Run(result, o => Post(DataFolder.Resolve(result.GetValue(common.DataDir)), DateTime.UtcNow, o)));
        return command;
    }

    /// <summary>
    /// Posts what is due at <paramref name="nowUtc"/>; exit 0 when everything due went out, 1 when a
    /// post failed or the file could not be read or updated.
    /// </summary>
    /// <param name="notifier">The notification command; by default notify-send found on PATH (printing when there is none).</param>
    /// <param name="limit">How long one post may take; <see cref="DefaultLimit"/> by default.</param>
    public static int Post(string dataFolder, DateTime nowUtc, TextWriter output, string? notifier = null, TimeSpan? limit = null)
    {
        var reading = ReminderStore.ReadChecked(dataFolder);
        if (reading.Problem is not null)
        {
            output.WriteLine("No reminders posted: " + reading.Problem);
            return ExitCodes.Failed;
        }

        if (reading.Skipped > 0)
        {
            output.WriteLine($"{reading.Skipped.ToString(CultureInfo.InvariantCulture)} entry(ies) of {ReminderStore.PathIn(dataFolder)} had no title or text and were skipped.");
        }

        var due = reading.File.Reminders.Where(r => r.Due <= nowUtc).ToList();
        if (due.Count == 0)
        {
            output.WriteLine("No reminders are due.");
            return ExitCodes.Ok;
        }

        notifier ??= DesktopBrowser.FindOnPath(Notifier);
        var posted = new List<ReminderEntry>();
        foreach (var reminder in due)
        {
            if (notifier is null)
            {
                output.WriteLine(reminder.Title + ": " + reminder.Text);
                posted.Add(reminder);
            }
            else if (Send(notifier, reminder, limit ?? DefaultLimit, output))
            {
                output.WriteLine("Posted \"" + reminder.Title + "\" (due " + reminder.Due.ToString("u", CultureInfo.InvariantCulture) + ").");
                posted.Add(reminder);
            }
        }

        // The posts took a while, and the game may have written its reminders meanwhile: only what
        // was posted is taken out of the file as it is now.
        if (posted.Count > 0 && !ReminderStore.TryUpdate(dataFolder, now => Without(now, posted), out var error))
        {
            output.WriteLine("The posted reminders could not be removed: " + error);
            return ExitCodes.Failed;
        }

        return posted.Count == due.Count ? ExitCodes.Ok : ExitCodes.Failed;
    }

    private static ReminderFile Without(ReminderFile file, List<ReminderEntry> posted)
    {
        var left = new List<ReminderEntry>(file.Reminders);
        foreach (var reminder in posted)
        {
            left.Remove(reminder);
        }

        return new ReminderFile { Reminders = left };
    }

    private static bool Send(string notifier, ReminderEntry reminder, TimeSpan limit, TextWriter output)
    {
        var info = new ProcessStartInfo(notifier) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add("--app-name=Dockvane");
        // A title that begins with "-" is text, not an option.
        info.ArgumentList.Add("--");
        info.ArgumentList.Add(reminder.Title);
        info.ArgumentList.Add(reminder.Text);
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            output.WriteLine(Notifier + " could not be started: " + ex.Message);
            return false;
        }

        if (process is null)
        {
            return false;
        }

        using (process)
        {
            var started = Stopwatch.StartNew();
            // Both outputs are read as they come, so a chatty command never blocks on a full pipe,
            // and the limit runs from its start, not from the end of its output.
            var errors = process.StandardError.ReadToEndAsync();
            var said = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(limit))
            {
                Stop(process);
                output.WriteLine($"{Notifier} did not end within {limit.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture)} s and was stopped.");
                return false;
            }

            // Something it started may still hold its outputs open; what it said by the limit is enough.
            var left = limit - started.Elapsed;
            _ = Task.WaitAll([errors, said], left > TimeSpan.FromSeconds(1) ? left : TimeSpan.FromSeconds(1));
            if (process.ExitCode != 0)
            {
                output.WriteLine(Notifier + " failed: " + (errors.IsCompletedSuccessfully ? errors.Result.Trim() : "exit code " + process.ExitCode.ToString(CultureInfo.InvariantCulture)));
                return false;
            }

            return true;
        }
    }

    private static void Stop(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(TimeSpan.FromSeconds(5));
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // It ended by itself in the meantime.
        }
    }
}
