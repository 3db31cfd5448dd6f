namespace Pawdle.Toss;

/// <summary>Note and chord names as the music is written down: "C5", "Bb4", "F#3"; "C", "Am", "Bb", "G7".</summary>
public static class Harmony
{
    /// <summary>The MIDI number of a note name with its octave ("C4" is 60).</summary>
    public static int Note(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int semitone = Semitone(name, out int used);
        if (used >= name.Length || !int.TryParse(name.AsSpan(used), out int octave))
        {
            throw new FormatException($"'{name}' is not a note name with an octave, such as C5 or Bb4.");
        }

        return ((octave + 1) * 12) + semitone;
    }

    /// <summary>
    /// The notes of a chord: its root in octave <paramref name="octave"/>, then the third and the fifth above it
    /// (and the minor seventh for a "7" chord).
    /// </summary>
    public static int[] Chord(string symbol, int octave)
    {
        ArgumentException.ThrowIfNullOrEmpty(symbol);
        int root = ((octave + 1) * 12) + Semitone(symbol, out int used);
        var quality = symbol.AsSpan(used);
        return quality switch
        {
            "" => [root, root + 4, root + 7],
            "m" => [root, root + 3, root + 7],
            "7" => [root, root + 4, root + 7, root + 10],
            _ => throw new FormatException($"'{symbol}' is not a chord this music knows (major, m or 7)."),
        };
    }

    private static int Semitone(string name, out int used)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' does not start with a note letter from A to G."),
        };
        used = 1;
        if (name.Length > 1 && name[1] is '#' or 'b')
        {
            semitone += name[1] == '#' ? 1 : -1;
            used = 2;
        }

        return semitone;
    }
}
