using Dockvane.Desktop.Window;
using Dockvane.Game.Scenes;

namespace Dockvane.Desktop.Install;

/// <summary>
/// `dockvane install`: copies the unpacked package into the layout's program folder, links the
/// executable into bin, adds the menu entry and the lighthouse icon in the hicolor sizes, and
/// the reminder timer when the player wants it. Every file and folder it adds goes into a
/// manifest, written last, which uninstall follows. Nothing that is already there is overwritten:
/// an earlier install of the game is removed first, and a file of someone else's stops the install
/// before anything is changed. A failure halfway takes back what was added.
/// </summary>
public sealed class Installer(InstallLayout layout, IToolRunner tools, TextWriter output)
{
    /// <returns>0 when installed; 1 when refused or failed (one line says why).</returns>
    public int Install(string packageFolder, string dataFolder, bool addReminders)
    {
        packageFolder = Path.GetFullPath(packageFolder);
        dataFolder = Path.GetFullPath(dataFolder);
        if (Refusal(packageFolder, dataFolder) is { } refused)
        {
            output.WriteLine("dockvane: " + refused);
            return 1;
        }

        if (File.Exists(layout.ManifestPath))
        {
            output.WriteLine("Replacing the game installed in " + layout.AppDir + ".");
            if (new Uninstaller(layout, tools, output).Uninstall(dataFolder, quiet: true) != 0)
            {
                return 1;
            }
        }

        if (Conflict() is { } taken)
        {
            output.WriteLine("dockvane: " + taken + " is there already and was not put there by dockvane install; move it away and install again.");
            return 1;
        }

        var added = new InstallManifest();
        try
        {
            CopyPackage(packageFolder, added);
            Prepare(layout.LinkPath, added);
            File.CreateSymbolicLink(layout.LinkPath, layout.ExecutablePath);
            foreach (var size in InstallLayout.IconSizes)
            {
                var path = layout.IconPath(size);
                Prepare(path, added);
                File.WriteAllBytes(path, PngEncoder.Encode(IconRaster.Paint(StartSceneSplash.Emblem, size), size, size));
            }

            Prepare(layout.DesktopEntryPath, added);
            File.WriteAllText(layout.DesktopEntryPath, DesktopEntryFile.Text(layout.ExecutablePath));
            if (addReminders)
            {
                new ReminderTimer(layout, tools, output).Add(layout.ExecutablePath, dataFolder, added, path => Prepare(path, added));
            }

            var temp = layout.ManifestPath + ".new";
            File.WriteAllText(temp, added.Write());
            File.Move(temp, layout.ManifestPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            output.WriteLine("dockvane: the install failed (" + ex.Message + "); what it had added is removed again.");
            Uninstaller.RemoveAll(added, layout, dataFolder, tools, TextWriter.Null);
            return 1;
        }

        output.WriteLine("Installed Dockvane in " + layout.AppDir + ".");
        output.WriteLine("  command:    " + layout.LinkPath);
        output.WriteLine("  menu entry: " + layout.DesktopEntryPath);
        output.WriteLine("  icons:      " + Path.Combine(layout.IconThemeDir, "*", "apps", InstallLayout.ProgramName + ".png"));
        output.WriteLine("'dockvane uninstall' removes all of it (your progress in " + dataFolder + " stays).");
        return 0;
    }

    /// <summary>Why this package cannot be installed into this layout, or null.</summary>
    private string? Refusal(string packageFolder, string dataFolder)
    {
        if (!File.Exists(Path.Combine(packageFolder, InstallLayout.ProgramName)) || !Directory.Exists(Path.Combine(packageFolder, "assets", "Levels")))
        {
            return "install copies the unpacked package it is run from, and " + packageFolder + " is not one (no dockvane executable and assets/Levels).";
        }

        if (File.Exists(Path.Combine(packageFolder, InstallLayout.ProgramName + ".dll")))
        {
            return "this is a build that needs the .NET SDK; install the package that tools/make-packages.sh makes instead.";
        }

        if (SameOrInside(packageFolder, layout.AppDir))
        {
            return "this is the installed game itself; run install from an unpacked package to replace it.";
        }

        if (SameOrInside(layout.AppDir, dataFolder) || SameOrInside(dataFolder, layout.AppDir))
        {
            return "the program folder " + layout.AppDir + " and the data folder " + dataFolder + " overlap; choose another --prefix.";
        }

        try
        {
            InstallPaths.RefuseControlCharacters(layout.ExecutablePath);
            InstallPaths.RefuseControlCharacters(dataFolder);
        }
        catch (InvalidOperationException ex)
        {
            return ex.Message;
        }

        return null;
    }

    /// <summary>The first place the install would write that is taken already, or null.</summary>
    private string? Conflict()
    {
        string[] places = [layout.LinkPath, layout.DesktopEntryPath, layout.ServicePath, layout.TimerPath, .. InstallLayout.IconSizes.Select(layout.IconPath)];
        foreach (var p in places)
        {
            if (File.Exists(p) || Directory.Exists(p) || new FileInfo(p).LinkTarget is not null)
            {
                return p;
            }
        }

        return Directory.Exists(layout.AppDir) && Directory.EnumerateFileSystemEntries(layout.AppDir).Any() ? layout.AppDir : null;
    }

    private void CopyPackage(string packageFolder, InstallManifest added)
    {
        EnsureFolder(layout.AppDir, added);
        var options = new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint };
        foreach (var source in Directory.EnumerateFiles(packageFolder, "*", options).Order(StringComparer.Ordinal))
        {
            var target = Path.Combine(layout.AppDir, Path.GetRelativePath(packageFolder, source));
            Prepare(target, added);
            // Copies keep the file's mode, so the executable stays executable.
            File.Copy(source, target);
        }
    }

    /// <summary>Makes the file's folder and notes the file as added (before it is written, so that a failure takes it back).</summary>
    private static void Prepare(string file, InstallManifest added)
    {
        EnsureFolder(Path.GetDirectoryName(file)!, added);
        added.Files.Add(file);
    }

    /// <summary>Creates the folder and each missing parent, noting those it made, outermost first.</summary>
    private static void EnsureFolder(string folder, InstallManifest added)
    {
        var missing = new Stack<string>();
        for (var f = folder; !string.IsNullOrEmpty(f) && !Directory.Exists(f); f = Path.GetDirectoryName(f))
        {
            missing.Push(f);
        }

        foreach (var f in missing)
        {
            Directory.CreateDirectory(f);
            added.Folders.Add(f);
        }
    }

    private static bool SameOrInside(string path, string folder)
    {
        var p = Path.TrimEndingDirectorySeparator(path);
        var f = Path.TrimEndingDirectorySeparator(folder);
        return p == f || p.StartsWith(f + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }
}
