using Grove.Audio;
using Grove.Mathematics;

namespace Pawdle.Toss;

public static partial class SoundDesigns
{
    /// <summary>Honey picked up: two quick bell notes, a fifth apart.</summary>
    public static float[] Honey()
    {
        var mix = SoundKit.Silence(0.6f);
        SoundKit.Add(mix, Voices.Bell(SoundKit.Hz(88), 0.5f), 0f);
        SoundKit.Add(mix, Voices.Bell(SoundKit.Hz(95), 0.45f), 0.07f, 0.8f);
        return mix;
    }

    /// <summary>A coin: the classic two-note square blip, the second note ringing out.</summary>
    public static float[] Coin()
    {
        var mix = SoundKit.Silence(0.42f);
        SoundKit.Add(mix, SoundKit.Note(SoundKit.Hz(83), 0.07f, Waveform.Square, 0.4f, Envelope.Gate(0.003f)), 0f);
        var ring = SoundKit.Note(SoundKit.Hz(88), 0.34f, Waveform.Square, 0.4f, new Envelope(0.002f, 0f, 1f, 0.3f));
        SoundKit.Decay(ring, 0.4f);
        SoundKit.Add(mix, ring, 0.07f);
        SoundKit.LowPass(mix, 6000f);
        return mix;
    }

    /// <summary>A new best distance: a brass "ta-ta-ta-taaa" with bells and a cymbal swell.</summary>
    public static float[] HiScore()
    {
        var mix = Melody(1.7f, Brass, (67, 0f, 0.1f), (67, 0.12f, 0.1f), (67, 0.24f, 0.1f));
        Chord(mix, Brass, 0.36f, 1.1f, 72, 76, 79, 84);
        SoundKit.Add(mix, Voices.Bell(SoundKit.Hz(96), 0.8f), 0.4f, 0.35f);
        SoundKit.Add(mix, Voices.Bell(SoundKit.Hz(100), 0.7f), 0.5f, 0.3f);
        SoundKit.Add(mix, Voices.Bell(SoundKit.Hz(103), 0.7f), 0.6f, 0.3f);
        var cymbal = SoundKit.Noise(1.2f, 5000f, 14000f, 51, new Envelope(0.01f, 0f, 1f, 1.1f));
        SoundKit.Decay(cymbal, 1.4f);
        SoundKit.Add(mix, cymbal, 0.36f, 0.2f);
        return mix;
    }

    /// <summary>An upgrade bought: the till's drawer clunks and its bell rings "ching".</summary>
    public static float[] BuyItem()
    {
        var mix = SoundKit.Silence(0.75f);
        SoundKit.Add(mix, SoundKit.Noise(0.03f, 1000f, 6000f, 61, Envelope.Pluck(0.03f)), 0f, 0.5f);
        SoundKit.Add(mix, Voices.Thump(300f, 150f, 0.06f, 0.5f), 0f);
        SoundKit.Add(mix, Voices.Bell(SoundKit.Hz(96), 0.6f), 0.05f);
        SoundKit.Add(mix, Voices.Bell(SoundKit.Hz(100), 0.55f), 0.09f, 0.8f);
        return mix;
    }

    /// <summary>The prize claimed and the next run on its way: a fast upward run ending on a bell.</summary>
    public static float[] Play()
    {
        var mix = Melody(0.75f, Chip, (72, 0f, 0.1f), (76, 0.07f, 0.1f), (79, 0.14f, 0.1f), (84, 0.21f, 0.1f), (88, 0.28f, 0.35f));
        SoundKit.Add(mix, Voices.Bell(SoundKit.Hz(96), 0.45f), 0.28f, 0.5f);
        return mix;
    }

    /// <summary>The big honey jar: a sparkling arpeggio of bells over a glittering shimmer.</summary>
    public static float[] SuperHoney()
    {
        var mix = SoundKit.Silence(1.0f);
        int[] notes = [84, 88, 91, 96, 100];
        for (int i = 0; i < notes.Length; i++)
        {
            SoundKit.Add(mix, Voices.Bell(SoundKit.Hz(notes[i]), 0.6f), i * 0.06f, 0.7f);
        }

        var shimmer = SoundKit.Noise(0.9f, 8000f, 15000f, 71, new Envelope(0.05f, 0f, 1f, 0.6f));
        SoundKit.Tremolo(shimmer, 18f, 0.8f);
        SoundKit.Add(mix, shimmer, 0.05f, 0.25f);
        var random = new SharedRandom(72);
        for (int i = 0; i < 8; i++)
        {
            SoundKit.Add(mix, Voices.Bell(random.Range(3000f, 6000f), 0.15f, 0.2f), random.Range(0.1f, 0.7f));
        }

        return mix;
    }
}
