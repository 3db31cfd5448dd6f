using Grove.Audio;

namespace Pawdle.Toss;

public static partial class SoundDesigns
{
    /// <summary>The kick: a swish of the leg and the smack of the hit.</summary>
    public static float[] Kick()
    {
        var mix = SoundKit.Silence(0.32f);
        SoundKit.Add(mix, Voices.Whoosh(0.14f, 800f, 6000f, 81), 0f, 0.5f);
        SoundKit.Add(mix, Voices.Thump(220f, 70f, 0.18f, 0.9f), 0.09f);
        SoundKit.Add(mix, SoundKit.Noise(0.03f, 500f, 5000f, 82, Envelope.Pluck(0.03f)), 0.09f, 0.6f);

        // Driven, so the boot's thump has the weight of the other skills and not only their peak.
        SoundKit.Normalize(mix, 1f);
        SoundKit.SoftClip(mix, 2.5f);
        return mix;
    }

    /// <summary>The shield: a magical shimmering chord that swells up around a soft "whomp".</summary>
    public static float[] Shield()
    {
        var mix = SoundKit.Silence(0.85f);
        SoundKit.Add(mix, SoundKit.Glide(200f, 520f, 0.3f, Waveform.Sine, 0.6f, new Envelope(0.02f, 0.28f, 0f, 0f)), 0f);
        var chord = SoundKit.Silence(0.75f);
        foreach (int midi in (int[])[79, 84, 88, 95])
        {
            SoundKit.Add(chord, SoundKit.Note(SoundKit.Hz(midi), 0.75f, Waveform.Triangle, 0.25f, new Envelope(0.12f, 0f, 1f, 0.45f)), 0f);
        }

        SoundKit.Tremolo(chord, 12f, 0.5f);
        SoundKit.Add(mix, chord, 0.05f);
        return mix;
    }

    /// <summary>The dash: rushing air that opens up, with a rising zip under it.</summary>
    public static float[] Dash()
    {
        var mix = Voices.Whoosh(0.5f, 300f, 8000f, 91);
        var zip = SoundKit.Glide(300f, 1200f, 0.3f, Waveform.Sawtooth, 0.15f, new Envelope(0.05f, 0f, 1f, 0.2f));
        SoundKit.LowPass(zip, 3000f);
        SoundKit.Add(mix, zip, 0.03f);
        return mix;
    }

    /// <summary>The double jump: two springy "boing"s, each higher than the last.</summary>
    public static float[] DoubleJump()
    {
        var mix = SoundKit.Silence(0.36f);
        SoundKit.Add(mix, SoundKit.Glide(330f, 700f, 0.12f, Waveform.Square, 0.35f, Envelope.Pluck(0.12f)), 0f);
        SoundKit.Add(mix, SoundKit.Glide(500f, 1100f, 0.16f, Waveform.Square, 0.35f, Envelope.Pluck(0.16f)), 0.1f);
        SoundKit.LowPass(mix, 4500f);
        return mix;
    }
}
