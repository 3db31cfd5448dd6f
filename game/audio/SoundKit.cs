using Grove.Audio;

namespace Pawdle.Toss;

/// <summary>
/// The shaping steps the game's sounds and music share, on top of the engine's synthesiser: notes by number,
/// filters, decays, pitch warps and the last pass that makes a buffer ready to play. Everything is mono at
/// <see cref="Rate"/>.
/// </summary>
public static class SoundKit
{
    public const int Rate = Synth.DefaultSampleRate;

    // A one-shot's edges are always faded this much, so it can never start or stop with a click.
    private const float EdgeInSeconds = 0.002f;
    private const float EdgeOutSeconds = 0.01f;

    // Below this the ear hears no pitch; a high-pass here only takes out a constant offset.
    private const float DcCutoff = 20f;

    /// <summary>
    /// The loudest a one-shot may be over any tenth of a second, as a share of its peak. Peaks alone set the level
    /// of a sound that is all click and one that is a held square wave alike, and the second then sounds several
    /// times louder; this ceiling brings such dense sounds down to the loudness of the rest.
    /// </summary>
    public const float DensityCeiling = 0.45f;

    /// <summary>The window over which a one-shot's loudness is measured.</summary>
    public const float LoudnessWindowSeconds = 0.1f;

    /// <summary>The frequency of MIDI note <paramref name="midi"/> (69 is A4, 440 Hz).</summary>
    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Frames in <paramref name="seconds"/>, rounded; 0 for no time.</summary>
    public static int Frames(float seconds) => seconds > 0f ? (int)MathF.Round(seconds * Rate) : 0;

    public static float[] Silence(float seconds) => new float[Synth.FramesFor(seconds)];

    /// <summary>A tone shaped by <paramref name="envelope"/>.</summary>
    public static float[] Note(float frequency, float seconds, Waveform waveform, float amplitude, Envelope envelope) =>
        Glide(frequency, frequency, seconds, waveform, amplitude, envelope);

    /// <summary>A tone gliding from one frequency to another, shaped by <paramref name="envelope"/>.</summary>
    public static float[] Glide(float from, float to, float seconds, Waveform waveform, float amplitude, Envelope envelope)
    {
        var samples = Synth.Sweep(from, to, seconds, waveform, amplitude);
        Synth.ApplyEnvelope(samples, envelope);
        return samples;
    }

    /// <summary>Band-limited noise: white noise kept between <paramref name="low"/> and <paramref name="high"/> Hz, shaped by <paramref name="envelope"/>.</summary>
    public static float[] Noise(float seconds, float low, float high, int seed, Envelope envelope)
    {
        var samples = Synth.Noise(seconds, 1f, seed);
        HighPass(samples, low);
        LowPass(samples, high);
        LowPass(samples, high);
        Synth.ApplyEnvelope(samples, envelope);
        return samples;
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> from <paramref name="atSeconds"/>; what does not fit is cut off.</summary>
    public static void Add(Span<float> target, ReadOnlySpan<float> source, float atSeconds, float gain = 1f) =>
        Synth.MixInto(target, source, Frames(atSeconds), gain);

    /// <summary>Adds <paramref name="source"/> into a loop from frame <paramref name="offset"/>; what runs past the end comes in again at the start.</summary>
    public static void AddWrapped(Span<float> loop, ReadOnlySpan<float> source, int offset, float gain)
    {
        int length = loop.Length;
        int at = ((offset % length) + length) % length;
        for (int i = 0; i < source.Length; i++)
        {
            loop[at] += source[i] * gain;
            if (++at == length)
            {
                at = 0;
            }
        }
    }

    /// <summary>An exponential fade that brings the sound down by 60 dB every <paramref name="seconds"/>, the way struck things ring out.</summary>
    public static void Decay(Span<float> samples, float seconds)
    {
        float perFrame = MathF.Exp(-6.9f / (seconds * Rate));
        float gain = 1f;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
            gain *= perFrame;
        }
    }

