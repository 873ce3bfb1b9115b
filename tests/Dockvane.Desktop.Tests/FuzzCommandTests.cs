/*
 * Runs the fuzz command inside the test process through DockvaneCli.Run, with string writers in
 * place of the two output streams. xUnit builds a new instance for each test, so the constructor
 * gives each one its own folder with two small levels, and Dispose removes it.
 */
using System.Globalization;
using Dockvane.Desktop.Cli;

namespace Dockvane.Desktop.Tests;

/// <summary>dockvane fuzz: random play on the levels of a folder, a summary line, and its exit code.</summary>
[Collection("Scenes")]
public sealed class FuzzCommandTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "dockvane-fuzz-" + Guid.NewGuid().ToString("N"));

    public FuzzCommandTests()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Level1.json"), Level(1, 2));
        File.WriteAllText(Path.Combine(folder, "Level2.json"), Level(2, 3));
    }

    /// <summary>
    /// Builds a level with two cars and eight guests, four of each colour in two blocks. Level(1,
    /// 2) gives the guests 1,1,1,1,2,2,2,2, a car of colour 1 at x -2 and one of colour 2 at x 2.
    /// Doubled braces come out as single ones in the JSON.
    /// </summary>
    private static string Level(int a, int b) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"LevelData\":{{\"LevelScaleFactor\":1,\"ParkingSpaceInit\":4,\"GuestColor\":[{a},{a},{a},{a},{b},{b},{b},{b}],\"CarInfo\":[" +
        $"{{\"CarColor\":{a},\"CarSize\":0,\"CarPosition\":{{\"x\":-2,\"y\":-3,\"z\":0}},\"CarDirection\":0,\"IsMysteryCar\":false}}," +
        $"{{\"CarColor\":{b},\"CarSize\":0,\"CarPosition\":{{\"x\":2,\"y\":-3,\"z\":0}},\"CarDirection\":0,\"IsMysteryCar\":false}}]}}}}");

    [Fact]
    public void Runs_on_the_levels_of_a_folder_and_sums_up_with_no_failures()
    {
        var (code, output, error) = Run(["fuzz", "--runs", "3", "--actions", "8", "--seed", "4", "--levels-dir", folder]);

        Assert.Equal("", error);
        Assert.Equal(ExitCodes.Ok, code);
        // Only the last line is the summary. Without TrimEnd the closing new line would make the
        // last piece an empty string.
        var last = output.ReplaceLineEndings("\n").TrimEnd().Split('\n')[^1];
        Assert.StartsWith("3 runs, 0 failures (", last);
    }

    [Fact]
    public void A_missing_levels_folder_is_one_line_and_exit_code_2()
    {
        var (code, output, error) = Run(["fuzz", "--levels-dir", Path.Combine(folder, "nowhere")]);

        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Equal("", output);
        // The whole message is compared, so any second line would fail the test too.
        Assert.Equal("dockvane: there is no folder " + Path.Combine(folder, "nowhere") + ".", error.Trim());
    }

    public void Dispose()
    {
        // A folder that cannot be removed is left in the temp directory rather than failing a test
        // that has passed.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static (int Code, string Output, string Error) Run(string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = DockvaneCli.Run(args, output, error);
        return (code, output.ToString(), error.ToString());
    }
}
