/*
 * Checks the command line from the outside and its parsing from within. Tests of messages, help
 * and the sounds command go through Run, which captures both output streams and the exit code in
 * memory. The test of the common options parses with the command tree directly, and the size tests
 * call ViewSize.TryParse. Apart from the sounds test, which writes to a temporary folder and
 * removes it, they only compare text and values.
 */
using Dockvane.Desktop.Cli;
using Dockvane.Desktop.Window;

namespace Dockvane.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row holds the arguments and a piece of text that the first error line must contain. The
    /// rows tell unreadable numbers from numbers out of range: "abc" is not a whole number, while
    /// 99999999999, too large for an int, is still reported as outside 1 to 9999.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--bogus"], "--bogus" },
        { ["sail-away"], "sail-away" },
        { ["--size", "100"], "not a size" },
        { ["--size", "1920x1080"], "landscape" },
        { ["--size", "10x20"], "out of range" },
        { ["--seed", "abc"], "abc" },
        { ["screenshot"], "--out" },
        { ["screenshot", "--out", "shot.jpg"], ".png" },
        { ["screenshot", "--out", "shot.png", "--frames", "0"], "--frames" },
        { ["bench-draw", "--frames", "-3"], "--frames" },
        { ["bench-draw", "--raw", "--level", "3"], "--raw" },
        { ["bench-draw", "--level", "0"], "--level" },
        { ["bench-draw", "--msaa", "sometimes"], "--msaa" },
        { ["bench-draw", "--headless"], "--headless" },
        { ["screenshot", "--out", "shot.png", "--level", "0"], "--level" },
        { ["run-script", "play.json"], "--report" },
        { ["run-script", "play.json", "--report", "r.json", "--levels-dir", "/nonexistent/levels"], "--levels-dir /nonexistent/levels is not a folder" },
        { ["--seed", "-1"], "--seed takes a whole number" },
        { ["screenshot", "--out", "shot.png", "--level", "abc"], "--level takes a whole number from 1 to 9999, not 'abc'." },
        { ["screenshot", "--out", "shot.png", "--level", "99999999999"], "--level must be from 1 to 9999, not 99999999999." },
        { ["bench-draw", "--level", "10000"], "--level must be from 1 to 9999" },
        { ["bench-draw", "--frames", "many"], "--frames takes a whole number" },
        { ["bench-draw", "--raw", "--level", "x"], "--level takes a whole number" },
        { ["levels", "generate", "--from", "2147483647", "--to", "2147483647", "--out", "x"], "--from must be from 1 to 9999" },
        { ["levels", "generate", "--from", "x", "--to", "3", "--out", "x"], "--from takes a whole number" },
        { ["levels", "generate", "--from", "5", "--to", "3", "--out", "x"], "--to may not be below --from" },
        { ["levels", "check", "--workers", "0"], "--workers must be from 1" },
        { ["fuzz", "--runs", "0"], "--runs" },
        { ["fuzz", "--actions", "x"], "x" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_prints_one_line_and_the_usage_and_exits_with_2(string[] args, string mentioned)
    {
        var (code, output, error) = Run(args);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Equal("", output);
        // Blank lines are dropped and line endings made equal, so the message, "Usage:" and the
        // first usage line sit at indexes 0, 1 and 2 on each platform.
        var lines = error.ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("dockvane: ", lines[0]);
        // Only the message line is searched, since the usage text could contain the same option
        // name.
        Assert.Contains(mentioned, lines[0]);
        // Words for people: no type names of the program.
        Assert.DoesNotContain("System.", lines[0]);
        // Finding "Usage:" straight after the message also proves that the message takes a single
        // line.
        Assert.Equal("Usage:", lines[1]);
        Assert.StartsWith("  dockvane", lines[2]);
        Assert.Contains("--help", lines[^1]);
    }

    [Fact]
    public void Help_lists_the_commands_and_the_common_options()
    {
        var (code, output, error) = Run(["--help"]);

        Assert.Equal(ExitCodes.Ok, code);
        // Help that was asked for is a normal result: it goes to the output stream and leaves the
        // error stream empty.
        Assert.Equal("", error);
        foreach (var word in new[] { "screenshot", "bench-draw", "run-script", "levels", "sounds", "notify", "stats", "--data-dir", "--seed", "--size", "--fullscreen", "--dev", "--msaa" })
        {
            Assert.Contains(word, output);
        }
    }

    [Theory]
    [InlineData("screenshot", "--out", "--frames")]
    [InlineData("bench-draw", "--raw", "--frames")]
    [InlineData("bench-draw", "--level", "--frames")]
    [InlineData("screenshot", "--script", "--level")]
    [InlineData("run-script", "--report", "--levels-dir")]
    public void A_command_s_help_shows_its_own_options_and_the_common_ones(string command, string own, string other)
    {
        var (code, output, _) = Run([command, "--help"]);

        Assert.Equal(ExitCodes.Ok, code);
        // Both own and other are options expected in this command's help; the two literals below
        // stand for the common ones.
        Assert.Contains(own, output);
        Assert.Contains(other, output);
        Assert.Contains("--data-dir", output);
        Assert.Contains("--size", output);
    }

    [Fact]
    public void Common_options_are_read_before_or_after_the_command()
    {
        var common = new CommonOptions();
        // The tree is built around this CommonOptions object, and the same object then reads the
        // values from each parse result.
        var root = DockvaneCli.Build(common);

        var before = common.Read(root.Parse(["--seed", "42", "--dev", "screenshot", "--out", "a.png"]));
        var after = common.Read(root.Parse(["screenshot", "--out", "a.png", "--size", "720x1280", "--data-dir", "/tmp/x", "--fullscreen", "--msaa", "off"]));
        var forced = common.Read(root.Parse(["--msaa", "ON", "bench-draw"]));

        // Whole settings are compared, so options left out count too: without --msaa the mode must
        // be Auto.
        Assert.Equal(new LaunchSettings { Seed = 42, Dev = true, Msaa = MsaaMode.Auto }, before);
        Assert.Equal(new LaunchSettings { Size = new ViewSize(720, 1280), DataDir = "/tmp/x", Fullscreen = true, Msaa = MsaaMode.Off }, after);
        // The value was given as "ON", so this also holds the option to ignoring case.
        Assert.Equal(MsaaMode.On, forced.Msaa);
    }

    /// <summary>
    /// The rows cover blanks around the text, a capital X, both ends of the range (64 and 8192) and
    /// squares, which pass as portrait.
    /// </summary>
    [Theory]
    [InlineData("1080x1920", 1080, 1920)]
    [InlineData(" 720X1280 ", 720, 1280)]
    [InlineData("64x64", 64, 64)]
    [InlineData("8192x8192", 8192, 8192)]
    public void A_size_is_read_as_width_by_height(string text, int w, int h)
    {
        Assert.True(ViewSize.TryParse(text, out var size, out var error), error);
        Assert.Equal(new ViewSize(w, h), size);
    }

    /// <summary>
    /// Besides malformed text, the rows step just past the rules: 63 is below 64, 9000 is above
    /// 8192, and 1921x1920 is one pixel too wide for portrait. A number too large for an int must
    /// give false, not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1080")]
    [InlineData("x1920")]
    [InlineData("1080x")]
    [InlineData("1080*1920")]
    [InlineData("-1080x1920")]
    [InlineData("10.5x20")]
    [InlineData("63x200")]
    [InlineData("100x9000")]
    [InlineData("1921x1920")]
    [InlineData("99999999999x1")]
    public void A_size_that_is_not_a_portrait_size_in_range_is_refused(string text)
    {
        Assert.False(ViewSize.TryParse(text, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void Sounds_writes_every_clip_as_a_wav_file_and_none_clips()
    {
        // A fresh name for each run keeps files of another run out of the count below.
        var folder = Path.Combine(Path.GetTempPath(), $"dockvane-sounds-{Guid.NewGuid():N}");
        try
        {
            var (code, output, error) = Run(["sounds", "--out", folder]);

            Assert.Equal(ExitCodes.Ok, code);
            Assert.Equal("", error);
            var files = Directory.GetFiles(folder, "*.wav");
            // Adding or removing a clip changes this number.
            Assert.Equal(13, files.Length);
            // A WAV file begins with the four bytes "RIFF", so this checks the content and not
            // just the file name.
            Assert.All(files, f => Assert.Equal("RIFF"u8.ToArray(), File.ReadAllBytes(f)[..4]));
            Assert.Contains("gameplayMusic", output);
            // Every peak is below full scale.
            Assert.DoesNotContain("peak    0.0", output);
            // The searched text includes the padding of the printed column, so it has to follow
            // any change to that layout.
            Assert.DoesNotContain("peak     inf", output);
        }
        finally
        {
            // The command may fail before it creates the folder; deleting a missing one would
            // throw and hide the first failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        // New writers for each call keep the text of one run out of the next.
        var output = new StringWriter();
        var error = new StringWriter();
        var code = DockvaneCli.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
