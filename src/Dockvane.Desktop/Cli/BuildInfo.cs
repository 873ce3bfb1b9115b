using System.Reflection;

namespace Dockvane.Desktop.Cli;

/// <summary>
/// The version and the build of this executable. The version is the one in Directory.Build.props;
/// the build is the commit the executable was built from, which the SDK appends to the
/// informational version ("1.0.0+9f8e...").
/// </summary>
public sealed record BuildInfo(string Version, string? Commit)
{
    /// <summary>Characters of the commit shown.</summary>
    public const int ShortCommitLength = 12;

    public static BuildInfo Current { get; } = FromInformationalVersion(
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "");

    public static BuildInfo FromInformationalVersion(string informational)
    {
        var plus = informational.IndexOf('+', StringComparison.Ordinal);
        var version = (plus < 0 ? informational : informational[..plus]).Trim();
        var commit = plus < 0 ? null : informational[(plus + 1)..].Trim();
        return new BuildInfo(version.Length == 0 ? "0.0.0" : version, string.IsNullOrEmpty(commit) ? null : commit);
    }

    /// <summary>"dockvane 1.0.0 (build 9f8e7d6c5b4a)", or "(build unknown)" for a build made outside a git clone.</summary>
    public override string ToString() =>
        $"dockvane {Version} (build {(Commit is null ? "unknown" : Commit[..Math.Min(Commit.Length, ShortCommitLength)])})";
}
