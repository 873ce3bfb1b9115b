namespace Dockvane.Engine;

/// <summary>
/// Claims a data folder for one running game: a lock file held open without sharing (an advisory
/// lock that the system lets go of when the process ends, however it ends). A second game on the
/// same folder finds it held and must not write there.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "dockvane.lock";

    // What a held lock reports: Windows' sharing violation, or the lock call's "would block" on Linux and the BSDs.
    private const int SharingViolation = 32;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockBsd = 35;

    private FileStream? stream;

    private DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null when another game holds it.</summary>
    /// <exception cref="IOException">The folder cannot be made or the lock file cannot be opened for another reason.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when ((ex.HResult & 0xFFFF) is SharingViolation or WouldBlockLinux or WouldBlockBsd)
        {
            return null;
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
