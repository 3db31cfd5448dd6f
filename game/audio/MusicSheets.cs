namespace Pawdle.Toss;

/// <summary>
/// The game's two pieces of music, written out bar by bar: both sixteen bars that loop, cheerful and bouncy,
/// the second in another key, faster and driving, for the next league.
/// </summary>
public static class MusicSheets
{
    private const int Bars = 16;
    private const int BeatsPerBar = 4;

    /// <summary>"Sunny Ride": C major at 140 beats a minute, an oom-pah bass under off-beat plucks and a chip-tune tune.</summary>
    public static float[] SunnyRide()
    {
        string[] chords = ["C", "G", "Am", "F", "C", "G", "F", "G", "Am", "F", "C", "G", "F", "G", "C", "G7"];
        const string Verse =
            "E5:2 G5:2 C6:2 G5:2  D5:1 B4:1 D5:2 G5:3 r:1  C5:2 E5:2 A5:2 G5:1 E5:1  F5:3 E5:1 D5:2 C5:2 " +
            "E5:1 E5:1 G5:2 C6:1 B5:1 C6:2  B5:2 G5:2 D5:2 G5:2  A5:1 G5:1 F5:1 E5:1 F5:2 A5:2  G5:6 r:2";
        const string Chorus =
            "A5:2 C6:2 B5:1 A5:1 E5:2  F5:1 A5:1 C6:2 A5:2 F5:2  G5:2 E5:1 G5:1 C6:2 E6:2  D6:3 C6:1 B5:2 G5:2 " +
            "A5:2 F5:1 A5:1 C6:2 A5:2  B5:2 G5:1 B5:1 D6:2 B5:2  C6:2 G5:2 E5:2 G5:2  G5:2 B5:2 D6:1 B5:1 G5:1 F5:1";
        var music = new MusicRenderer(140f, Bars * BeatsPerBar);
        for (int bar = 0; bar < Bars; bar++)
        {
            float b = bar * BeatsPerBar;
            int[] chord = Harmony.Chord(chords[bar], 4);
            int root = chord[0] - 24;
            int fifth = root + 7;
            music.Note(Instrument.Bass, root, b, 0.9f, 0.9f);
            music.Note(Instrument.Bass, fifth, b + 1f, 0.45f, 0.7f);
            music.Note(Instrument.Bass, root, b + 1.5f, 0.45f, 0.6f);
            music.Note(Instrument.Bass, root, b + 2f, 0.9f, 0.9f);
            music.Note(Instrument.Bass, fifth, b + 3f, 0.45f, 0.7f);
            music.Note(Instrument.Bass, root + 12, b + 3.5f, 0.45f, 0.6f);
            for (int beat = 0; beat < BeatsPerBar; beat++)
            {
                music.Chord(Instrument.Pluck, chord, b + beat + 0.5f, 0.35f, 0.16f);
                music.Hit(Drum.HiHat, b + beat, 0.5f);
                music.Hit(Drum.HiHat, b + beat + 0.5f, 0.8f);
            }

            music.Hit(Drum.Kick, b, 1f);
            music.Hit(Drum.Kick, b + 2f, 1f);
            music.Hit(Drum.Snare, b + 1f, 0.8f);
            music.Hit(Drum.Snare, b + 3f, 0.8f);
            if (bar % 4 == 3)
            {
                music.Hit(Drum.Kick, b + 2.5f, 0.7f);
                music.Hit(Drum.OpenHat, b + 3.5f, 0.6f);
            }
        }

        // A snare roll into the top of the loop.
        music.Hit(Drum.Snare, (Bars * BeatsPerBar) - 0.5f, 0.5f);
        music.Hit(Drum.Snare, (Bars * BeatsPerBar) - 0.25f, 0.6f);
        float chorusAt = music.Line(Instrument.Lead, Verse, 0f, 0.55f);
        Check(music, music.Line(Instrument.Lead, Chorus, chorusAt, 0.55f), "Sunny Ride");

        // Bells double the chorus an octave up, so the second half lifts.
        music.Line(Instrument.Bell, Chorus, chorusAt, 0.12f, 12);
        return music.Mix();
    }

