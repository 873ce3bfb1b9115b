/*
 * Gives the solve and check commands level files that cannot be read as level text, and expects a
 * one-line refusal for each. A row of Kinds ties a sort of bad file to its own level number and to
 * the words both tests look for; Make writes that file into the temporary folder. Solve runs in
 * this process on one file per case, while check runs as a child process over a folder holding all
 * five. xUnit builds a new instance for each case, so each has its own folder, removed by Dispose.
 */
using System.Diagnostics;
using Dockvane.Desktop.Cli;
using Dockvane.Desktop.Levels;
using Dockvane.Desktop.Tests.Support;

namespace Dockvane.Desktop.Tests;

/// <summary>
/// `levels check` and `levels solve` on level files that are no level text: each is refused with one
/// line naming it, unread, and neither command hangs nor crashes.
/// </summary>
public sealed class BadLevelFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dockvane-badlevels-").FullName;

    /// <summary>
    /// The /dev/zero entry is a symbolic link, so only the link is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Each kind of bad file, the level number it is written as, and what its one line says.</summary>
    public static TheoryData<string, int, string> Kinds => new()
    {
        { "named pipe", 1, "is not a regular file (a named pipe or a device); it is not read." },
        { "UTF-16", 2, "is UTF-16 or UTF-32 text; only UTF-8 is read." },
        { "50 MB", 3, "is 50 MB, more than the 16 MB such a file may have; it is not read." },
        { "/dev/zero", 4, "is not a regular file (a named pipe or a device); it is not read." },
        { "not UTF-8", 5, "is not UTF-8 text; only UTF-8 is read." },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task Solve_refuses_the_file_with_one_line(string kind, int number, string said)
    {
        var file = Make(kind, number);
        var output = new StringWriter();
        var error = new StringWriter();

        // The bound only keeps a broken command from hanging the suite.
        var code = await Task.Run(() => DockvaneCli.Run(["levels", "solve", file], output, error)).WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(ExitCodes.Failed, code);
        Assert.Equal("", error.ToString());
        // Empty output still splits into one empty string and passes here; the file name check
        // below then fails it.
        var line = Assert.Single(output.ToString().ReplaceLineEndings("\n").TrimEnd('\n').Split('\n'));
        Assert.Contains(file, line);
        Assert.EndsWith(said, line);
    }

    [Fact]
    public async Task Check_reports_every_bad_file_as_invalid_and_ends()
    {
        foreach (var (kind, number, _) in Kinds.Select(static r => ((string)r[0], (int)r[1], (string)r[2])))
        {
            Make(kind, number);
        }

        using var process = Process.Start(DockvaneProcess.StartInfo(["levels", "check", "--dir", folder, "--no-replay", "--workers", "2"], keepDisplay: false))!;
        // Both streams are drained before the wait, since a child blocks once a pipe it writes to
        // is full.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(5));

        var text = (await output).ReplaceLineEndings("\n");
        Assert.True(process.ExitCode == ExitCodes.Failed, $"exit {process.ExitCode}\n{text}\n{await error}");
        Assert.DoesNotContain("Unhandled", await error);
        foreach (var (_, number, said) in Kinds.Select(static r => ((string)r[0], (int)r[1], (string)r[2])))
        {
            // The final dot is dropped because check's line may go on after these words, whereas
            // solve's must end with them.
            Assert.Contains(text.Split('\n'), l => l.StartsWith($"Level{number}.json: ", StringComparison.Ordinal) && l.Contains(said.TrimEnd('.'), StringComparison.Ordinal));
        }

        // The 5 is the number of rows in Kinds and changes with them.
        Assert.Contains("0 of 5 levels pass", text);
    }

    private string Make(string kind, int number)
    {
        var path = Path.Combine(folder, $"Level{number}.json");
        var level = File.ReadAllText(Path.Combine(LevelFolder.Packaged, "Level2.json"));
        switch (kind)
        {
            case "named pipe":
                // Opening a pipe to read blocks until a writer comes, and none does here, so a
                // command that opened it would hang.
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    Assert.True(mkfifo.WaitForExit(TimeSpan.FromMinutes(1)));
                }

                break;
            case "UTF-16":
                File.WriteAllText(path, level, System.Text.Encoding.Unicode);
                break;
            case "50 MB":
                using (var stream = File.Create(path))
                {
                    stream.Write(System.Text.Encoding.UTF8.GetBytes(level));
                    // Lengthens the file to 52,428,800 bytes, with the level text still at its
                    // start.
                    stream.SetLength(50 * 1024 * 1024);
                }

                break;
            case "/dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // The byte 0xC0 never occurs in valid UTF-8; it stands near the end, after good
                // text. A misspelt kind also lands here.
                File.WriteAllBytes(path, [.. System.Text.Encoding.UTF8.GetBytes(level[..^2]), 0xC0, 0xAF, (byte)'}']);
                break;
        }

        return path;
    }
}
