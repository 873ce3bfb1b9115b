/*
 * Picks a font file by platform: on Windows and macOS the first path that exists in a fixed order
 * of preference, elsewhere by asking fontconfig's fc-match. There the rounded families are tried
 * first, then DejaVu Sans, then a fixed path. RunFcMatch gives null when the tool is absent or
 * fails and PickFromMatch gives null for an unwanted answer, so a miss leads on to the next
 * choice.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Dockvane.Desktop.Fonts;

/// <summary>
/// Finds a TrueType font installed on this machine: a rounded sans when one is there, else a bold
/// sans. Nothing is downloaded; null means raylib's own font will do.
/// </summary>
public static class FontLocator
{
    /// <summary>Rounded families, most wanted first.</summary>
    public static readonly string[] RoundedFamilies =
        ["Nunito", "Varela Round", "M PLUS Rounded 1c", "Quicksand", "Comfortaa", "Arial Rounded MT Bold"];

    private const string DejaVuBold = "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf";

    public static string? Find()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            // Both bold files come before the regular ones, so a regular face is used only when
            // neither bold exists.
            return FirstExisting(
                Path.Combine(fonts, "segoeuib.ttf"),
                Path.Combine(fonts, "arialbd.ttf"),
                Path.Combine(fonts, "segoeui.ttf"),
                Path.Combine(fonts, "arial.ttf"));
        }

        if (OperatingSystem.IsMacOS())
        {
            return FirstExisting(
                "/System/Library/Fonts/Supplemental/Arial Rounded Bold.ttf",
                "/Library/Fonts/Arial Rounded Bold.ttf",
                "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
                "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
                "/Library/Fonts/Arial.ttf");
        }

        // The names are joined into one pattern, "Nunito,Varela Round,...:weight=bold", so a
        // single run of fc-match covers the whole list.
        var rounded = PickFromMatch(RunFcMatch(string.Join(',', RoundedFamilies) + ":weight=bold"), RoundedFamilies);
        if (rounded is not null)
        {
            return rounded;
        }

        var dejavu = PickFromMatch(RunFcMatch("DejaVu Sans:style=Bold"), ["DejaVu Sans"]);
        return dejavu ?? FirstExisting(DejaVuBold);
    }

    /// <summary>
    /// Reads fc-match's "family|file" answer and keeps it only when the family is one that was asked
    /// for (fc-match always answers with something) and the file is a TrueType or OpenType font.
    /// </summary>
    public static string? PickFromMatch(string? answer, IReadOnlyCollection<string> wantedFamilies)
    {
        if (string.IsNullOrWhiteSpace(answer))
        {
            return null;
        }

        var bar = answer.IndexOf('|', StringComparison.Ordinal);
        // Rejects both a missing separator (-1) and an empty family part (0).
        if (bar <= 0)
        {
            return null;
        }

        // One font can report several family names: "Nunito,Nunito Black|/x/n.ttf" gives two names
        // and the file "/x/n.ttf", and one wanted name among them is enough.
        var families = answer[..bar].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var file = answer[(bar + 1)..].Trim();
        var wanted = families.Any(f => wantedFamilies.Any(w => string.Equals(f, w, StringComparison.OrdinalIgnoreCase)));
        var ext = Path.GetExtension(file);
        var usable = ext.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || ext.Equals(".otf", StringComparison.OrdinalIgnoreCase);
        return wanted && usable && File.Exists(file) ? file : null;
    }

    private static string? RunFcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{family}|%{file}");
            // Passed as an argument of its own, so the spaces in family names need no quoting.
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            // Both streams are read before the wait begins; a child that fills a pipe nobody
            // empties would block and not exit.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            // The caller is held up for at most three seconds here; after that the process is
            // killed and counts as no answer.
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }

            return process.ExitCode == 0 ? output.GetAwaiter().GetResult() : null;
        }
        catch (Win32Exception)
        {
            // No fontconfig on this machine.
            return null;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string? FirstExisting(params string[] paths) => paths.FirstOrDefault(File.Exists);
}
