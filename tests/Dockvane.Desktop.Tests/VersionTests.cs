/*
 * Checks how the program reports its version, from the parsing of the build's informational
 * version to the printed line. One test feeds strings straight to BuildInfo. The other runs the
 * command line in process and compares its output with the repository's own Directory.Build.props
 * and CHANGELOG.md, which RepositoryRoot locates.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Dockvane.Desktop.Cli;

namespace Dockvane.Desktop.Tests;

/// <summary>`dockvane --version`: the version from Directory.Build.props, the build it was made from, and a changelog entry for it.</summary>
public sealed partial class VersionTests
{
    /// <summary>
    /// The full commit is kept but only its first 12 characters are printed; a shorter one is
    /// printed whole. Nothing after the plus sign counts as no commit, and an empty string gives
    /// 0.0.0.
    /// </summary>
    [Theory]
    [InlineData("1.2.3+0123456789abcdef0123", "1.2.3", "0123456789abcdef0123", "dockvane 1.2.3 (build 0123456789ab)")]
    [InlineData("1.2.3+abc", "1.2.3", "abc", "dockvane 1.2.3 (build abc)")]
    [InlineData("1.2.3", "1.2.3", null, "dockvane 1.2.3 (build unknown)")]
    [InlineData("1.2.3+", "1.2.3", null, "dockvane 1.2.3 (build unknown)")]
    [InlineData("", "0.0.0", null, "dockvane 0.0.0 (build unknown)")]
    public void The_informational_version_splits_into_the_version_and_the_commit(string informational, string version, string? commit, string printed)
    {
        var build = BuildInfo.FromInformationalVersion(informational);

        Assert.Equal((version, commit), (build.Version, build.Commit));
        Assert.Equal(printed, build.ToString());
    }

    [Fact]
    public void The_version_printed_is_the_one_set_in_the_build_props_and_the_changelog_tells_what_it_brought()
    {
        var repo = RepositoryRoot();
        var version = XDocument.Load(Path.Combine(repo, "Directory.Build.props")).Descendants("Version").Single().Value;
        var output = new StringWriter();

        Assert.Equal(0, DockvaneCli.Run(["--version"], output, TextWriter.Null));

        Assert.Matches(VersionLine(), output.ToString().Trim());
        Assert.StartsWith("dockvane " + version + " (build ", output.ToString(), StringComparison.Ordinal);
        // The space after the version keeps 1.2.3 from matching a heading for 1.2.30, and the line
        // endings are unified so the leading newline also matches in a CRLF checkout.
        Assert.Contains("\n## " + version + " ", File.ReadAllText(Path.Combine(repo, "CHANGELOG.md")).ReplaceLineEndings("\n"));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            // Both files must be in the same folder, so a nested folder holding only one of them
            // is passed over.
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")) && File.Exists(Path.Combine(dir.FullName, "CHANGELOG.md")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Directory.Build.props and CHANGELOG.md not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"^dockvane \d+\.\d+\.\d+ \(build ([0-9a-f]{12}|unknown)\)$")]
    private static partial Regex VersionLine();
}
