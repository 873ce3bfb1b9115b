using System.CommandLine;
using System.Globalization;
using Dockvane.Desktop.Cli;
using Dockvane.Game.Content.Sounds;

namespace Dockvane.Desktop.Commands;

/// <summary>
/// <c>dockvane sounds --out DIR</c>: synthesizes the game's sounds and writes each as a WAV file,
/// with a line per clip (length, peak and loudness) so they can be heard and looked at outside the game.
/// </summary>
public static class SoundsCommand
{
    public static Command Create(CommonOptions common)
    {
        var output = new Option<DirectoryInfo>("--out")
        {
            Description = "Folder for the WAV files (made if missing)",
            HelpName = "DIR",
            Required = true,
        };
        var command = new Command("sounds", "Synthesize the game's sounds and write them as WAV files") { output };
        command.SetAction(result => CommandGuard.Run(result, o => Write(result.GetValue(output)!, o)));
        return command;
    }

    private static int Write(DirectoryInfo folder, TextWriter output)
    {
        var sounds = GameSounds.Synthesise();
        var files = sounds.WriteWavFiles(folder.FullName);
        foreach (var (slot, clip) in sounds.Clips.OrderBy(static c => c.Key, StringComparer.Ordinal))
        {
            var peak = 0f;
            var sum = 0d;
            foreach (var s in clip.Samples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
                sum += s * (double)s;
            }

            var rms = clip.Samples.Length == 0 ? 0d : Math.Sqrt(sum / clip.Samples.Length);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{slot,-19} {clip.Length,6:F2} s  peak {Decibels(peak),6:F1} dBFS  rms {Decibels((float)rms),6:F1} dBFS"));
        }

        output.WriteLine($"Wrote {files.Count} files to {folder.FullName}");
        return ExitCodes.Ok;
    }

    private static double Decibels(float level) => level <= 0f ? double.NegativeInfinity : 20d * Math.Log10(level);
}
