using Grove.Audio;
using Grove.Mathematics;

namespace Pawdle.Toss;

public static partial class SoundDesigns
{
    /// <summary>A barrel smashed: hollow wooden knocks, the crack of the staves and planks clattering down.</summary>
    public static float[] Barrel()
    {
        var mix = SoundKit.Silence(0.85f);
        SoundKit.Add(mix, Voices.Thump(120f, 60f, 0.2f, 0.7f), 0f);
        SoundKit.Add(mix, Knock(190f, 0.14f), 0f);
        SoundKit.Add(mix, Knock(260f, 0.12f), 0.02f, 0.8f);
        SoundKit.Add(mix, Knock(150f, 0.16f), 0.05f, 0.7f);
        SoundKit.Add(mix, SoundKit.Noise(0.07f, 800f, 5000f, 101, Envelope.Pluck(0.07f)), 0f, 0.8f);
        var random = new SharedRandom(102);
        for (int i = 0; i < 10; i++)
        {
            float at = 0.08f + (i * 0.055f) + random.Range(0f, 0.03f);
            SoundKit.Add(mix, Knock(random.Range(300f, 900f), 0.06f), at, 0.5f * (1f - (i / 12f)));
        }

        // Driven, so the rattle after the first knock carries instead of hiding under the peak of the hit.
        SoundKit.Normalize(mix, 1f);
        SoundKit.SoftClip(mix, 2.5f);
        return mix;
    }

    /// <summary>A bomb: a deep boom and a long roar of blast, with crackling debris.</summary>
    public static float[] Bomb()
    {
        var mix = SoundKit.Silence(1.6f);
        SoundKit.Add(mix, Voices.Thump(90f, 28f, 1.2f, 1f), 0f);
        var roar = SoundKit.Noise(1.5f, 30f, 1200f, 111, new Envelope(0.005f, 0f, 1f, 0.6f));
        SoundKit.Decay(roar, 1.1f);
        SoundKit.Add(mix, roar, 0f, 1.2f);
        var crackle = SoundKit.Noise(0.8f, 2000f, 8000f, 112, Envelope.Pluck(0.8f));
        SoundKit.Tremolo(crackle, 23f, 0.9f);
        SoundKit.Add(mix, crackle, 0.05f, 0.25f);
        SoundKit.SoftClip(mix, 1.5f);
        return mix;
    }

    /// <summary>The tyre jumper: a rubbery "boing" whose pitch wobbles and settles.</summary>
    public static float[] Tires()
    {
        var tone = Synth.Tone(220f, 1.4f, Waveform.Triangle, 0.6f);
        var boing = SoundKit.Warp(tone, 0.6f, t => 1.3f + (0.5f * MathF.Exp(-4f * t) * MathF.Sin(MathF.Tau * 10f * t)));
        Synth.ApplyEnvelope(boing, new Envelope(0.004f, 0f, 1f, 0.3f));
        SoundKit.Decay(boing, 0.9f);
        SoundKit.Add(boing, Voices.Thump(140f, 70f, 0.1f, 0.5f), 0f);
        return boing;
    }

    /// <summary>Mud: a wet squelch sinking down, with bubbles and a plop.</summary>
    public static float[] Mud()
    {
        var mix = SoundKit.Noise(0.45f, 60f, 4000f, 121, new Envelope(0.01f, 0f, 1f, 0.25f));
        SoundKit.SweepLowPass(mix, 2000f, 200f);
        SoundKit.Normalize(mix, 0.6f);
        var gurgle = SoundKit.Glide(350f, 90f, 0.3f, Waveform.Sine, 0.5f, new Envelope(0.01f, 0f, 1f, 0.12f));
        SoundKit.Tremolo(gurgle, 25f, 0.8f);
        SoundKit.Add(mix, gurgle, 0.02f);
        SoundKit.Add(mix, SoundKit.Glide(600f, 200f, 0.06f, Waveform.Sine, 0.5f, Envelope.Pluck(0.06f)), 0.3f);
        return mix;
    }

    /// <summary>A wall: a heavy, hollow bonk with the crack of the impact.</summary>
    public static float[] Wall()
    {
        var mix = SoundKit.Silence(0.6f);
        SoundKit.Add(mix, Voices.Thump(95f, 45f, 0.45f, 1f), 0f);
        SoundKit.Add(mix, SoundKit.Glide(330f, 250f, 0.3f, Waveform.Sine, 0.5f, Envelope.Pluck(0.3f)), 0f);
        SoundKit.Add(mix, Knock(220f, 0.25f), 0f, 0.6f);
        SoundKit.Add(mix, SoundKit.Noise(0.04f, 600f, 5000f, 131, Envelope.Pluck(0.04f)), 0f, 0.5f);
        return mix;
    }

    /// <summary>A knock on wood: a short, dull triangle tone.</summary>
    private static float[] Knock(float frequency, float seconds)
    {
        var knock = SoundKit.Note(frequency, seconds, Waveform.Triangle, 0.6f, Envelope.Pluck(seconds));
        SoundKit.Decay(knock, seconds);
        SoundKit.LowPass(knock, 2000f);
        return knock;
    }
}
