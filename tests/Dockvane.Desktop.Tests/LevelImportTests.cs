/*
 * Runs the dockvane program as a child process and judges it by exit code, printed text and the
 * files it leaves. Run starts the program and collects its output, and the import tests point it
 * at DataDir, inside a temporary folder that Dispose deletes. The last test runs the edit command
 * on a packaged level and reads the timing line it prints.
 */
using System.Diagnostics;
using Dockvane.Desktop.Levels;
using Dockvane.Desktop.Tests.Support;

namespace Dockvane.Desktop.Tests;

/// <summary>`levels import` copies a level the check passes into levels/ and refuses the rest whole; `edit --measure` prints the live check's latency.</summary>
public sealed class LevelImportTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dockvane-import-test-{Guid.NewGuid():N}");

    public LevelImportTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Not created by the constructor, so whatever appears in it was made by the program.
    /// </summary>
    private string DataDir => Path.Combine(folder, "data");

    private static async Task<(int Code, string Output)> Run(params string[] args)
    {
        using var process = Process.Start(DockvaneProcess.StartInfo(args, keepDisplay: false))!;
        var output = process.StandardOutput.ReadToEndAsync();
        // Both streams are read from the start, because a child blocked on a full pipe would run
        // into the three-minute limit.
        var error = process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(3));
        // Joined so that a test finds a message whichever stream it was written to.
        return (process.ExitCode, await output + await error);
    }

    [Fact]
    public async Task A_level_the_check_passes_is_copied_into_levels_and_the_same_file_again_is_not_copied_twice()
    {
        var file = Path.Combine(folder, "Bay.json");
        File.Copy(Path.Combine(LevelFolder.Packaged, "Level12.json"), file);

        var (code, output) = await Run("levels", "import", file, "--data-dir", DataDir);
        // Has to follow the first import, whose copy it is meant to find. It returns 0 as well, so
        // repeating an import is not an error.
        var again = await Run("levels", "import", file, "--data-dir", DataDir);

        Assert.True(code == 0, output);
        var imported = Path.Combine(DataDir, "levels", "Bay.json");
        Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(imported));
        Assert.Equal(0, again.Code);
        Assert.Contains("already", again.Output, StringComparison.Ordinal);
        // Exactly one file also rules out a second copy under another name.
        Assert.Equal([imported], Directory.GetFiles(Path.Combine(DataDir, "levels")));
    }

    /// <summary>
    /// The rows fail for different reasons: a passenger count that does not suit the vessel, a
    /// level that ends in a deadlock, and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("{\"LevelData\":{\"GuestColor\":[1,1,1],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{\"x\":0,\"y\":-3,\"z\":0},\"CarDirection\":0}]}}", "3 passengers")]
    [InlineData("{\"LevelData\":{\"GuestColor\":[1,1,1,1,1,1,1,1],\"CarInfo\":[{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{\"x\":0,\"y\":-4,\"z\":0},\"CarDirection\":0},{\"CarColor\":1,\"CarSize\":0,\"CarPosition\":{\"x\":0,\"y\":-1,\"z\":0},\"CarDirection\":4}]}}", "deadlock")]
    [InlineData("not a level", "is malformed")]
    public async Task A_file_the_check_refuses_is_not_imported_and_the_check_says_why(string text, string words)
    {
        var file = Path.Combine(folder, "broken.json");
        File.WriteAllText(file, text);

        var (code, output) = await Run("levels", "import", file, "--data-dir", DataDir);

        Assert.Equal(1, code);
        Assert.Contains("not imported", output, StringComparison.Ordinal);
        Assert.Contains(words, output, StringComparison.Ordinal);
        Assert.Contains(file, output, StringComparison.Ordinal);
        // The levels folder may be absent or empty. The existence test comes first because listing
        // a missing folder throws.
        Assert.False(Directory.Exists(Path.Combine(DataDir, "levels")) && Directory.EnumerateFileSystemEntries(Path.Combine(DataDir, "levels")).Any());
    }

    [Fact]
    public async Task The_live_checks_latency_is_measured_on_a_level_and_printed()
    {
        var file = Path.Combine(LevelFolder.Packaged, "Level200.json");
        // The expected count is read from the level file itself, so a change to that level does
        // not break the test.
        var vessels = Dockvane.Game.Gameplay.Level.LevelReader.AllCars(Dockvane.Game.Gameplay.Level.LevelReader.Parse(File.ReadAllText(file), file, 10).LevelData!).Count();
        var (code, output) = await Run("edit", file, "--measure", "6");

        Assert.True(code == 0, output);
        Assert.Contains(vessels.ToString(System.Globalization.CultureInfo.InvariantCulture) + " vessels", output, StringComparison.Ordinal);
        // Timings vary between machines, so the pattern fixes the wording and the number of edits
        // but not the values.
        Assert.Matches(@"live check after 6 edits: median [0-9.]+ ms, p95 [0-9.]+ ms, worst [0-9.]+ ms", output);
    }
}
