using System.Diagnostics;

namespace Dockvane.Engine.Tests;

/// <summary>Files from outside are read only when they are regular files of a sane size, and never hang.</summary>
public sealed class BoundedFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_regular_file_within_its_limit_is_read_and_a_bom_is_dropped()
    {
        var path = folder.File("a.json");
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}']);

        Assert.Equal("{}", BoundedFile.ReadAllText(path, 2 * BoundedFile.Megabyte));
    }

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("named pipe", "not a regular file")]
    [InlineData("oversize", "more than the 0.5 MB")]
    public void Anything_else_is_refused_before_it_is_read(string kind, string said)
    {
        var path = folder.File("x.json");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }

                break;
            default:
                File.WriteAllBytes(path, new byte[(BoundedFile.Megabyte / 2) + 1]);
                break;
        }

        // A pipe without a writer would hold a plain read forever; the bound only keeps a broken test from hanging.
        var read = Task.Run(() => BoundedFile.ReadAllText(path, BoundedFile.Megabyte / 2));
        var ex = Assert.Throws<AggregateException>(() => read.Wait(TimeSpan.FromMinutes(2)));
        var refused = Assert.IsType<FileRefusedException>(ex.InnerException);
        Assert.Contains(said, refused.Message);
        Assert.Contains(path, refused.Message);
    }

    [Fact]
    public void A_missing_file_is_a_file_not_found()
    {
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllText(folder.File("none.json"), 100));
    }
}
