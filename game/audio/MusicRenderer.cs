using System.Globalization;

namespace Pawdle.Toss;

/// <summary>
/// Writes notes and drum hits into one loop of music, placed by beat. Whatever rings past the end of the loop
/// comes in again at its start, so the loop plays round without a seam. A note of the same instrument, pitch
/// and length is made once and reused: a loop repeats a handful of notes many times.
/// </summary>
public sealed class MusicRenderer
{
    private readonly float[] loop;
    private readonly float secondsPerBeat;
    private readonly Dictionary<(Instrument, int, int), float[]> notes = [];
    private readonly Dictionary<Drum, float[]> drums = [];

    public MusicRenderer(float tempo, int beats)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tempo);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beats);
        secondsPerBeat = 60f / tempo;
        Beats = beats;
        loop = new float[SoundKit.Frames(beats * secondsPerBeat)];
    }

    public int Beats { get; }

    /// <summary>Plays <paramref name="midi"/> on <paramref name="instrument"/> from <paramref name="beat"/> for <paramref name="beats"/>.</summary>
    public void Note(Instrument instrument, int midi, float beat, float beats, float gain)
    {
        int frames = Math.Max(1, SoundKit.Frames(beats * secondsPerBeat));
        var key = (instrument, midi, frames);
        if (!notes.TryGetValue(key, out var note))
        {
            note = Render(instrument, SoundKit.Hz(midi), frames / (float)SoundKit.Rate);
            notes.Add(key, note);
        }

        SoundKit.AddWrapped(loop, note, FrameOf(beat), gain);
    }

    public void Chord(Instrument instrument, int[] midis, float beat, float beats, float gain)
    {
        ArgumentNullException.ThrowIfNull(midis);
        foreach (int midi in midis)
        {
            Note(instrument, midi, beat, beats, gain);
        }
    }

    public void Hit(Drum drum, float beat, float gain)
    {
        if (!drums.TryGetValue(drum, out var hit))
        {
            hit = drum switch
            {
                Drum.Kick => Voices.Thump(150f, 45f, 0.28f, 1f),
                Drum.Snare => Voices.Snare(),
                Drum.HiHat => Voices.HiHat(open: false),
                Drum.OpenHat => Voices.HiHat(open: true),
                _ => throw new ArgumentOutOfRangeException(nameof(drum), drum, "Unknown drum."),
            };
            drums.Add(drum, hit);
        }

        SoundKit.AddWrapped(loop, hit, FrameOf(beat), gain);
    }

    /// <summary>
    /// Plays a written line from <paramref name="fromBeat"/>: notes such as "E5:2" (a name and a length in
    /// eighths) and rests "r:2", separated by spaces. Returns the beat where the line ends.
    /// </summary>
    public float Line(Instrument instrument, string text, float fromBeat, float gain, int transpose = 0)
    {
        ArgumentNullException.ThrowIfNull(text);
        float beat = fromBeat;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0 || !float.TryParse(token.AsSpan(colon + 1), CultureInfo.InvariantCulture, out float eighths) || !(eighths > 0f))
            {
                throw new FormatException($"'{token}' is not a note such as E5:2 or a rest such as r:2.");
            }

            float beats = eighths / 2f;
            string name = token[..colon];
            if (name != "r")
            {
                Note(instrument, Harmony.Note(name) + transpose, beat, beats * 0.92f, gain);
            }

            beat += beats;
        }

        return beat;
    }

    /// <summary>The loop as written so far.</summary>
    public float[] Mix() => loop;

    private int FrameOf(float beat) => SoundKit.Frames(beat * secondsPerBeat);

    private static float[] Render(Instrument instrument, float frequency, float seconds) => instrument switch
    {
        Instrument.Lead => Voices.Chip(frequency, seconds),
        Instrument.Horn => Voices.Brass(frequency, seconds, 0.5f, 3200f),
        Instrument.Bass => Voices.Bass(frequency, seconds),
        Instrument.Pluck => Voices.Pluck(frequency, seconds),
        Instrument.Bell => Voices.Bell(frequency, seconds),
        _ => throw new ArgumentOutOfRangeException(nameof(instrument), instrument, "Unknown instrument."),
    };
}
