using System.Globalization;

namespace Dockvane.Game.Content.Sounds;

/// <summary>
/// Reads the little note language our tunes are written in. A line is a row of steps, each the
/// same length: a pitch such as "C5", "F#4" or "Bb3" starts a note, "-" holds the note before,
/// "." is a rest, and "|" marks a bar for the reader only. Chords are one name per bar ("F", "Am",
/// "Bb", "C7").
/// </summary>
internal static class ScoreText
{
    private static readonly int[] Naturals = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static List<Note> Line(string text, double stepBeats, float velocity)
    {
        var notes = new List<Note>();
        var step = 0;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (token)
            {
                case "|":
                    continue;
                case "-":
                    if (notes.Count > 0)
                    {
                        var last = notes[^1];
                        notes[^1] = last with { Beats = last.Beats + stepBeats };
                    }

                    break;
                case ".":
                    break;
                default:
                    notes.Add(new Note(step * stepBeats, stepBeats, Pitch(token), velocity * Accent(step * stepBeats)));
                    break;
            }

            step++;
        }

        return notes;
    }

    /// <summary>MIDI number of a pitch name; octave 4 holds middle C (60).</summary>
    public static int Pitch(string name)
    {
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G')
        {
            throw new FormatException("Not a pitch: " + name);
        }

        var pitchClass = Naturals[letter - 'A'];
        var rest = name[1..];
        if (rest.StartsWith('#'))
        {
            pitchClass++;
            rest = rest[1..];
        }
        else if (rest.StartsWith('b'))
        {
            pitchClass--;
            rest = rest[1..];
        }

        var octave = int.Parse(rest, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return ((octave + 1) * 12) + pitchClass;
    }

    /// <summary>Chord tones (MIDI) of a chord name, root in the given octave: "Am" gives A, C, E.</summary>
    public static int[] Chord(string name, int octave)
    {
        var minor = name.EndsWith('m');
        var seventh = name.EndsWith('7');
        var rootName = name.TrimEnd('m', '7');
        var root = Pitch(rootName + octave.ToString(CultureInfo.InvariantCulture));
        int[] tones = minor ? [root, root + 3, root + 7] : [root, root + 4, root + 7];
        return seventh ? [.. tones, root + 10] : tones;
    }

    /// <summary>Notes on the beat are played a little firmer than those between beats.</summary>
    private static float Accent(double beat)
    {
        var inBar = beat % 4.0;
        if (inBar == 0.0)
        {
            return 1f;
        }

        return inBar % 1.0 == 0.0 ? 0.88f : 0.76f;
    }
}
