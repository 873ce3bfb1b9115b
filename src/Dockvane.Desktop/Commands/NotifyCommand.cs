using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Dockvane.Desktop.Cli;
using Dockvane.Engine;
using Dockvane.Game.Platform;

namespace Dockvane.Desktop.Commands;

/// <summary>
/// <c>dockvane notify</c>: posts the reminders that are due through the desktop's notification
/// command (notify-send, started directly with the title and text as its arguments, never through a
/// shell), or prints them where there is none, and removes what it posted from the data folder.
/// Meant to be run from a timer.
/// </summary>
public static class NotifyCommand
{
    public const string Notifier = "notify-send";

    public static Command Create(CommonOptions common)
    {
        var command = new Command("notify", "Post the reminders that are due (run it from a timer)");
        command.SetAction(result => CommandGuard.Run(result, o => Post(DataFolder.Resolve(result.GetValue(common.DataDir)), DateTime.UtcNow, o)));
        return command;
    }

    /// <summary>Posts what is due at <paramref name="nowUtc"/>; exit 0 when everything due went out, 1 when a post failed.</summary>
    public static int Post(string dataFolder, DateTime nowUtc, TextWriter output)
    {
        var file = ReminderStore.Read(dataFolder);
        var due = file.Reminders.Where(r => r.Due <= nowUtc).ToList();
        if (due.Count == 0)
        {
            output.WriteLine("No reminders are due.");
            return ExitCodes.Ok;
        }

        var notifier = DesktopBrowser.FindOnPath(Notifier);
        var posted = new List<ReminderEntry>();
        foreach (var reminder in due)
        {
            if (notifier is null)
            {
                output.WriteLine(reminder.Title + ": " + reminder.Text);
                posted.Add(reminder);
            }
            else if (Send(notifier, reminder, output))
            {
                output.WriteLine("Posted \"" + reminder.Title + "\" (due " + reminder.Due.ToString("u", CultureInfo.InvariantCulture) + ").");
                posted.Add(reminder);
            }
        }

        var left = new ReminderFile { Reminders = [.. file.Reminders.Where(r => !posted.Contains(r))] };
        if (!ReminderStore.TryWrite(dataFolder, left, out var error))
        {
            output.WriteLine("The posted reminders could not be removed: " + error);
            return ExitCodes.Failed;
        }

        return posted.Count == due.Count ? ExitCodes.Ok : ExitCodes.Failed;
    }

    private static bool Send(string notifier, ReminderEntry reminder, TextWriter output)
    {
        var info = new ProcessStartInfo(notifier) { UseShellExecute = false, RedirectStandardError = true };
        info.ArgumentList.Add("--app-name=Dockvane");
        info.ArgumentList.Add(reminder.Title);
        info.ArgumentList.Add(reminder.Text);
        try
        {
            using var process = Process.Start(info);
            if (process is null)
            {
                return false;
            }

            var errors = process.StandardError.ReadToEnd();
            if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
            {
                process.Kill();
                output.WriteLine(Notifier + " did not answer.");
                return false;
            }

            if (process.ExitCode != 0)
            {
                output.WriteLine(Notifier + " failed: " + errors.Trim());
                return false;
            }

            return true;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            output.WriteLine(Notifier + " could not be started: " + ex.Message);
            return false;
        }
    }
}
