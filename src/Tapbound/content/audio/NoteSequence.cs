namespace Tapbound.Content.Audio;
/// <summary>
/// A melody written as text, one string per bar: "E5:2 G5:2 r:4 …" — a note name (or r for a rest)
/// and a length in sixteenths; every bar adds up to 16.
/// </summary>
internal static class NoteSequence
{
    public const int SixteenthsPerBar = 16;

    /// <summary>One note: start and length in sixteenths from the first bar, MIDI number.</summary>
    public readonly record struct Note(int Start, int Length, int Midi);

    public static List<Note> Parse(IReadOnlyList<string> bars, int transpose)
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < bars.Count; bar++)
        {
            int position = bar * SixteenthsPerBar;
            int end = position + SixteenthsPerBar;
            foreach (string token in bars[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int colon = token.IndexOf(':', StringComparison.Ordinal);
                string name = token[..colon];
                int length = int.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture);
                if (name != "r")
                {
                    notes.Add(new Note(position, length, Midi(name) + transpose));
                }

                position += length;
            }

            if (position != end)
            {
                throw new FormatException($"Bar {bar + 1} of a melody lasts {position - end + SixteenthsPerBar} sixteenths: {bars[bar]}");
            }
        }

        return notes;
    }

    /// <summary>"C4" = 60, "F#5" = 78, "Bb3" = 58.</summary>
    public static int Midi(string name)
    {
        int pitchClass = name[0] switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException("Not a note: " + name),
        };
        int index = 1;
        if (name[index] == '#')
        {
            pitchClass++;
            index++;
        }
        else if (name[index] == 'b')
        {
            pitchClass--;
            index++;
        }

        int octave = name[index] - '0';
        return 12 * (octave + 1) + pitchClass;
    }
}
