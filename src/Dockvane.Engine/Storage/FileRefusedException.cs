namespace Dockvane.Engine;

/// <summary>A file that is never read: not a regular file (a folder, a named pipe, a device), or larger than its kind may be.</summary>
public sealed class FileRefusedException(string path, string reason)
    : IOException($"{path} {reason}")
{
    public string Path { get; } = path;

    public string Reason { get; } = reason;
}
