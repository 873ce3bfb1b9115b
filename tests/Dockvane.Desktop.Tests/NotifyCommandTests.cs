/*
 * Runs the notify command as a separate process against a private data folder, with PATH reduced
 * to a folder the test controls. Each test prepares BinDir, stores reminders where it needs them,
 * calls Run, then checks the exit code, the printed text and, except when nothing is due, what is
 * left in the store. A reminder leaves the store once it is posted or printed, and stays if
 * posting fails.
 */
using System.Diagnostics;
using Dockvane.Desktop.Tests.Support;
using Dockvane.Game.Platform;

namespace Dockvane.Desktop.Tests;

/// <summary><c>dockvane notify</c> run as a player's timer runs it, with a stand-in notification command on PATH.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class NotifyCommandTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each test, holding both the reminder store and the command folder, so
    /// runs cannot see each other's reminders.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("dockvane-notify-").FullName;

    private string DataDir => Path.Combine(root, "data");

    private string BinDir => Path.Combine(root, "bin");

    [Fact]
    public void The_due_reminders_are_posted_with_their_title_and_text_as_arguments_and_removed()
    {
        var log = Path.Combine(root, "posted.txt");
        // The script writes each argument it receives on a line of its own, then a line of two
        // dashes to close the call.
        FakeNotifier($"for a in \"$@\"; do printf '%s\\n' \"$a\" >> '{log}'; done; printf -- '--\\n' >> '{log}'");
        var now = DateTime.UtcNow;
        Store(
            new ReminderEntry { Title = "The harbour misses you", Text = "Boats wait; $(touch pwned) `x` \"quoted\"", Due = now.AddMinutes(-5), Channel = "notification_channel" },
            new ReminderEntry { Title = "A week at sea", Text = "Later", Due = now.AddDays(6), Channel = "notification_channel" });

        var (code, output, _) = Run();

        Assert.Equal(0, code);
        Assert.Contains("Posted \"The harbour misses you\"", output);
        var posted = File.ReadAllLines(log);
        // Four lines mean exactly one call with three arguments, so the reminder due in six days
        // was not posted. The dollar sign, backquotes and quotes arrive unchanged, which shows
        // that no shell expanded the text.
        Assert.Equal(["--app-name=Dockvane", "The harbour misses you", "Boats wait; $(touch pwned) `x` \"quoted\"", "--"], posted);
        Assert.False(File.Exists(Path.Combine(root, "pwned")));
        Assert.False(File.Exists(Path.Combine(BinDir, "pwned")));
        Assert.Equal(["A week at sea"], ReminderStore.Read(DataDir).Reminders.Select(r => r.Title));
    }

    [Fact]
    public void Without_a_notification_command_the_due_ones_are_printed_and_removed()
    {
        // The folder must exist because Run also uses it as the working directory, but it stays
        // empty so that no notification command is found.
        Directory.CreateDirectory(BinDir);
        Store(new ReminderEntry { Title = "All aboard?", Text = "A queue is waiting.", Due = DateTime.UtcNow.AddHours(-1), Channel = "notification_channel" });

        var (code, output, _) = Run();

        Assert.Equal(0, code);
        Assert.Contains("All aboard?: A queue is waiting.", output);
        Assert.Empty(ReminderStore.Read(DataDir).Reminders);
    }

    [Fact]
    public void A_failing_notification_command_keeps_the_reminder_for_the_next_run()
    {
        // The script's exit code 3 is not passed on: the command itself ends with 1 and repeats
        // the script's error text on its standard output.
        FakeNotifier("echo 'no bus' >&2; exit 3");
        Store(new ReminderEntry { Title = "Come back", Text = "Soon", Due = DateTime.UtcNow.AddHours(-1), Channel = "notification_channel" });

        var (code, output, _) = Run();

        Assert.Equal(1, code);
        Assert.Contains("no bus", output);
        Assert.Single(ReminderStore.Read(DataDir).Reminders);
    }

    [Fact]
    public void Nothing_due_says_so()
    {
        // No reminder is stored here, so the data folder does not even exist; that counts as
        // nothing due, not as an error.
        Directory.CreateDirectory(BinDir);
        var (code, output, _) = Run();
        Assert.Equal(0, code);
        Assert.Contains("No reminders are due.", output);
    }

    private void FakeNotifier(string body)
    {
        Directory.CreateDirectory(BinDir);
        var path = Path.Combine(BinDir, "notify-send");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // Without the execute permission the file could not be started as a command. Its first
        // line names the shell by full path, so the reduced PATH does not stop it.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }

    private void Store(params ReminderEntry[] reminders) =>
        Assert.True(ReminderStore.TryWrite(DataDir, new ReminderFile { Reminders = [.. reminders] }, out _));

    private (int Code, string Output, string Errors) Run()
    {
        var start = DockvaneProcess.StartInfo(["notify", "--data-dir", DataDir], keepDisplay: false);
        start.Environment["PATH"] = BinDir;
        start.WorkingDirectory = BinDir;
        using var process = Process.Start(start)!;
        // Reading starts before the wait so that a full pipe cannot stall the child. The results
        // are taken after it has exited, or the assert fails after two minutes.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "dockvane notify did not finish");
        return (process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose()
    {
        // Failing to remove the temporary folder with an IOException must not turn a passed test
        // into a failed one.
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
