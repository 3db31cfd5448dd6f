using Grove.Mathematics;

namespace Grove.Audio;

/// <summary>
/// Mono sample buffers made in code, from which the game builds its sounds: tones, sweeps and noise, shaped with
/// an envelope and mixed together at offsets. Every result is the same on every run.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>A steady tone of <paramref name="frequency"/> Hz.</summary>
    public static float[] Tone(float frequency, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f, int sampleRate = DefaultSampleRate) =>
        Sweep(frequency, frequency, seconds, waveform, amplitude, sampleRate);

    /// <summary>A tone whose frequency glides evenly from <paramref name="fromFrequency"/> to <paramref name="toFrequency"/> Hz.</summary>
    public static float[] Sweep(float fromFrequency, float toFrequency, float seconds, Waveform waveform = Waveform.Sine, float amplitude = 0.5f, int sampleRate = DefaultSampleRate)
    {
        CheckFrequency(fromFrequency, nameof(fromFrequency));
        CheckFrequency(toFrequency, nameof(toFrequency));
        var samples = new float[FramesFor(seconds, sampleRate)];
        float gain = Math.Clamp(amplitude, 0f, 1f);

        // The phase is accumulated rather than computed from the time so the glide has no jumps.
        double phase = 0;
        double step = 1.0 / samples.Length;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = gain * Shape(waveform, (float)phase);
            double frequency = fromFrequency + ((toFrequency - fromFrequency) * (i * step));
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);
        }

        return samples;
    }

    /// <summary>White noise; the same <paramref name="seed"/> gives the same samples.</summary>
    public static float[] Noise(float seconds, float amplitude = 0.5f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[FramesFor(seconds, sampleRate)];
        var random = new SharedRandom(seed);
        float gain = Math.Clamp(amplitude, 0f, 1f);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = random.Range(-gain, gain);
        }

        return samples;
    }

    /// <summary>Multiplies the samples by the envelope's gain, treating the span as a whole sound.</summary>
    public static void ApplyEnvelope(Span<float> samples, Envelope envelope, int sampleRate = DefaultSampleRate)
    {
        envelope.Validate();
        CheckSampleRate(sampleRate);
        float length = samples.Length / (float)sampleRate;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= envelope.GainAt(i / (float)sampleRate, length);
        }
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="target"/> from <paramref name="offset"/>; what does not fit is cut off.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, int offset, float gain = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        int count = Math.Min(source.Length, target.Length - offset);
        for (int i = 0; i < count; i++)
        {
            target[offset + i] += source[i] * gain;
        }
    }

    /// <summary>The number of frames in <paramref name="seconds"/>, at least one.</summary>
    public static int FramesFor(float seconds, int sampleRate = DefaultSampleRate)
    {
        CheckSampleRate(sampleRate);
        if (!(seconds > 0f) || !float.IsFinite(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound must last a positive, finite time.");
        }

        return Math.Max(1, (int)Math.Round(seconds * (double)sampleRate));
    }

    private static float Shape(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => (4f * MathF.Abs(phase - 0.5f)) - 1f,
        Waveform.Sawtooth => (2f * phase) - 1f,
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, "Unknown waveform."),
    };

    private static void CheckFrequency(float frequency, string name)
    {
        if (!(frequency > 0f) || !float.IsFinite(frequency))
        {
            throw new ArgumentOutOfRangeException(name, frequency, "A frequency must be positive and finite.");
        }
    }

    private static void CheckSampleRate(int sampleRate)
    {
        if (sampleRate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"The sample rate must be from {AudioClip.MinSampleRate} to {AudioClip.MaxSampleRate} Hz.");
        }
    }
}
