/*
 * Turns a track's pattern and order text into one list of timed notes. Arrange walks the order,
 * lets ReadEntry split each entry, has Parse read the named pattern on first use, then copies its
 * notes shifted in step and pitch. Parse hands each note name to Midi. Unknown pattern names and
 * unreadable notes raise FormatException.
 */
namespace Sevenfold.Engine.Audio;

/// <summary>A note of a track: the step it starts on, its MIDI pitch, how many steps it lasts and its loudness.</summary>
internal readonly record struct NoteEvent(int Step, int Midi, int Length, float Velocity);

/// <summary>Reads the note notation of <see cref="SongTrack"/> patterns and orders.</summary>
internal static class NotePattern
{
    private const float Normal = 0.8f, Accent = 1f, Soft = 0.5f;
    private static readonly char[] Spaces = [' ', '\t', '\r', '\n'];

    /// <summary>The notes of one pattern, and its length in steps.</summary>
    public static List<NoteEvent> Parse(string text, out int steps)
    {
        var notes = new List<NoteEvent>();
        int firstOfLast = -1; // notes struck on the last sounding step, which a "-" holds longer
        steps = 0;
        foreach (string token in text.Split(Spaces, StringSplitOptions.RemoveEmptyEntries))
        {
            // A bar mark takes no step and leaves a hold intact, but needs spaces around it: "C4|"
            // would be read as a note and throw.
            if (token == "|") continue;
            // A rest still counts as a step but ends the hold, so "C4 . -" throws.
            if (token == ".") firstOfLast = -1;
            else if (token == "-")
            {
                if (firstOfLast < 0) throw new FormatException($"'-' at step {steps} holds nothing in \"{text}\"");
                // Every note of the last chord grows together: "A3+C4 - -" gives two notes at step
                // 0, each of length 3, in 3 steps.
                for (int i = firstOfLast; i < notes.Count; i++) notes[i] = notes[i] with { Length = notes[i].Length + 1 };
            }
            else
            {
                string body = token;
                float velocity = Normal;
                if (body.EndsWith('!')) { velocity = Accent; body = body[..^1]; }
                else if (body.EndsWith('?')) { velocity = Soft; body = body[..^1]; }
                firstOfLast = notes.Count;
                foreach (string note in body.Split('+'))
                    notes.Add(new NoteEvent(steps, Midi(note), 1, velocity));
            }
            steps++;
        }
        return notes;
    }

    /// <summary>The MIDI number of a note name such as "C4" (60), "F#3" or "Bb2"; "x" is middle C.</summary>
    public static int Midi(string name)
    {
        if (name == "x") return 60;
        if (name.Length < 2) throw new FormatException($"Not a note: \"{name}\"");
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"Not a note: \"{name}\""),
        };
        int at = 1;
        // Only the first letter ignores case, so a lowercase "b" here is a flat: "bb2" equals
        // "Bb2".
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(name.AsSpan(at), System.Globalization.NumberStyles.AllowLeadingSign,
                System.Globalization.CultureInfo.InvariantCulture, out int octave) || octave < -1 || octave > 9)
            throw new FormatException($"Not a note: \"{name}\"");
        // Octave -1 starts at 0, so "Bb2" is (2 + 1) * 12 + 10 = 46.
        return (octave + 1) * 12 + semitone;
    }

    /// <summary>The notes of a track's whole order, and its length in steps.</summary>
    public static List<NoteEvent> Arrange(SongTrack track, out int steps)
    {
        var result = new List<NoteEvent>();
        // Patterns are cached untransposed, so "a a+5" parses "a" once; names are case-sensitive.
        var parsed = new Dictionary<string, (List<NoteEvent> Notes, int Steps)>(StringComparer.Ordinal);
        steps = 0;
        foreach (string entry in track.Order.Split(Spaces, StringSplitOptions.RemoveEmptyEntries))
        {
            ReadEntry(entry, out string name, out int transpose, out int repeat);
            if (!parsed.TryGetValue(name, out var pattern))
            {
                if (!track.Patterns.TryGetValue(name, out string? text))
                    throw new FormatException($"The order \"{track.Order}\" names a pattern \"{name}\" that does not exist");
                pattern.Notes = Parse(text, out pattern.Steps);
                parsed[name] = pattern;
            }
            for (int r = 0; r < repeat; r++)
            {
                foreach (var n in pattern.Notes)
                    result.Add(n with { Step = n.Step + steps, Midi = n.Midi + transpose });
                // Advances by the pattern's full length, trailing rests included: with a 16-step
                // "a", the second entry of "a a+5" starts at step 16 and the total is 32.
                steps += pattern.Steps;
            }
        }
        return result;
    }

    /// <summary>
    /// Splits from the right: "b-2*2" loses "*2" first, then "-2", leaving the name "b".
    /// </summary>
    private static void ReadEntry(string entry, out string name, out int transpose, out int repeat)
    {
        repeat = 1;
        transpose = 0;
        int star = entry.IndexOf('*');
        if (star >= 0)
        {
            if (!int.TryParse(entry.AsSpan(star + 1), out repeat) || repeat < 1 || repeat > 256)
                throw new FormatException($"Bad repeat in \"{entry}\"");
            entry = entry[..star];
        }
        // The search skips the first character, so a name may begin with a sign but cannot contain
        // one later: "lead-in" would be cut at the dash and throw.
        int sign = entry.IndexOfAny(['+', '-'], 1);
        if (sign > 0)
        {
            // The span keeps its sign, so one parse handles both directions, up to 48 semitones.
            if (!int.TryParse(entry.AsSpan(sign), System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture, out transpose) || Math.Abs(transpose) > 48)
                throw new FormatException($"Bad transposition in \"{entry}\"");
            entry = entry[..sign];
        }
        name = entry;
    }
}
