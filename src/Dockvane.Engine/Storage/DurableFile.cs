using System.Runtime.InteropServices;

namespace Dockvane.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new contents: the
/// bytes go to a temporary file beside it, which is flushed to the disk and renamed over the old
/// one, and then the folder itself is flushed so the rename survives a power cut too.
/// </summary>
public static partial class DurableFile
{
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = WriteTemporary(path, bytes);
        try
        {
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        SyncFolder(folder);
    }

    /// <summary>Flushes a folder's entries (a rename into it) to the disk; a file system that cannot is left as it is.</summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        var flags = OperatingSystem.IsLinux() ? 0x10000 | 0x80000 : 0x100000 | 0x1000000;
        var fd = OpenNative(folder, flags);
        if (fd < 0)
        {
            return;
        }

        _ = FsyncNative(fd);
        _ = CloseNative(fd);
    }

    /// <summary>
    /// Writes "NAME.tmp"; when that name is blocked (a folder, a file of someone else's left behind)
    /// a name of its own is used, so a stale temporary never stops a save.
    /// </summary>
    private static string WriteTemporary(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = path + ".tmp";
        try
        {
            WriteAndFlush(temp, bytes);
            return temp;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            temp = $"{path}.{Guid.NewGuid():N}.tmp";
            try
            {
                WriteAndFlush(temp, bytes);
            }
            catch
            {
                TryDelete(temp);
                throw;
            }

            return temp;
        }
    }

    private static void WriteAndFlush(string file, ReadOnlySpan<byte> bytes)
    {
        using var fs = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.None);
        fs.Write(bytes);
        fs.Flush(flushToDisk: true);
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenNative(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FsyncNative(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int CloseNative(int fd);
}