    /// <summary>"Honey Rush": F major at 160 beats a minute, four on the floor, an octave-jumping bass, rolling arpeggios and a horn tune.</summary>
    public static float[] HoneyRush()
    {
        string[] chords = ["F", "Dm", "Bb", "C", "F", "Dm", "Gm", "C", "Bb", "C", "Am", "Dm", "Gm", "C", "F", "C7"];
        const string Verse =
            "C6:3 A5:3 F5:2  D6:3 C6:3 A5:2  Bb5:3 D6:3 F6:2  E6:3 D6:1 C6:2 G5:2 " +
            "A5:1 C6:1 F6:2 E6:1 F6:1 C6:2  D6:2 A5:2 F5:2 A5:2  G5:1 Bb5:1 D6:2 C6:1 Bb5:1 G5:2  E5:2 G5:2 C6:4";
        const string Chorus =
            "F6:3 D6:3 Bb5:2  E6:3 C6:3 G5:2  E6:1 C6:1 A5:2 C6:1 E6:1 A6:2  F6:3 E6:1 D6:2 A5:2 " +
            "Bb5:2 D6:2 G6:2 F6:1 E6:1  E6:2 C6:2 G5:2 Bb5:2  A5:3 C6:3 F6:2  E6:2 D6:1 C6:1 Bb5:1 A5:1 G5:2";
        var music = new MusicRenderer(160f, Bars * BeatsPerBar);
        int[] arpeggio = [0, 1, 2, 1];
        for (int bar = 0; bar < Bars; bar++)
        {
            float b = bar * BeatsPerBar;
            int[] chord = Harmony.Chord(chords[bar], 4);
            int root = chord[0] - 24;
            for (int eighth = 0; eighth < BeatsPerBar * 2; eighth++)
            {
                float at = b + (eighth * 0.5f);
                music.Note(Instrument.Bass, eighth % 2 == 0 ? root : root + 12, at, 0.4f, eighth % 2 == 0 ? 0.9f : 0.6f);
                music.Note(Instrument.Pluck, chord[arpeggio[eighth % arpeggio.Length]], at, 0.45f, 0.16f);
            }

            for (int beat = 0; beat < BeatsPerBar; beat++)
            {
                music.Hit(Drum.Kick, b + beat, 0.9f);
                music.Hit(Drum.OpenHat, b + beat + 0.5f, 0.45f);
                music.Hit(Drum.HiHat, b + beat + 0.25f, 0.3f);
                music.Hit(Drum.HiHat, b + beat + 0.75f, 0.3f);
            }

            music.Hit(Drum.Snare, b + 1f, 0.8f);
            music.Hit(Drum.Snare, b + 3f, 0.8f);
            if (bar % 4 == 0)
            {
                music.Hit(Drum.OpenHat, b, 0.8f);
            }

            if (bar % 8 == 7)
            {
                music.Hit(Drum.Snare, b + 3.5f, 0.6f);
                music.Hit(Drum.Snare, b + 3.75f, 0.7f);
            }
        }

        float chorusAt = music.Line(Instrument.Horn, Verse, 0f, 0.5f, -12);
        Check(music, music.Line(Instrument.Horn, Chorus, chorusAt, 0.5f, -12), "Honey Rush");
        music.Line(Instrument.Bell, Chorus, chorusAt, 0.1f);
        return music.Mix();
    }

    // A tune that does not fill its bars exactly would drift against the loop.
    private static void Check(MusicRenderer music, float endBeat, string track)
    {
        if (Math.Abs(endBeat - music.Beats) > 0.001f)
        {
            throw new InvalidOperationException($"The tune of '{track}' lasts {endBeat} beats, not the loop's {music.Beats}.");
        }
    }
}
