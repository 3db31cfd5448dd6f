using Grove.Audio;
using Grove.Mathematics;

namespace Pawdle.Toss;

public static partial class SoundDesigns
{
    /// <summary>Seconds of the crowd's loop.</summary>
    public const float CrowdLoopSeconds = 4f;

    /// <summary>
    /// The crowd on the launch platform: a murmur of many voices whose loudness rises and falls, claps, and a few
    /// cheers. It loops while the player waits, so every swell runs in whole cycles of the loop and every cheer
    /// and clap that runs past the end comes in again at the start: the seam cannot be heard.
    /// </summary>
    public static float[] Crowd()
    {
        var loop = Synth.Noise(CrowdLoopSeconds, 1f, 21);
        SoundKit.HighPass(loop, 250f, circular: true);
        SoundKit.LowPass(loop, 1400f, circular: true);
        SoundKit.LowPass(loop, 2200f, circular: true);
        var low = Synth.Noise(CrowdLoopSeconds, 1f, 22);
        SoundKit.HighPass(low, 120f, circular: true);
        SoundKit.LowPass(low, 500f, circular: true);
        SoundKit.LowPass(low, 700f, circular: true);
        for (int i = 0; i < loop.Length; i++)
        {
            float cycle = MathF.Tau * i / loop.Length;
            float chatter = 0.6f + (0.15f * MathF.Sin(3 * cycle)) + (0.1f * MathF.Sin((7 * cycle) + 1f)) + (0.08f * MathF.Sin((13 * cycle) + 2f)) + (0.07f * MathF.Sin((19 * cycle) + 0.5f));
            float rumble = 0.7f + (0.2f * MathF.Sin((5 * cycle) + 2.5f)) + (0.1f * MathF.Sin((11 * cycle) + 1.2f));
            loop[i] = (loop[i] * chatter) + (low[i] * rumble * 1.4f);
        }

        SoundKit.Normalize(loop, 0.5f);
        var random = new SharedRandom(23);
        for (int clap = 0; clap < 36; clap++)
        {
            var hit = SoundKit.Noise(0.025f, 900f, 4000f, 100 + clap, Envelope.Pluck(0.025f));
            SoundKit.AddWrapped(loop, hit, SoundKit.Frames(random.Range(0f, CrowdLoopSeconds)), random.Range(0.15f, 0.35f));
        }

        AddCheer(loop, 0.3f, 62, 1.4f, 0.5f);
        AddCheer(loop, 1.5f, 67, 1.2f, 0.4f);
        AddCheer(loop, 2.3f, 64, 1.5f, 0.45f);
        AddCheer(loop, 3.4f, 69, 1.1f, 0.35f);
        return loop;
    }

    /// <summary>The cannon: a deep boom with its blast, and the air the bear rushes through.</summary>
    public static float[] CannonShot()
    {
        var mix = SoundKit.Silence(1.4f);
        SoundKit.Add(mix, Voices.Thump(110f, 36f, 0.9f, 1f), 0f);
        var blast = SoundKit.Noise(0.6f, 40f, 900f, 31, Envelope.Pluck(0.6f));
        SoundKit.Decay(blast, 0.5f);
        SoundKit.Add(mix, blast, 0f, 0.9f);
        SoundKit.Add(mix, Voices.Whoosh(0.8f, 400f, 6000f, 32), 0.08f, 0.45f);
        SoundKit.SoftClip(mix, 1.4f);
        return mix;
    }

    /// <summary>The bear lands: a soft thud with a rubbery bounce and a puff of dust.</summary>
    public static float[] HitGround()
    {
        var mix = SoundKit.Silence(0.35f);
        SoundKit.Add(mix, Voices.Thump(170f, 55f, 0.25f, 0.9f), 0f);
        SoundKit.Add(mix, SoundKit.Glide(140f, 280f, 0.12f, Waveform.Triangle, 0.3f, Envelope.Pluck(0.12f)), 0.03f);
        var dust = SoundKit.Noise(0.15f, 200f, 2000f, 41, Envelope.Pluck(0.15f));
        SoundKit.Add(mix, dust, 0f, 0.25f);
        return mix;
    }

