using System.Diagnostics;

namespace Dockvane.Engine;

/// <summary>
/// A short hold on a file that more than one process replaces (the game's reminders, which
/// <c>dockvane notify</c> also updates): a lock file beside it ("NAME.lock") held open without
/// sharing, an advisory lock the system lets go of when the holder ends, however it ends. Each
/// side takes it only around its read-change-write, so neither writes over what the other has
/// just written.
/// </summary>
public sealed class FileUpdateLock : IDisposable
{
    public static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(10);

    // What a held lock reports: Windows' sharing violation, or the lock call's "would block" on Linux and the BSDs.
    private const int SharingViolation = 32;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockBsd = 35;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(10);

    private FileStream? stream;

    private FileUpdateLock(FileStream stream) => this.stream = stream;

    public static string LockPathFor(string file) => Path.GetFullPath(file) + ".lock";

    /// <summary>Takes the lock of <paramref name="file"/>, waiting up to <paramref name="wait"/> while another process holds it.</summary>
    /// <exception cref="IOException">It stayed held for the whole wait, or the lock file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static FileUpdateLock Take(string file, TimeSpan? wait = null)
    {
        var path = LockPathFor(file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var watch = Stopwatch.StartNew();
        while (true)
        {
            try
            {
                return new FileUpdateLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (IOException ex) when ((ex.HResult & 0xFFFF) is SharingViolation or WouldBlockLinux or WouldBlockBsd)
            {
                if (watch.Elapsed >= (wait ?? DefaultWait))
                {
                    throw new IOException($"{path} stayed held by another process for {(wait ?? DefaultWait).TotalSeconds:0.#} s.", ex);
                }

                Thread.Sleep(RetryPause);
            }
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
