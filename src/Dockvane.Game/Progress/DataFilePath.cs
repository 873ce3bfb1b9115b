namespace Dockvane.Game.Progress;

/// <summary>
/// Joins a caller's relative path to the data folder and refuses anything that would land outside
/// it (rooted paths, ".." that climbs out), so a file name can never point at another file on disk.
/// </summary>
internal static class DataFilePath
{
    public static bool TryResolve(string folder, string? relativePath, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath) || relativePath.Contains('\0', StringComparison.Ordinal))
        {
            return false;
        }

        var root = Path.GetFullPath(folder);
        var candidate = Path.GetFullPath(Path.Combine(root, relativePath));
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (!candidate.StartsWith(rootWithSeparator, comparison) || Path.EndsInDirectorySeparator(candidate))
        {
            return false;
        }

        fullPath = candidate;
        return true;
    }
}