    /// <summary>A perfect launch: a bright rising arpeggio into a full major chord with bells.</summary>
    public static float[] LaunchGood()
    {
        var mix = Melody(1.4f, Chip, (72, 0f, 0.12f), (76, 0.08f, 0.12f), (79, 0.16f, 0.12f), (84, 0.24f, 0.14f));
        Chord(mix, Brass, 0.34f, 0.85f, 84, 88, 91);
        SoundKit.Add(mix, Voices.Bell(SoundKit.Hz(96), 0.7f), 0.34f, 0.5f);
        SoundKit.Add(mix, Voices.Bell(SoundKit.Hz(100), 0.6f), 0.46f, 0.4f);
        return mix;
    }

    /// <summary>A good launch: a shorter climb that lands on a warm third.</summary>
    public static float[] LaunchMedium()
    {
        var mix = Melody(1.0f, Chip, (79, 0f, 0.1f), (84, 0.1f, 0.1f));
        Chord(mix, Brass, 0.2f, 0.6f, 84, 88);
        return mix;
    }

    /// <summary>An average launch: two soft steps down and a plain fifth, neither glad nor sad.</summary>
    public static float[] LaunchNotBad()
    {
        var mix = Melody(0.8f, Pluck, (76, 0f, 0.14f), (74, 0.13f, 0.14f), (79, 0.26f, 0.45f));
        SoundKit.Add(mix, Voices.Pluck(SoundKit.Hz(72), 0.45f), 0.26f, 0.6f);
        return mix;
    }

    /// <summary>A weak launch: the sad trombone, three falling steps and a long wobbling last note.</summary>
    public static float[] LaunchBad()
    {
        var mix = SoundKit.Silence(1.9f);
        SoundKit.Add(mix, Voices.Brass(SoundKit.Hz(67), 0.33f, 0.5f, 1100f), 0f);
        SoundKit.Add(mix, Voices.Brass(SoundKit.Hz(66), 0.33f, 0.5f, 1100f), 0.35f);
        SoundKit.Add(mix, Voices.Brass(SoundKit.Hz(65), 0.33f, 0.5f, 1100f), 0.7f);
        var last = Voices.Brass(SoundKit.Hz(64), 1.2f, 0.5f, 1000f);
        var wobble = SoundKit.Warp(last, 1.0f, t => 1f + (0.025f * MathF.Sin(MathF.Tau * 5.5f * t) * Math.Min(1f, t * 3f)));
        Synth.ApplyEnvelope(wobble, new Envelope(0f, 0f, 1f, 0.35f));
        SoundKit.Add(mix, wobble, 1.05f);
        return mix;
    }

    /// <summary>The "Awesome!" stinger: a brass triplet into a big chord.</summary>
    public static float[] ThrowAwesome()
    {
        var mix = Melody(0.8f, Brass, (72, 0f, 0.08f), (72, 0.1f, 0.08f));
        Chord(mix, Brass, 0.2f, 0.5f, 72, 76, 79, 84);
        return mix;
    }

    /// <summary>The "Cool!" stinger: a quick "ta-da".</summary>
    public static float[] ThrowCool()
    {
        var mix = Melody(0.6f, Brass, (79, 0f, 0.1f));
        Chord(mix, Brass, 0.12f, 0.4f, 84, 88);
        return mix;
    }

    /// <summary>The "Not bad" stinger: one gently strummed chord.</summary>
    public static float[] ThrowNotBad() => Melody(0.45f, Pluck, (72, 0f, 0.38f), (76, 0.03f, 0.36f), (79, 0.06f, 0.34f));

    private static float[] Chip(float frequency, float seconds) => Voices.Chip(frequency, seconds);

    private static float[] Brass(float frequency, float seconds) => Voices.Brass(frequency, seconds);

    private static float[] Pluck(float frequency, float seconds) => Voices.Pluck(frequency, seconds);

    /// <summary>One "woo!" of a cheering fan: a voice that rises with a shake, wrapped into the loop.</summary>
    private static void AddCheer(float[] loop, float at, int midi, float seconds, float gain)
    {
        var voice = Synth.Tone(SoundKit.Hz(midi), seconds * 1.4f, Waveform.Sawtooth, 0.5f);
        var woo = SoundKit.Warp(voice, seconds, t => 0.85f + (0.25f * Math.Min(1f, t / 0.3f)) + (0.03f * MathF.Sin(MathF.Tau * 6f * t)));
        SoundKit.LowPass(woo, 1200f);
        SoundKit.LowPass(woo, 1800f);
        Synth.ApplyEnvelope(woo, new Envelope(0.25f, 0f, 1f, seconds * 0.6f));
        SoundKit.AddWrapped(loop, woo, SoundKit.Frames(at), gain);
    }
}
