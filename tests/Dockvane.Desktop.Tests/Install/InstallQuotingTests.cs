/*
 * Pins how a path is escaped for three readers with different rules: the Exec line of a desktop
 * entry, a word in a systemd unit and a word in a crontab line. One table of awkward paths, Paths,
 * feeds two theories. The first compares the desktop and systemd forms with literal text, while
 * the second lets a real /bin/sh read the crontab form back. Further tests cover paths that must
 * be refused and how InstallLayout derives its folders from a prefix, the XDG variables or HOME.
 */
using System.Diagnostics;
using Dockvane.Desktop.Install;

namespace Dockvane.Desktop.Tests.Install;

/// <summary>Paths written into the menu entry, the systemd unit and the crontab name exactly that path, whatever it holds.</summary>
public sealed class InstallQuotingTests
{
    /// <summary>
    /// The columns differ because a desktop entry is unescaped twice, once as a string value and
    /// once as a quoted argument. So one backslash in the path becomes four there but two for
    /// systemd, and a dollar sign becomes `\\$` there but `$$` for systemd.
    /// </summary>
    public static TheoryData<string, string, string> Paths => new()
    {
        // path, desktop entry Exec argument, systemd word
        { "/home/jo/.local/lib/dockvane/dockvane", "\"/home/jo/.local/lib/dockvane/dockvane\"", "\"/home/jo/.local/lib/dockvane/dockvane\"" },
        { "/home/Jo Ann/dv", "\"/home/Jo Ann/dv\"", "\"/home/Jo Ann/dv\"" },
        { "/home/a\"b/dv", "\"/home/a\\\\\"b/dv\"", "\"/home/a\\\"b/dv\"" },
        { "/home/$USER/dv", "\"/home/\\\\$USER/dv\"", "\"/home/$$USER/dv\"" },
        { "/home/`id`/dv", "\"/home/\\\\`id\\\\`/dv\"", "\"/home/`id`/dv\"" },
        { "/home/back\\slash/dv", "\"/home/back\\\\\\\\slash/dv\"", "\"/home/back\\\\slash/dv\"" },
        { "/home/100%/dv", "\"/home/100%%/dv\"", "\"/home/100%%/dv\"" },
        { "/home/it's;rm -rf ~/dv", "\"/home/it's;rm -rf ~/dv\"", "\"/home/it's;rm -rf ~/dv\"" },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Desktop_entries_and_systemd_units_quote_the_path_by_their_own_rules(string path, string exec, string systemd)
    {
        Assert.Equal(exec, DesktopEntryFile.ExecArgument(path));
        Assert.Equal(systemd, ReminderTimerFiles.SystemdWord(path));
    }

    /// <summary>cron turns an escaped percent sign back into one and hands the rest to /bin/sh, as here.</summary>
    [Theory]
    [MemberData(nameof(Paths))]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_crontab_word_reaches_the_program_as_the_very_path(string path, string exec, string systemd)
    {
        // The shared rows carry three values and this theory needs the path alone, so the other
        // two are discarded.
        _ = (exec, systemd);
        // printf repeats its format for each argument, so a word that the shell split at a space
        // would print as two lines and fail the comparison.
        var command = "printf '%s\\n' " + ReminderTimerFiles.CronWord(path);
        var start = new ProcessStartInfo("/bin/sh") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add(command.Replace("\\%", "%", StringComparison.Ordinal));
        using var shell = Process.Start(start)!;
        // Reading to the end comes before waiting, since a child blocked on a full pipe would
        // never exit.
        var printed = shell.StandardOutput.ReadToEnd();
        shell.WaitForExit();

        Assert.Equal(path + "\n", printed);
    }

    [Theory]
    [InlineData("/home/a\nb/dv")]
    [InlineData("/home/a\tb/dv")]
    [InlineData("/home/a\rb/dv")]
    public void A_path_with_a_control_character_is_refused_everywhere(string path)
    {
        // These files are read line by line, so a raw newline in a path would end the entry early.
        Assert.Throws<InvalidOperationException>(() => DesktopEntryFile.ExecArgument(path));
        Assert.Throws<InvalidOperationException>(() => ReminderTimerFiles.SystemdWord(path));
        Assert.Throws<InvalidOperationException>(() => ReminderTimerFiles.CronWord(path));
    }

    /// <summary>
    /// An empty or relative XDG value counts as unset and falls back to the folder under home. A
    /// prefix overrides both variables, as the last row shows.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "/home/jo/.local/bin", "/home/jo/.local/lib/dockvane", "/home/jo/.local/share/applications", "/home/jo/.config/systemd/user")]
    [InlineData(null, "/data", "/conf", "/home/jo/.local/bin", "/home/jo/.local/lib/dockvane", "/data/applications", "/conf/systemd/user")]
    [InlineData(null, "relative/data", "", "/home/jo/.local/bin", "/home/jo/.local/lib/dockvane", "/home/jo/.local/share/applications", "/home/jo/.config/systemd/user")]
    [InlineData("/opt/try", "/data", "/conf", "/opt/try/bin", "/opt/try/lib/dockvane", "/opt/try/share/applications", "/opt/try/config/systemd/user")]
    public void The_layout_follows_home_the_xdg_folders_or_a_prefix(string? prefix, string? dataHome, string? configHome, string bin, string app, string applications, string units)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/jo", ["XDG_DATA_HOME"] = dataHome, ["XDG_CONFIG_HOME"] = configHome };

        var layout = InstallLayout.Resolve(prefix, name => env.GetValueOrDefault(name));

        Assert.Equal((bin, app, applications, units), (layout.BinDir, layout.AppDir, layout.ApplicationsDir, layout.SystemdUserDir));
        // Icons sit beside the applications folder, so /data/applications goes with
        // /data/icons/hicolor.
        Assert.Equal(Path.Combine(Path.GetDirectoryName(applications)!, "icons", "hicolor"), layout.IconThemeDir);
    }

    [Fact]
    public void Without_a_home_folder_or_prefix_there_is_no_layout()
    {
        Assert.Throws<InvalidOperationException>(() => InstallLayout.Resolve(null, _ => null));
        // A relative HOME is refused just like a missing one.
        Assert.Throws<InvalidOperationException>(() => InstallLayout.Resolve(null, n => n == "HOME" ? "relative" : null));
    }
}
