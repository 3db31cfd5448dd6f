using Grove.Scenes;

namespace Grove.Audio;

/// <summary>
/// A sound held in memory as PCM samples, mono or interleaved stereo. The game ships no sound files: clips are
/// made in code, usually from the <see cref="Synth"/> helpers, once at start-up and shared by every player.
/// </summary>
public sealed class AudioClip : Asset
{
    public const int MinSampleRate = 1000;
    public const int MaxSampleRate = 384000;

    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Name = name;
        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Duration in seconds at normal pitch.</summary>
    public float Length => (float)LengthSeconds;

    /// <summary>The samples in [-1, 1], channels interleaved.</summary>
    public ReadOnlySpan<float> Samples => samples;

    internal double LengthSeconds => FrameCount / (double)SampleRate;

    /// <summary>
    /// Copies float samples into a new clip. Values beyond [-1, 1] are clipped and non-finite ones become silence,
    /// as a sound device would otherwise turn them into a burst of noise.
    /// </summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        Validate(samples.Length, channels, sampleRate);
        var copy = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float value = samples[i];
            copy[i] = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        }

        return new AudioClip(name, copy, channels, sampleRate);
    }

    /// <summary>Copies signed 16-bit samples into a new clip; -32768 maps to -1.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        Validate(samples.Length, channels, sampleRate);
        var copy = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            copy[i] = Math.Max(samples[i] / 32767f, -1f);
        }

        return new AudioClip(name, copy, channels, sampleRate);
    }

    private static void Validate(int sampleCount, int channels, int sampleRate)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono (1) or stereo (2).");
        }

        if (sampleRate is < MinSampleRate or > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"The sample rate must be from {MinSampleRate} to {MaxSampleRate} Hz.");
        }

        if (sampleCount == 0)
        {
            throw new ArgumentException("A clip needs at least one frame of samples.", nameof(sampleCount));
        }

        if (sampleCount % channels != 0)
        {
            throw new ArgumentException($"{sampleCount} samples do not make whole frames of {channels} channels.", nameof(sampleCount));
        }
    }
}
