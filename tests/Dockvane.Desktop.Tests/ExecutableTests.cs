/*
 * Runs the built program as a child process and judges it from outside, by exit code, output
 * streams, files written and reaction to signals. Short commands go through Run, which collects
 * both streams and enforces a time limit. The tests that play the game, or need their own
 * environment, take the start info from Start, adjust it and handle the process themselves. Tests
 * that need a screen call EnsureDisplay on the fixture first and pass keepDisplay. Files go into
 * uniquely named temporary folders that are deleted in finally blocks, so a failed assertion
 * leaves none behind.
 */
using System.Diagnostics;
using Dockvane.Desktop.Tests.Support;

namespace Dockvane.Desktop.Tests;

/// <summary>The real dockvane executable, run as a separate process the way a player or CI runs it.</summary>
[Collection("Scenes")]
public sealed class ExecutableTests(DesktopFixture fixture)
{
    [Fact]
    public void Screenshot_plays_the_game_frames_and_writes_the_png_at_the_asked_size()
    {
        fixture.EnsureDisplay();
        var folder = Path.Combine(Path.GetTempPath(), $"dockvane-exe-{Guid.NewGuid():N}");
        // The test does not create the shots folder, so the command has to make missing parent
        // folders itself.
        var png = Path.Combine(folder, "shots", "start.png");
        try
        {
            var (code, output, error) = Run(["screenshot", "--out", png, "--frames", "5", "--size", "270x480", "--data-dir", folder], keepDisplay: true);

            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.Contains("270x480", output);
            var picture = Picture.Load(png);
            Assert.Equal((270, 480), (picture.Width, picture.Height));
        }
        finally
        {
            // A run that fails early may never have created the folder, and deleting a missing one
            // would throw and hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public async Task Playing_without_a_sound_device_says_so_once_and_a_terminate_quits_cleanly()
    {
        fixture.EnsureDisplay();
        var folder = Path.Combine(Path.GetTempPath(), $"dockvane-play-{Guid.NewGuid():N}");
        var noAlsa = Path.Combine(Path.GetTempPath(), $"dockvane-no-alsa-{Guid.NewGuid():N}.conf");
        File.WriteAllText(noAlsa, "");
        try
        {
            var start = Start(["--data-dir", folder, "--size", "180x320"], keepDisplay: true);
            // No sound device, whatever this machine has.
            start.Environment["ALSA_CONFIG_PATH"] = noAlsa;
            // PulseAudio clients look for their server here, and this socket path does not exist,
            // so that route to a device is closed too.
            start.Environment["PULSE_SERVER"] = "unix:/nonexistent";
            using var process = Process.Start(start)!;
            var errorLines = new List<string>();
            var silentSaid = new ManualResetEventSlim();
            // The handler runs on another thread than the test, so the list is locked on both
            // sides. The pattern also drops empty lines and the null that marks the end of the
            // stream.
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is { Length: > 0 } line)
                {
                    lock (errorLines)
                    {
                        errorLines.Add(line);
                    }

                    if (line.Contains("silently", StringComparison.Ordinal))
                    {
                        silentSaid.Set();
                    }
                }
            };
            process.BeginErrorReadLine();
            // Standard output is drained while the game runs; left unread, a full pipe could block
            // the game.
            var output = process.StandardOutput.ReadToEndAsync();

            Assert.True(silentSaid.Wait(TimeSpan.FromSeconds(60)), "the game never said it plays silently");
            // The extra time shows that the game goes on without sound, and gives a repeated
            // notice the chance to appear and fail the single-line check below.
            Thread.Sleep(1500);
            Assert.False(process.HasExited, "the game stopped on its own");
            NativeSignals.Terminate(process.Id);
            var quit = process.WaitForExit(30_000);
            // The process is killed before the assertion fails, so a hanging game does not outlive
            // the test.
            if (!quit)
            {
                process.Kill(entireProcessTree: true);
            }

            Assert.True(quit, "the game did not quit on terminate");
            // The wait with a time limit can return before the last error lines are delivered.
            // This overload also waits for the redirected stream to end, so the list is complete
            // when it is counted.
            process.WaitForExit();

            Assert.Equal(0, process.ExitCode);
            // The notice belongs on standard error, so standard output has to stay empty for the
            // whole play.
            Assert.Equal("", await output);
            lock (errorLines)
            {
                Assert.Single(errorLines);
            }

            Assert.True(File.Exists(Path.Combine(folder, "prefs.json")), "the preferences were not written on quitting");
        }
        finally
        {
            File.Delete(noAlsa);
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Fact]
    public async Task Files_the_game_cannot_write_are_told_once_each_play_goes_on_and_ctrl_c_quits()
    {
        fixture.EnsureDisplay();
        var folder = Directory.CreateTempSubdirectory("dockvane-badout-").FullName;
        try
        {
            var record = Path.Combine(folder, "rec.json");
            // Named pipes take the places of two files the game wants to write. Opening a pipe for
            // writing normally blocks until somebody reads it, so a game that opened them
            // unchecked would hang here.
            foreach (var pipe in new[] { record, Path.Combine(folder, "analytics.jsonl") })
            {
                using var mkfifo = Process.Start("mkfifo", [pipe])!;
                Assert.True(mkfifo.WaitForExit(TimeSpan.FromMinutes(1)));
            }

            // A folder under the file's name is the third kind of unwritable target, and it has a
            // wording of its own in the notices.
            Directory.CreateDirectory(Path.Combine(folder, "attribution.jsonl"));
            // A child process inherits ignored signals from its parent, so this has to come before
            // the game is started.
            NativeSignals.LetChildrenHearInterrupt();
            using var process = Process.Start(Start(["--data-dir", folder, "--size", "180x320", "--record", record], keepDisplay: true))!;
            var errorLines = new List<string>();
            var allSaid = new ManualResetEventSlim();
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is { Length: > 0 } line)
                {
                    lock (errorLines)
                    {
                        errorLines.Add(line);
                        // Two pipes and one folder make three notices. The count looks at both
                        // wordings together; which file each notice is about is checked after the
                        // game has quit.
                        if (errorLines.Count(static l => l.Contains(" is not a regular file", StringComparison.Ordinal) || l.Contains(" is a folder", StringComparison.Ordinal)) >= 3)
                        {
                            allSaid.Set();
                        }
                    }
                }
            };
            process.BeginErrorReadLine();
            var output = process.StandardOutput.ReadToEndAsync();

            Assert.True(allSaid.Wait(TimeSpan.FromSeconds(90)), "the game did not tell all three files: " + string.Join(" | ", errorLines));
            // Let it run on a while: the board builds and plays on under the notices.
            Thread.Sleep(2000);
            Assert.False(process.HasExited, "the game stopped on its own");
            NativeSignals.Interrupt(process.Id);
            var quit = process.WaitForExit(30_000);
            if (!quit)
            {
                // A game left running would cover the shared window of the tests after this one.
                process.Kill(entireProcessTree: true);
            }

            Assert.True(quit, "the game did not quit on Ctrl+C");
            process.WaitForExit();
            // The text is not checked here, but awaiting it makes sure the stream was read to its
            // end without an error.
            await output;

            lock (errorLines)
            {
                // Single fails on a missing notice as well as on a repeated one, which is what
                // holds the game to telling each file once.
                Assert.Single(errorLines, static l => l.Contains("The play is not recorded: " , StringComparison.Ordinal));
                Assert.Single(errorLines, static l => l.Contains("Analytics are not kept: ", StringComparison.Ordinal));
                Assert.Single(errorLines, static l => l.Contains("Attribution is not kept: ", StringComparison.Ordinal));
            }

            // Only three files were blocked, so the preferences in the same folder must still be
            // saved.
            Assert.True(File.Exists(Path.Combine(folder, "prefs.json")), "the preferences were not written on quitting");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Screenshot_after_a_script_plays_it_on_the_board_and_a_broken_script_exits_with_2()
    {
        fixture.EnsureDisplay();
        var folder = Path.Combine(Path.GetTempPath(), $"dockvane-shot-script-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var png = Path.Combine(folder, "after.png");
        var script = Path.Combine(folder, "script.json");
        var broken = Path.Combine(folder, "broken.json");
        File.WriteAllText(script, """{ "level": 1, "steps": [ {"tap": "Car 0"}, {"wait": 0.5} ] }""");
        // The tap has no value, so this is not valid JSON and fails when parsed, before any step
        // could be played.
        File.WriteAllText(broken, """{ "steps": [ {"tap": } ] }""");
        try
        {
            var (code, output, error) = Run(["screenshot", "--script", script, "--out", png, "--frames", "3", "--size", "270x480", "--data-dir", folder], keepDisplay: true);
            Assert.True(code == 0, $"exit {code}: {error}");
            Assert.Contains("270x480", output);
            Assert.True(File.Exists(png));

            (code, _, error) = Run(["screenshot", "--script", broken, "--out", png, "--data-dir", folder], keepDisplay: true);
            Assert.Equal(2, code);
            // The message has to name the script, so that the user knows which file to mend.
            Assert.Contains("broken.json", error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Screenshot_writes_nothing_into_the_player_s_data_folder_unless_asked_to()
    {
        fixture.EnsureDisplay();
        var root = Path.Combine(Path.GetTempPath(), $"dockvane-xdg-{Guid.NewGuid():N}");
        var png = Path.Combine(root, "shot.png");
        // This is where the player's data would go once XDG_DATA_HOME points into the temporary
        // root below.
        var playerFolder = Path.Combine(root, "xdg", "dockvane");
        try
        {
            var start = Start(["screenshot", "--out", png, "--frames", "2", "--size", "90x160"], keepDisplay: true);
            start.Environment["XDG_DATA_HOME"] = Path.Combine(root, "xdg");
            // A folder set in the environment of the test run could send the data elsewhere, and
            // the check for an untouched player folder would then prove nothing.
            start.Environment.Remove("DOCKVANE_DATA_DIR");
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEndAsync();
            // The output is not needed, but it is still read so that the child cannot block on a
            // full pipe.
            _ = process.StandardOutput.ReadToEndAsync();
            // WaitAsync throws a TimeoutException after two minutes, so a hanging command fails
            // the test instead of stalling the run.
            await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));

            Assert.True(process.ExitCode == 0, await error);
            Assert.True(File.Exists(png));
            Assert.False(Directory.Exists(playerFolder), "the screenshot wrote into the player's data folder");
        }
        finally
        {
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }

    [Fact]
    public void Without_a_display_a_command_says_so_in_one_line_and_exits_with_1()
    {
        var (code, output, error) = Run(["screenshot", "--out", Path.Combine(Path.GetTempPath(), "never.png")], keepDisplay: false);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        // Empty entries are removed, so the closing line break does not count, while a stack trace
        // would add lines and fail.
        var line = Assert.Single(error.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("display", line, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_bad_argument_ends_the_process_with_exit_code_2()
    {
        // There is no display here either, and that alone gives exit code 1 in the test above.
        // Getting 2 shows that the arguments are judged first.
        var (code, _, error) = Run(["--size", "wide"], keepDisplay: false);
        Assert.Equal(2, code);
        Assert.StartsWith("dockvane: ", error);
    }

    [Fact]
    public void Piped_output_carries_no_terminal_codes_even_under_a_terminal_type()
    {
        var start = Start(["--version"], keepDisplay: false);
        // A terminal type alone might tempt the program to colour its output, though its output is
        // a pipe here.
        start.Environment["TERM"] = "xterm";

        var (code, output, _) = Run(start);

        Assert.Equal(0, code);
        // The pattern is anchored at both ends, so an escape sequence before or after the version
        // text fails the match.
        Assert.Matches(@"^dockvane \d+\.\d+\.\d+ \(build [^)]+\)\n$", output.ReplaceLineEndings("\n"));
    }

    private static (int Code, string Output, string Error) Run(string[] args, bool keepDisplay) => Run(Start(args, keepDisplay));

    private static (int Code, string Output, string Error) Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start)!;
        // Both streams are read at the same time and before the wait. Reading them one after the
        // other, or only after the exit, could deadlock once the child fills a pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(120_000))
        {
            process.Kill();
            throw new TimeoutException("dockvane did not finish within two minutes.");
        }

        // The process has ended by now, so Result only waits for the remaining buffered text.
        return (process.ExitCode, output.Result, error.Result);
    }

    private static ProcessStartInfo Start(string[] args, bool keepDisplay) => DockvaneProcess.StartInfo(args, keepDisplay);
}
