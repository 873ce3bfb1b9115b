namespace Dockvane.Desktop.Install;

/// <summary>
/// `dockvane uninstall`: removes exactly what the install's manifest lists: the timer it added,
/// its files, then the folders it made once they are empty. A listed path outside the places an
/// install writes, or inside the player's data folder, is left alone, so a damaged manifest
/// cannot make it remove anything else; the data folder itself is never touched.
/// </summary>
public sealed class Uninstaller(InstallLayout layout, IToolRunner tools, TextWriter output)
{
    /// <returns>0 when removed; 1 when there is no install here or its manifest cannot be read.</returns>
    public int Uninstall(string dataFolder, bool quiet = false)
    {
        InstallManifest? manifest;
        try
        {
            manifest = InstallManifest.Read(layout.ManifestPath);
        }
        catch (Exception ex) when (ex is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            output.WriteLine("dockvane: " + ex.Message);
            return 1;
        }

        if (manifest is null)
        {
            output.WriteLine("dockvane: the game is not installed in " + layout.AppDir + " (no " + InstallLayout.ManifestName + " there).");
            return 1;
        }

        var left = RemoveAll(manifest, layout, Path.GetFullPath(dataFolder), tools, output, Environment.ProcessPath);
        if (!quiet)
        {
            output.WriteLine("Removed Dockvane from " + layout.AppDir + (left == 0 ? "." : "; " + left.ToString(System.Globalization.CultureInfo.InvariantCulture) + " listed paths were left (see above)."));
            output.WriteLine("Your progress stays in " + Path.GetFullPath(dataFolder) + ".");
        }

        return 0;
    }

    /// <summary>Removes what <paramref name="manifest"/> lists, then the manifest; returns how many listed paths were left.</summary>
    /// <param name="runningExecutable">
    /// The executable this process runs from. A single-file build still reads assemblies from its
    /// own file as it goes, so when uninstall runs from the installed copy that file goes last,
    /// after everything else has been removed once with the same calls.
    /// </param>
    public static int RemoveAll(InstallManifest manifest, InstallLayout layout, string dataFolder, IToolRunner tools, TextWriter output, string? runningExecutable = null)
    {
        var timer = new ReminderTimer(layout, tools, output);
        timer.Remove(manifest);
        var self = runningExecutable is null ? null : Path.GetFullPath(runningExecutable);
        var files = manifest.Files.Append(layout.ManifestPath).ToList();
        var deferred = self is not null && Removable(self, layout, dataFolder) && files.RemoveAll(f => Path.IsPathFullyQualified(f) && Path.GetFullPath(f) == self) > 0;
        var left = RemoveFiles(files, layout, dataFolder, output);
        timer.Reload(manifest);
        left += RemoveFolders(manifest, layout, dataFolder, output);
        if (deferred && self is not null)
        {
            File.Delete(self);
            RemoveFolders(manifest, layout, dataFolder, TextWriter.Null);
        }

        return left;
    }

    private static int RemoveFiles(List<string> files, InstallLayout layout, string dataFolder, TextWriter output)
    {
        var left = 0;
        foreach (var file in files)
        {
            if (!Removable(file, layout, dataFolder))
            {
                output.WriteLine("Left " + file + ": it is not a place dockvane install writes to.");
                left++;
                continue;
            }

            var info = new FileInfo(file);
            if (info.Exists || info.LinkTarget is not null)
            {
                File.Delete(file);
            }
        }

        return left;
    }

    private static int RemoveFolders(InstallManifest manifest, InstallLayout layout, string dataFolder, TextWriter output)
    {
        var left = 0;
        // Innermost first, and only folders that are empty now: what the player put there stays.
        foreach (var folder in manifest.Folders.OrderByDescending(static f => f.Length))
        {
            if (!Removable(folder, layout, dataFolder) && !IsParentOfPlace(folder, layout))
            {
                output.WriteLine("Left " + folder + ": it is not a folder dockvane install makes.");
                left++;
                continue;
            }

            if (Directory.Exists(folder) && !Directory.EnumerateFileSystemEntries(folder).Any())
            {
                Directory.Delete(folder);
            }
        }

        return left;
    }

    private static bool Removable(string path, InstallLayout layout, string dataFolder)
    {
        if (!Path.IsPathFullyQualified(path))
        {
            return false;
        }

        var full = Path.GetFullPath(path);
        var data = Path.TrimEndingDirectorySeparator(dataFolder);
        var inData = full == data || full.StartsWith(data + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return !inData && (layout.MayHold(full) || full == layout.AppDir);
    }

    /// <summary>A folder on the way to one of the places an install writes (~/.local/bin, .../hicolor/16x16/apps and so on).</summary>
    private static bool IsParentOfPlace(string folder, InstallLayout layout)
    {
        if (!Path.IsPathFullyQualified(folder))
        {
            return false;
        }

        var f = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)) + Path.DirectorySeparatorChar;
        string[] places = [layout.AppDir, layout.LinkPath, layout.DesktopEntryPath, layout.ServicePath, .. InstallLayout.IconSizes.Select(layout.IconPath)];
        return places.Any(p => p.StartsWith(f, StringComparison.Ordinal));
    }
}
