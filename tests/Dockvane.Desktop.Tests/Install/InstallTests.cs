/*
 * Exercises Installer and Uninstaller against real files in a temporary folder, with FakeTools
 * answering for systemctl and crontab. The constructor builds a small package and a home folder
 * that already holds saved progress, and Dispose deletes both. Most tests take a Snapshot of the
 * home folder, install, look at the result, uninstall and then require the same Snapshot again, so
 * any leftover or missing entry shows up. Others check that an install or uninstall which must be
 * refused returns 1. PngSize and PngPixels read the icon files back without an image library.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Dockvane.Desktop.Install;
using Dockvane.Desktop.Window;
using Dockvane.Game.Scenes;

namespace Dockvane.Desktop.Tests.Install;

/// <summary>
/// `dockvane install` and `uninstall` on a stand-in package, in a home folder of the test's own
/// whose name has a space, quotes and a dollar sign in it, as a player's could.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class InstallTests : IDisposable
{
    /// <summary>
    /// Home and Package both lie under this folder, so deleting it cleans up after a test. xunit
    /// makes a new instance for each test case, which gives each its own root.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("dockvane-install-").FullName;

    /// <summary>
    /// Home has to be set before DataFolder is used, because DataFolder is derived from it.
    /// </summary>
    public InstallTests()
    {
        Home = Path.Combine(root, "home of \"Jo\" $USER's");
        Package = Path.Combine(root, "dockvane-1.0.0-linux-x64");
        Directory.CreateDirectory(Path.Combine(Package, "assets", "Levels"));
        File.WriteAllText(Path.Combine(Package, "dockvane"), "#!/bin/sh\necho stand-in\n");
        // WriteAllText does not set the execute bit, and the first test checks that the installed
        // copy carries it.
        File.SetUnixFileMode(Path.Combine(Package, "dockvane"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        File.WriteAllText(Path.Combine(Package, "libraylib.so"), "native");
        File.WriteAllText(Path.Combine(Package, "assets", "Levels", "Level1.json"), "{}");
        File.WriteAllText(Path.Combine(Package, "README.txt"), "read me");
        Directory.CreateDirectory(DataFolder);
        // Stands for the player's progress, which has to survive both install and uninstall.
        File.WriteAllText(Path.Combine(DataFolder, "prefs.json"), "{\"Level\":7}");
    }

    private string Home { get; }

    private string Package { get; }

    private string DataFolder => Path.Combine(Home, ".local", "share", "dockvane");

    /// <summary>
    /// Resolved afresh on each use. Names other than HOME get null, so XDG settings of the machine
    /// running the tests cannot leak in and the default folders under Home apply.
    /// </summary>
    private InstallLayout Layout => InstallLayout.Resolve(null, name => name == "HOME" ? Home : null);

    [Fact]
    public void Install_puts_the_game_its_link_menu_entry_and_icons_in_place_and_uninstall_takes_exactly_those_away()
    {
        // The player's own things beside ours stay put.
        var theirs = new[]
        {
            Path.Combine(Home, ".local", "bin", "their-tool"),
            Path.Combine(Home, ".local", "share", "applications", "their-app.desktop"),
            Path.Combine(Home, ".local", "share", "icons", "hicolor", "48x48", "apps", "their-app.png"),
        };
        // These files share folders with the install, so an uninstall that deleted whole folders
        // instead of its own entries would be caught.
        foreach (var f in theirs)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(f)!);
            File.WriteAllText(f, "theirs");
        }

        // Taken after the player's files are written, so the final comparison covers them too.
        var before = Snapshot();
        var output = new StringWriter();

        Assert.Equal(0, new Installer(Layout, new FakeTools(), output).Install(Package, DataFolder, addReminders: false));

        var layout = Layout;
        Assert.Equal(Path.Combine(Home, ".local", "lib", "dockvane", "dockvane"), layout.ExecutablePath);
        Assert.Equal("#!/bin/sh\necho stand-in\n", File.ReadAllText(layout.ExecutablePath));
        Assert.True(File.GetUnixFileMode(layout.ExecutablePath).HasFlag(UnixFileMode.UserExecute));
        Assert.Equal("{}", File.ReadAllText(Path.Combine(layout.AppDir, "assets", "Levels", "Level1.json")));
        // LinkTarget reads the link itself without following it, which proves that a link was made
        // and not a second copy.
        Assert.Equal(layout.ExecutablePath, new FileInfo(layout.LinkPath).LinkTarget);

        var entry = File.ReadAllLines(Path.Combine(Home, ".local", "share", "applications", "dockvane.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains("Name=Dockvane", entry);
        Assert.Contains("Categories=Game;PuzzleGame;", entry);
        Assert.Contains("Icon=dockvane", entry);
        Assert.Contains(entry, l => l.StartsWith("Comment=", StringComparison.Ordinal) && l.Length > 20);
        // The home folder's space, quotes and dollar sign all need escaping here, so a raw path
        // would not match.
        Assert.Contains("Exec=" + DesktopEntryFile.ExecArgument(layout.ExecutablePath), entry);

        foreach (var size in InstallLayout.IconSizes)
        {
            var png = File.ReadAllBytes(Path.Combine(Home, ".local", "share", "icons", "hicolor", $"{size}x{size}", "apps", "dockvane.png"));
            Assert.Equal((size, size), PngSize(png));
        }

        Assert.Contains("dockvane uninstall", output.ToString());
        Assert.Equal("{\"Level\":7}", File.ReadAllText(Path.Combine(DataFolder, "prefs.json")));

        var removed = new StringWriter();
        Assert.Equal(0, new Uninstaller(Layout, new FakeTools(), removed).Uninstall(DataFolder));

        // Folders count as well: those the install had to create must be gone, while those that
        // hold the player's files must remain.
        Assert.Equal(before, Snapshot());
        Assert.Contains("Your progress stays", removed.ToString());
    }

    [Fact]
    public void The_icon_files_hold_the_lighthouse_emblem_as_the_window_icon_paints_it()
    {
        Assert.Equal(0, new Installer(Layout, new FakeTools(), TextWriter.Null).Install(Package, DataFolder, addReminders: false));

        var png = File.ReadAllBytes(Layout.IconPath(64));

        // Decoded pixels are compared rather than file bytes, so a change of compression level
        // would not break the test.
        Assert.Equal(IconRaster.Paint(StartSceneSplash.Emblem, 64), PngPixels(png, 64));
    }

    [Fact]
    public void A_file_of_someone_else_where_the_install_would_write_stops_it_before_anything_changes()
    {
        var link = Path.Combine(Home, ".local", "bin", "dockvane");
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        // An ordinary file stands where the install would put its link, so it cannot be taken for
        // a link left by an earlier install.
        File.WriteAllText(link, "another dockvane");
        var before = Snapshot();
        var output = new StringWriter();

        Assert.Equal(1, new Installer(Layout, new FakeTools(), output).Install(Package, DataFolder, addReminders: false));

        Assert.Contains(link + " is there already", output.ToString());
        // Exit code 1 alone would not show that nothing was written. The equal snapshots prove
        // that the conflict is found before the first change.
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void Installing_again_replaces_the_earlier_install_and_one_uninstall_still_leaves_nothing()
    {
        var before = Snapshot();
        Assert.Equal(0, new Installer(Layout, new FakeTools(), TextWriter.Null).Install(Package, DataFolder, addReminders: false));
        File.WriteAllText(Path.Combine(Package, "README.txt"), "newer");
        // The second package lacks a file that the first one had. Copying over the old folder
        // would leave libraylib.so behind, so the earlier install has to be cleared first.
        File.Delete(Path.Combine(Package, "libraylib.so"));

        var output = new StringWriter();
        Assert.Equal(0, new Installer(Layout, new FakeTools(), output).Install(Package, DataFolder, addReminders: false));

        Assert.Contains("Replacing", output.ToString());
        Assert.Equal("newer", File.ReadAllText(Path.Combine(Layout.AppDir, "README.txt")));
        Assert.False(File.Exists(Path.Combine(Layout.AppDir, "libraylib.so")));
        Assert.Equal(0, new Uninstaller(Layout, new FakeTools(), TextWriter.Null).Uninstall(DataFolder));
        // The snapshot dates from before the first install, so entries left by either install
        // would show.
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// The manifest is a text file that can be edited, so its lines must not be obeyed blindly. The
    /// uninstall still succeeds: it skips the foreign lines and removes what belongs to the
    /// install.
    /// </summary>
    [Fact]
    public void A_manifest_naming_the_data_folder_or_a_file_elsewhere_does_not_make_uninstall_remove_them()
    {
        Assert.Equal(0, new Installer(Layout, new FakeTools(), TextWriter.Null).Install(Package, DataFolder, addReminders: false));
        // This file lies in root, outside Home, where Snapshot does not look, so its content is
        // checked directly.
        var victim = Path.Combine(root, "victim.txt");
        File.WriteAllText(victim, "keep");
        // Four lines that must not lead to a deletion: a file outside the install, a file in the
        // data folder, the data folder itself and a path that is not absolute.
        File.AppendAllText(Layout.ManifestPath, $"file {victim}\nfile {Path.Combine(DataFolder, "prefs.json")}\ndir {DataFolder}\nfile relative/path\n");
        var output = new StringWriter();

        Assert.Equal(0, new Uninstaller(Layout, new FakeTools(), output).Uninstall(DataFolder));

        Assert.Equal("keep", File.ReadAllText(victim));
        Assert.Equal("{\"Level\":7}", File.ReadAllText(Path.Combine(DataFolder, "prefs.json")));
        Assert.Contains("Left " + victim, output.ToString());
        Assert.False(Directory.Exists(Layout.AppDir));
    }

    /// <summary>
    /// An empty manifest text means that no file is written at all, which is the case of no
    /// install. The other row writes a file whose text is not in the manifest's form.
    /// </summary>
    [Theory]
    [InlineData("no install", "")]
    [InlineData("not a manifest", "remove /etc/passwd\n")]
    public void Uninstall_without_a_readable_manifest_removes_nothing_and_says_why(string kind, string manifest)
    {
        if (manifest.Length > 0)
        {
            Directory.CreateDirectory(Layout.AppDir);
            File.WriteAllText(Layout.ManifestPath, manifest);
        }

        var before = Snapshot();
        var output = new StringWriter();

        Assert.Equal(1, new Uninstaller(Layout, new FakeTools(), output).Uninstall(DataFolder));

        Assert.Equal(before, Snapshot());
        Assert.StartsWith("dockvane: ", output.ToString());
        // Splitting without empty entries ignores the final newline, so exactly one line of
        // explanation is required. The kind value serves to name the failing row.
        Assert.True(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length == 1, kind + ": " + output);
    }

    [Fact]
    public void A_build_that_needs_the_sdk_or_the_installed_copy_itself_is_not_installed()
    {
        // A dockvane.dll beside the program marks a build that depends on an installed runtime. It
        // is deleted again below, because the second half of the test needs a package that
        // installs.
        File.WriteAllText(Path.Combine(Package, "dockvane.dll"), "managed");
        var output = new StringWriter();
        Assert.Equal(1, new Installer(Layout, new FakeTools(), output).Install(Package, DataFolder, addReminders: false));
        Assert.Contains("needs the .NET SDK", output.ToString());
        File.Delete(Path.Combine(Package, "dockvane.dll"));

        Assert.Equal(0, new Installer(Layout, new FakeTools(), TextWriter.Null).Install(Package, DataFolder, addReminders: false));
        output = new StringWriter();
        // Here the source is the folder the first install filled. Replacing the install would
        // delete the very files it is meant to copy from, so this has to be refused.
        Assert.Equal(1, new Installer(Layout, new FakeTools(), output).Install(Layout.AppDir, DataFolder, addReminders: false));
        Assert.Contains("the installed game itself", output.ToString());
    }

    [Fact]
    public void The_reminder_timer_is_a_systemd_user_timer_that_uninstall_disables_and_removes()
    {
        // Both schedulers are on offer, so the null crontab below shows that systemd is preferred.
        // The same object serves install and uninstall, and its Calls list holds the commands of
        // both.
        var tools = new FakeTools { HasSystemd = true, HasCron = true };
        var before = Snapshot();
        Assert.Equal(0, new Installer(Layout, tools, TextWriter.Null).Install(Package, DataFolder, addReminders: true));

        var units = Path.Combine(Home, ".config", "systemd", "user");
        var service = File.ReadAllText(Path.Combine(units, "dockvane-notify.service"));
        // The program and the data folder are quoted separately as systemd words, since both
        // contain the awkward home folder name.
        Assert.Contains("ExecStart=" + ReminderTimerFiles.SystemdWord(Layout.ExecutablePath) + " notify --data-dir " + ReminderTimerFiles.SystemdWord(DataFolder) + "\n", service);
        Assert.Contains("OnCalendar=hourly", File.ReadAllText(Path.Combine(units, "dockvane-notify.timer")));
        Assert.Contains("systemctl --user enable --now dockvane-notify.timer", tools.Calls);
        Assert.Null(tools.Crontab);

        Assert.Equal(0, new Uninstaller(Layout, tools, TextWriter.Null).Uninstall(DataFolder));

        Assert.Contains("systemctl --user disable --now dockvane-notify.timer", tools.Calls);
        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// The rows are a player with no crontab, one whose crontab ends in a newline, and one whose
    /// crontab lacks that newline while systemd is present but refuses to enable the timer.
    /// </summary>
    [Theory]
    [InlineData(false, null)]
    [InlineData(false, "MAILTO=me\n30 6 * * * backup --all\n")]
    [InlineData(true, "30 6 * * * backup --all")]
    public void Without_a_systemd_timer_a_crontab_line_is_added_and_uninstall_leaves_the_players_own_lines_as_they_were(bool systemdRefuses, string? crontab)
    {
        // When systemdRefuses is true, systemctl answers but its enable call returns exit code 1.
        // When it is false, systemctl gives null, as if it were not there.
        var tools = new FakeTools { HasSystemd = systemdRefuses, SystemdEnables = false, HasCron = true, Crontab = crontab };
        var before = Snapshot();

        Assert.Equal(0, new Installer(Layout, tools, TextWriter.Null).Install(Package, DataFolder, addReminders: true));

        var lines = tools.Crontab!.Split('\n');
        Assert.Contains(ReminderTimerFiles.CronLine(Layout.ExecutablePath, DataFolder), lines);
        Assert.Contains(ReminderTimerFiles.CronComment, lines);
        // In the refusing case, unit files written before the failed enable must be gone once cron
        // takes over.
        Assert.False(File.Exists(Layout.ServicePath));

        Assert.Equal(0, new Uninstaller(Layout, tools, TextWriter.Null).Uninstall(DataFolder));

        // The player's lines come back ending in exactly one newline, so "backup --all" without
        // one gains it. A player who had no crontab ends up with an empty one rather than null.
        var expected = crontab is null ? "" : crontab.TrimEnd('\n') + "\n";
        Assert.Equal(expected, tools.Crontab);
        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void With_no_timer_to_be_had_the_install_says_so_and_goes_on()
    {
        var output = new StringWriter();

        // A FakeTools with nothing set returns null for both programs. Reminders are optional, so
        // the install still returns 0.
        Assert.Equal(0, new Installer(Layout, new FakeTools(), output).Install(Package, DataFolder, addReminders: true));

        Assert.Contains("neither a systemd user session nor cron", output.ToString());
        Assert.True(File.Exists(Layout.DesktopEntryPath));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>Every file and folder under the home folder with each file's content, to compare before and after.</summary>
    private string[] Snapshot() =>
        [.. Directory.EnumerateFileSystemEntries(Home, "*", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 })
            .Order(StringComparer.Ordinal)
            .Select(p => File.Exists(p) ? p + " = " + File.ReadAllText(p) : p + "/")];

    /// <summary>
    /// A PNG starts with an 8-byte signature, then the IHDR chunk: 4 bytes of length, 4 of type,
    /// then width at offset 16 and height at 20, both big-endian.
    /// </summary>
    private static (int Width, int Height) PngSize(byte[] png)
    {
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A], png[..8]);
        Assert.Equal("IHDR"u8.ToArray(), png[12..16]);
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    /// <summary>Reads the chunks back, checking each one's CRC, and unfilters the pixel rows (all of filter type 0).</summary>
    private static byte[] PngPixels(byte[] png, int size)
    {
        // The compressed stream may be split over several IDAT chunks, so their data is joined
        // before inflating.
        var data = new MemoryStream();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var typeAndData = png.AsSpan(at + 4, 4 + length);
            // The CRC covers the type and the data but not the length field, which is why the span
            // starts at at + 4.
            Assert.Equal(BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length)), Crc32.Compute(typeAndData));
            if (typeAndData[..4].SequenceEqual("IDAT"u8))
            {
                data.Write(typeAndData[4..]);
            }

            // Besides its data a chunk has 12 bytes: 4 each for length, type and CRC.
            at += 12 + length;
        }

        data.Position = 0;
        using var inflate = new ZLibStream(data, CompressionMode.Decompress);
        var rows = new MemoryStream();
        inflate.CopyTo(rows);
        var raw = rows.ToArray();
        // Each row has one filter byte ahead of its pixels. For size 64 that is 64 * 257 = 16448
        // bytes, of which 16384 are pixels.
        Assert.Equal(size * ((size * 4) + 1), raw.Length);
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            // Filter type 0 leaves the bytes as they are, so a plain copy restores the row.
            // Another type would need the neighbouring pixels added back.
            Assert.Equal(0, raw[y * ((size * 4) + 1)]);
            Array.Copy(raw, (y * ((size * 4) + 1)) + 1, pixels, y * size * 4, size * 4);
        }

        return pixels;
    }
}
