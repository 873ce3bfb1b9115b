/*
 * Checks that due reminders are posted through a notify-send command and then removed from the
 * stored file, while later or failed ones stay. Tests fill the data folder with Store or write the
 * file by hand, then go one of two ways. Run starts the real executable with BinDir as its whole
 * PATH, so the notifier is found by name. The others call NotifyCommand.Post in this process and
 * hand it the script path that FakeNotifier returns. Results are read from the exit code, the
 * output, the files the script left and a fresh ReminderStore.Read.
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
    /// xUnit builds a new instance for each test case, so each case gets its own folder and Dispose
    /// removes it.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("dockvane-notify-").FullName;

    private string DataDir => Path.Combine(root, "data");

    private string BinDir => Path.Combine(root, "bin");

    [Fact]
    public void The_due_reminders_are_posted_with_their_title_and_text_as_arguments_and_removed()
    {
        var log = Path.Combine(root, "posted.txt");
        // The script appends each argument on its own line and then a closing "--", so a second
        // call or a split argument would show in the log. It uses shell built-ins alone, because
        // under Run the PATH holds nothing but BinDir.
        FakeNotifier($"for a in \"$@\"; do printf '%s\\n' \"$a\" >> '{log}'; done; printf -- '--\\n' >> '{log}'");
        var now = DateTime.UtcNow;
        Store(
            new ReminderEntry { Title = "The harbour misses you", Text = "Boats wait; $(touch pwned) `x` \"quoted\"", Due = now.AddMinutes(-5), Channel = "notification_channel" },
            new ReminderEntry { Title = "A week at sea", Text = "Later", Due = now.AddDays(6), Channel = "notification_channel" });

        var (code, output, _) = Run();

        Assert.Equal(0, code);
        Assert.Contains("Posted \"The harbour misses you\"", output);
        var posted = File.ReadAllLines(log);
        // The first "--" is an argument from the command and ends the options, so a title starting
        // with a dash stays a title. The last one is the script's own end mark. The dollar,
        // backquote and quote characters arrive unexpanded.
        Assert.Equal(["--app-name=Dockvane", "--", "The harbour misses you", "Boats wait; $(touch pwned) `x` \"quoted\"", "--"], posted);
        Assert.False(File.Exists(Path.Combine(root, "pwned")));
        Assert.False(File.Exists(Path.Combine(BinDir, "pwned")));
        Assert.Equal(["A week at sea"], ReminderStore.Read(DataDir).Reminders.Select(r => r.Title));
    }

    [Fact]
    public void Without_a_notification_command_the_due_ones_are_printed_and_removed()
    {
        // BinDir stays empty, so a notify-send installed on the machine is not found. The folder
        // must still exist, since Run also uses it as the working directory.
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
        FakeNotifier("echo 'no bus' >&2; exit 3");
        Store(new ReminderEntry { Title = "Come back", Text = "Soon", Due = DateTime.UtcNow.AddHours(-1), Channel = "notification_channel" });

        var (code, output, _) = Run();

        // The notifier's exit code 3 is not passed on; the command reports 1, and the notifier's
        // error text turns up in the command's standard output.
        Assert.Equal(1, code);
        Assert.Contains("no bus", output);
        Assert.Single(ReminderStore.Read(DataDir).Reminders);
    }

    [Fact]
    public async Task A_notification_command_that_never_ends_is_stopped_at_its_limit_and_the_reminder_kept()
    {
        // The script writes its own process id here, which lets the test look for that process
        // after Post returns.
        var pid = Path.Combine(root, "pid");
        // Never ends, and keeps its outputs open all the while (a plain read of them would wait for ever).
        var notifier = FakeNotifier($"echo $$ > '{pid}'; echo 'starting' >&2; sleep 600; sleep 600");
        Store(new ReminderEntry { Title = "Come back", Text = "Soon", Due = DateTime.UtcNow.AddHours(-1), Channel = "notification_channel" });

        var output = new StringWriter();
        // The limit is short so the test is; the bound only keeps a broken command from hanging the suite.
        var code = await Task.Run(() => Dockvane.Desktop.Commands.NotifyCommand.Post(DataDir, DateTime.UtcNow, output, notifier, TimeSpan.FromSeconds(2))).WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(1, code);
        Assert.Contains("notify-send did not end within 2 s and was stopped.", output.ToString());
        // On a loaded machine it may have been stopped before it even wrote its id.
        if (File.Exists(pid) && File.ReadAllText(pid).Trim() is { Length: > 0 } id)
        {
            // Linux keeps a /proc folder for a process until it has ended and been reaped, so a
            // killed but uncollected child would fail here too.
            Assert.False(Directory.Exists("/proc/" + id), "the stuck notification command still runs");
        }

        Assert.Single(ReminderStore.Read(DataDir).Reminders);
    }

    /// <summary>
    /// GOOD stands for a complete entry that is long past due. A null list counts as one skipped
    /// entry with nothing to post; in the other cases the bad entry comes first, so the good one is
    /// reached only if reading goes on past it.
    /// </summary>
    [Theory]
    [InlineData("{\"reminders\": null}", 0, 1)]
    [InlineData("{\"reminders\": [null, GOOD]}", 1, 1)]
    [InlineData("{\"reminders\": [{\"title\": null, \"text\": \"x\", \"due\": \"2020-01-01T00:00:00Z\"}, GOOD]}", 1, 1)]
    [InlineData("{\"reminders\": [{\"title\": \"x\", \"due\": \"2020-01-01T00:00:00Z\", \"text\": null, \"channel\": null}, GOOD]}", 1, 1)]
    public void Entries_without_a_title_or_text_are_skipped_and_counted_and_the_rest_posted(string json, int posts, int skipped)
    {
        var log = Path.Combine(root, "posted.txt");
        // The title is the third argument, after the app name and "--", so the log gets one line
        // per post.
        var notifier = FakeNotifier($"echo \"$3\" >> '{log}'");
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(ReminderStore.PathIn(DataDir), json.Replace("GOOD", "{\"title\": \"Fine\", \"text\": \"ok\", \"due\": \"2020-01-01T00:00:00Z\", \"channel\": \"c\"}", StringComparison.Ordinal));
        var output = new StringWriter();

        var code = Dockvane.Desktop.Commands.NotifyCommand.Post(DataDir, DateTime.UtcNow, output, notifier);

        // Skipped entries do not turn the run into a failure.
        Assert.Equal(0, code);
        Assert.Contains($"{skipped} entry(ies) of {ReminderStore.PathIn(DataDir)} had no title or text and were skipped.", output.ToString());
        // The script creates the log on its first call, so a missing log means no posts.
        Assert.Equal(posts, File.Exists(log) ? File.ReadAllLines(log).Length : 0);
        Assert.Empty(ReminderStore.Read(DataDir).Reminders);
    }

    [Theory]
    [InlineData("named pipe", "is not a regular file (a named pipe or a device); it is not read.")]
    [InlineData("folder", "is a folder, not a file.")]
    [InlineData("not JSON", "is not a reminders file")]
    public async Task A_reminders_file_that_cannot_be_read_is_said_in_one_line_and_left_alone(string kind, string said)
    {
        var path = ReminderStore.PathIn(DataDir);
        Directory.CreateDirectory(DataDir);
        switch (kind)
        {
            case "named pipe":
                // Opening a pipe that has no writer blocks the reader, so a Post that tried to
                // read it would hang until the two-minute bound below.
                using (var mkfifo = Process.Start("mkfifo", [path])!)
                {
                    Assert.True(mkfifo.WaitForExit(TimeSpan.FromMinutes(1)));
                }

                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.WriteAllText(path, "{\"reminders\": [");
                break;
        }

        var output = new StringWriter();
        // Post is synchronous and runs on a pool thread, so that WaitAsync can give up on it.
        var code = await Task.Run(() => Dockvane.Desktop.Commands.NotifyCommand.Post(DataDir, DateTime.UtcNow, output, FakeNotifier("exit 0"))).WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(1, code);
        var line = Assert.Single(output.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'));
        Assert.StartsWith("No reminders posted: " + path, line);
        Assert.Contains(said, line);
        // Only this case has content to compare; reading the pipe back would block and a folder
        // has no text.
        if (kind == "not JSON")
        {
            Assert.Equal("{\"reminders\": [", File.ReadAllText(path));
        }
    }

    [Fact]
    public void Reminders_the_game_wrote_while_a_post_was_under_way_are_kept()
    {
        // The game quits while notify-send runs and writes its fresh reminders, as its writer does.
        var fresh = Path.Combine(root, "fresh.json");
        var now = DateTime.UtcNow;
        var posting = new ReminderEntry { Title = "Due", Text = "Now", Due = now.AddMinutes(-1), Channel = "c" };
        var later = new ReminderEntry { Title = "Tomorrow", Text = "Later", Due = now.AddDays(1), Channel = "c" };
        File.WriteAllBytes(fresh, ReminderStore.Serialize(new ReminderFile { Reminders = [posting, later] }));
        // The script swaps the file in the middle of Post: it copies beside the target and then
        // renames over it, so the stored file is replaced in one step and never seen half written.
        var notifier = FakeNotifier($"cp '{fresh}' '{ReminderStore.PathIn(DataDir)}.new' && mv '{ReminderStore.PathIn(DataDir)}.new' '{ReminderStore.PathIn(DataDir)}'");
        Store(posting);

        var code = Dockvane.Desktop.Commands.NotifyCommand.Post(DataDir, now, new StringWriter(), notifier);

        Assert.Equal(0, code);
        // Post has to take the posted entry out of what the file holds now. Writing back the list
        // it read at the start, less the posted one, would lose "Tomorrow".
        Assert.Equal([later], ReminderStore.Read(DataDir).Reminders);
    }

    [Fact]
    public void Nothing_due_says_so()
    {
        // No reminders file is stored here, so a missing one counts as nothing due and not as an
        // error.
        Directory.CreateDirectory(BinDir);
        var (code, output, _) = Run();
        Assert.Equal(0, code);
        Assert.Contains("No reminders are due.", output);
    }

    /// <summary>
    /// Writes the script under the name the command looks up on PATH. Run finds it by that name;
    /// callers of Post pass on the returned path. The execute bit is needed for it to start at all.
    /// </summary>
    private string FakeNotifier(string body)
    {
        Directory.CreateDirectory(BinDir);
        var path = Path.Combine(BinDir, "notify-send");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>
    /// The write is asserted so that a failed setup shows here and not as a puzzling result later.
    /// </summary>
    private void Store(params ReminderEntry[] reminders) =>
        Assert.True(ReminderStore.TryWrite(DataDir, new ReminderFile { Reminders = [.. reminders] }, out _));

    private (int Code, string Output, string Errors) Run()
    {
        var start = DockvaneProcess.StartInfo(["notify", "--data-dir", DataDir], keepDisplay: false);
        // This replaces the child's PATH instead of adding to it, so the test alone decides
        // whether a notifier exists.
        start.Environment["PATH"] = BinDir;
        start.WorkingDirectory = BinDir;
        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. If they were read only after the wait, a
        // child that filled a pipe would block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "dockvane notify did not finish");
        return (process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose()
    {
        // A folder that cannot be removed is left behind rather than failing a test that passed.
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
