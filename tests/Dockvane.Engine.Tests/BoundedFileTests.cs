/*
 * Exercises BoundedFile on real files of many kinds: reading whole text, opening a stream, and
 * judging a path before it is written. Each test gets its own temporary folder, removed by
 * Dispose. The refusals cover what could block or flood a reader (pipes, devices, oversize files)
 * and text in the wrong encoding. Pipes are made by the external mkfifo program, so these tests
 * need a Unix-like system.
 */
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
        // The first three bytes are the UTF-8 byte order mark, and C3 A9 is é in UTF-8, so the
        // expected text has five characters from nine bytes.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'"', 0xC3, 0xA9, (byte)'"', (byte)'}']);

        Assert.Equal("{\"é\"}", BoundedFile.ReadAllText(path, 2 * BoundedFile.Megabyte));
    }

    [Theory]
    [InlineData("folder", "is a folder")]
    [InlineData("named pipe", "not a regular file")]
    [InlineData("link to /dev/zero", "not a regular file")]
    [InlineData("link to a named pipe", "not a regular file")]
    [InlineData("oversize", "more than the 512 KB")]
    [InlineData("UTF-16", "is UTF-16 or UTF-32 text; only UTF-8 is read")]
    [InlineData("UTF-16 big-endian", "is UTF-16 or UTF-32 text; only UTF-8 is read")]
    [InlineData("not UTF-8", "is not UTF-8 text")]
    public void Anything_else_is_refused_with_one_line_before_it_is_used(string kind, string said)
    {
        var path = folder.File("x.json");
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "named pipe":
                MakeFifo(path);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to a named pipe":
                // The link's target is a second path in the same folder, so the refusal must come
                // from what the link leads to, while the message still names the link.
                MakeFifo(folder.File("pipe"));
                File.CreateSymbolicLink(path, folder.File("pipe"));
                break;
            case "oversize":
                // One byte over the limit passed below, which is half a megabyte, so this pins the
                // exact edge.
                File.WriteAllBytes(path, new byte[(BoundedFile.Megabyte / 2) + 1]);
                break;
            case "UTF-16":
                // WriteAllText puts the encoding's byte order mark first, FF FE here and FE FF in
                // the big-endian case.
                File.WriteAllText(path, "{\"a\": 1}", System.Text.Encoding.Unicode);
                break;
            case "UTF-16 big-endian":
                File.WriteAllText(path, "{\"a\": 1}", System.Text.Encoding.BigEndianUnicode);
                break;
            default:
                // The bytes FF and C0 never occur in valid UTF-8, and with no byte order mark in
                // front this is not taken for UTF-16.
                File.WriteAllBytes(path, [(byte)'{', (byte)'"', 0xFF, 0xC0, (byte)'"', (byte)'}']);
                break;
        }

        // A pipe without a writer, or /dev/zero, would hold a plain read forever; the bound only keeps a broken test from hanging.
        var read = Task.Run(() => BoundedFile.ReadAllText(path, BoundedFile.Megabyte / 2));
        // Wait wraps the task's exception in an AggregateException. If the time runs out it
        // returns false instead of throwing, so a read that hangs fails this assertion.
        var ex = Assert.Throws<AggregateException>(() => read.Wait(TimeSpan.FromMinutes(2)));
        var refused = Assert.IsType<FileRefusedException>(ex.InnerException);
        Assert.Contains(said, refused.Message);
        Assert.Contains(path, refused.Message);
        // The reason and the path must fit on one line, so the message can be shown as it is.
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_missing_file_is_a_file_not_found()
    {
        // Absence keeps its usual exception type, so callers can tell a missing file from a
        // refused one.
        Assert.Throws<FileNotFoundException>(() => BoundedFile.ReadAllText(folder.File("none.json"), 100));
    }

    [Fact]
    public void A_log_is_opened_as_a_stream_and_read_line_by_line()
    {
        var path = folder.File("log.jsonl");
        File.WriteAllLines(path, ["{}", "{\"a\":1}"]);

        using var reader = new StreamReader(BoundedFile.OpenRead(path, 100));
        Assert.Equal("{}", reader.ReadLine());
        Assert.Equal("{\"a\":1}", reader.ReadLine());
        Assert.Null(reader.ReadLine());
    }

    /// <summary>
    /// A null expectation means the path may be written. The "absent" kind has no case in the
    /// switch: its path is left with nothing there.
    /// </summary>
    [Theory]
    [InlineData("absent", null)]
    [InlineData("regular", null)]
    [InlineData("in a new folder", null)]
    [InlineData("empty name", "no file name is given")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("named pipe", "is not a regular file (a named pipe or a device)")]
    [InlineData("device", "is not a regular file (a named pipe or a device)")]
    [InlineData("under a file", "is a file, so")]
    public void A_file_to_be_written_is_judged_without_being_opened(string kind, string? said)
    {
        var path = folder.File("out.json");
        switch (kind)
        {
            case "regular":
                File.WriteAllText(path, "old");
                break;
            case "in a new folder":
                // Neither folder exists yet, and that alone is no reason to refuse.
                path = folder.File("new/deeper/out.json");
                break;
            case "empty name":
                path = "";
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "named pipe":
                MakeFifo(path);
                break;
            case "device":
                path = "/dev/zero";
                break;
            case "under a file":
                File.WriteAllText(folder.File("plain"), "x");
                // The parent of this path is a plain file, so no folder could ever be made there.
                path = folder.File("plain/out.json");
                break;
        }

        var refusal = BoundedFile.WriteRefusal(path);
        if (said is null)
        {
            Assert.Null(refusal);
        }
        else
        {
            Assert.Contains(said, refusal);
        }

        // Checked for every kind, though only "in a new folder" could fail it: judging a path must
        // not create its parents.
        Assert.False(Directory.Exists(folder.File("new")), "the check makes nothing");
    }

    internal static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start("mkfifo", [path]);
        // The wait is asserted first because ExitCode throws while the process is still running.
        Assert.True(mkfifo.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