    /// <summary>
    /// A one-pole low-pass at <paramref name="cutoff"/> Hz. A <paramref name="circular"/> pass treats the buffer as
    /// a loop: the filter starts from the state the end of the buffer leaves, so the seam stays smooth.
    /// </summary>
    public static void LowPass(Span<float> samples, float cutoff, bool circular = false)
    {
        float a = Coefficient(cutoff);
        float state = circular ? LowPassEnd(samples, a) : 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            state += a * (samples[i] - state);
            samples[i] = state;
        }
    }

    /// <summary>A one-pole high-pass at <paramref name="cutoff"/> Hz: the input minus its low-passed part.</summary>
    public static void HighPass(Span<float> samples, float cutoff, bool circular = false)
    {
        float a = Coefficient(cutoff);
        float state = circular ? LowPassEnd(samples, a) : 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            state += a * (samples[i] - state);
            samples[i] -= state;
        }
    }

    /// <summary>A low-pass whose cutoff moves from <paramref name="from"/> to <paramref name="to"/> Hz along the buffer, on a log scale: the opening or closing "wow" of a whoosh.</summary>
    public static void SweepLowPass(Span<float> samples, float from, float to)
    {
        float state = 0f;
        float ratio = to / from;
        for (int i = 0; i < samples.Length; i++)
        {
            float cutoff = from * MathF.Pow(ratio, i / (float)samples.Length);
            state += Coefficient(cutoff) * (samples[i] - state);
            samples[i] = state;
        }
    }

    /// <summary>
    /// Reads <paramref name="source"/> at a changing speed: <paramref name="rate"/> gives, for each second of the
    /// result, how fast the source is read (2 is an octave up). Vibrato, wobbles and pitch bends of any sound.
    /// The result ends after <paramref name="seconds"/> or where the source runs out.
    /// </summary>
    public static float[] Warp(ReadOnlySpan<float> source, float seconds, Func<float, float> rate)
    {
        var result = new float[Synth.FramesFor(seconds)];
        double position = 0;
        for (int i = 0; i < result.Length; i++)
        {
            int index = (int)position;
            if (index + 1 >= source.Length)
            {
                break;
            }

            float fraction = (float)(position - index);
            result[i] = source[index] + ((source[index + 1] - source[index]) * fraction);
            position += rate(i / (float)Rate);
        }

        return result;
    }

    /// <summary>Makes the loudness wave at <paramref name="rate"/> Hz by <paramref name="depth"/> (0 to 1).</summary>
    public static void Tremolo(Span<float> samples, float rate, float depth)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float wave = 0.5f + (0.5f * MathF.Sin(MathF.Tau * rate * i / Rate));
            samples[i] *= 1f - (depth * wave);
        }
    }

    /// <summary>Rounds off peaks smoothly, as a driven amplifier does, which makes a mix dense without hard clipping.</summary>
    public static void SoftClip(Span<float> samples, float drive)
    {
        float norm = 1f / MathF.Tanh(drive);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * drive) * norm;
        }
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; silence stays silence.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float current = Peak(samples);
        if (current <= 0f)
        {
            return;
        }

        Scale(samples, peak / current);
    }

    /// <summary>
    /// The last pass of a one-shot sound: no constant offset, faded edges, loudest sample at <paramref name="peak"/>.
    /// </summary>
    public static AudioClip Finish(string name, float[] samples, float peak)
    {
        ArgumentNullException.ThrowIfNull(samples);
        HighPass(samples, DcCutoff);
        FadeEdges(samples);
        Normalize(samples, peak);
        float loudest = Loudness(samples);
        float ceiling = peak * DensityCeiling;
        if (loudest > ceiling)
        {
            Scale(samples, ceiling / loudest);
        }

        return AudioClip.FromSamples(name, samples, 1, Rate);
    }

    /// <summary>The highest root-mean-square level of the buffer over any <see cref="LoudnessWindowSeconds"/> (the whole buffer when shorter).</summary>
    public static float Loudness(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty)
        {
            return 0f;
        }

        int window = Math.Clamp(Frames(LoudnessWindowSeconds), 1, samples.Length);
        double sum = 0;
        for (int i = 0; i < window; i++)
        {
            sum += samples[i] * samples[i];
        }

        double loudest = sum;
        for (int i = window; i < samples.Length; i++)
        {
            sum += (samples[i] * samples[i]) - (samples[i - window] * samples[i - window]);
            loudest = Math.Max(loudest, sum);
        }

        return (float)Math.Sqrt(Math.Max(0.0, loudest) / window);
    }

    /// <summary>
    /// The last pass of a loop: no constant offset and the loudest sample at <paramref name="peak"/>, with no fade,
    /// since the end runs straight into the start.
    /// </summary>
    public static AudioClip FinishLoop(string name, float[] samples, float peak)
    {
        ArgumentNullException.ThrowIfNull(samples);
        HighPass(samples, DcCutoff, circular: true);
        Normalize(samples, peak);
        return AudioClip.FromSamples(name, samples, 1, Rate);
    }

    /// <summary>
    /// Turns a loop round so it starts at its quietest sample among the last <paramref name="searchSeconds"/>: the
    /// loop sounds the same, but the first time it plays it starts in near silence instead of on a loud sample.
    /// </summary>
    public static void StartQuietly(float[] loop, float searchSeconds)
    {
        ArgumentNullException.ThrowIfNull(loop);
        int search = Math.Min(Frames(searchSeconds), loop.Length);
        int quietest = 0;
        float quietestLevel = loop.Length > 0 ? Math.Abs(loop[0]) : 0f;
        for (int i = loop.Length - search; i < loop.Length; i++)
        {
            if (Math.Abs(loop[i]) < quietestLevel)
            {
                quietest = i;
                quietestLevel = Math.Abs(loop[i]);
            }
        }

        if (quietest > 0)
        {
            float[] turned = [.. loop.AsSpan(quietest), .. loop.AsSpan(0, quietest)];
            turned.CopyTo(loop, 0);
        }
    }

    private static void Scale(Span<float> samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    private static void FadeEdges(Span<float> samples)
    {
        int fadeIn = Math.Min(Frames(EdgeInSeconds), samples.Length);
        for (int i = 0; i < fadeIn; i++)
        {
            samples[i] *= i / (float)fadeIn;
        }

        int fadeOut = Math.Min(Frames(EdgeOutSeconds), samples.Length);
        for (int i = 0; i < fadeOut; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        }
    }

    private static float Coefficient(float cutoff) => 1f - MathF.Exp(-MathF.Tau * cutoff / Rate);

    // The state a low-pass reaches at the end of the buffer, so a circular pass can start from it.
    private static float LowPassEnd(ReadOnlySpan<float> samples, float a)
    {
        float state = 0f;
        foreach (float sample in samples)
        {
            state += a * (sample - state);
        }

        return state;
    }
}
