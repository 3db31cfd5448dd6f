namespace Pawdle.Toss;

/// <summary>
/// The game's sound effects, each designed for its moment and made in code from the shared instruments. A
/// design returns raw samples; <see cref="SoundKit.Finish"/> masters them.
/// </summary>
public static partial class SoundDesigns
{
    /// <summary>A few notes of one instrument at given times (seconds), in a buffer of <paramref name="seconds"/>.</summary>
    private static float[] Melody(float seconds, Func<float, float, float[]> voice, params (int Midi, float At, float Length)[] notes)
    {
        var mix = SoundKit.Silence(seconds);
        foreach (var (midi, at, length) in notes)
        {
            SoundKit.Add(mix, voice(SoundKit.Hz(midi), length), at);
        }

        return mix;
    }

    /// <summary>Notes of one instrument sounding together from <paramref name="at"/>, each a little quieter than alone.</summary>
    private static void Chord(float[] mix, Func<float, float, float[]> voice, float at, float length, params int[] midis)
    {
        float gain = 1.6f / (midis.Length + 0.6f);
        foreach (int midi in midis)
        {
            SoundKit.Add(mix, voice(SoundKit.Hz(midi), length), at, gain);
        }
    }
}
