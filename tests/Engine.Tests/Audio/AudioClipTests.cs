/*
 * Checks how raw float and 16-bit samples become an AudioClip: the length worked out, the buffers
 * refused, the values brought into range, and the copy taken.
 */
using Grove.Audio;

namespace Grove.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Frames are samples divided by channels, and seconds are frames divided by the rate: 44100
    /// samples in stereo make 22050 frames, which last 1 s at 22050 Hz.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 44100, 44100, 1f)]
    [InlineData(44100, 2, 22050, 22050, 1f)]
    [InlineData(8000, 1, 16000, 8000, 0.5f)]
    [InlineData(1, 1, 48000, 1, 1f / 48000f)]
    public void Length_follows_the_frame_count_and_sample_rate(int samples, int channels, int rate, int frames, float seconds)
    {
        var clip = AudioClip.FromSamples("clip", new float[samples], channels, rate);

        Assert.Equal(frames, clip.FrameCount);
        Assert.Equal(seconds, clip.Length, 6);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
    }

    [Theory]
    [InlineData(100, 3, 44100)]
    [InlineData(100, 0, 44100)]
    [InlineData(101, 2, 44100)]
    [InlineData(0, 1, 44100)]
    [InlineData(100, 1, 0)]
    [InlineData(100, 1, 500000)]
    public void Malformed_sample_buffers_are_refused(int samples, int channels, int rate)
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromSamples("bad", new float[samples], channels, rate));
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromPcm16("bad", new short[samples], channels, rate));
    }

    [Fact]
    public void Samples_are_clipped_to_the_unit_range_and_undefined_ones_silenced()
    {
        var clip = AudioClip.FromSamples("loud", [0.25f, 3f, -7f, float.NaN, float.PositiveInfinity, -1f], 1, 8000);

        // Infinity becomes silence like NaN, while a finite 3 is clipped to 1.
        Assert.Equal([0.25f, 1f, -1f, 0f, 0f, -1f], clip.Samples.ToArray());
    }

    [Fact]
    public void Sixteen_bit_samples_map_onto_the_unit_range()
    {
        var clip = AudioClip.FromPcm16("pcm", [short.MaxValue, 0, short.MinValue, 16384, -16384, 0], 2, 22050);

        Assert.Equal(3, clip.FrameCount);
        float[] samples = clip.Samples.ToArray();
        // Both ends must be exact. Dividing by 32768 throughout would give 0.99997 here.
        Assert.Equal(1f, samples[0]);
        Assert.Equal(0f, samples[1]);
        Assert.Equal(-1f, samples[2]);
        Assert.Equal(0.5f, samples[3], 4);
        Assert.Equal(-0.5f, samples[4], 4);
    }

    [Fact]
    public void A_clip_keeps_its_own_copy_of_the_samples()
    {
        float[] source = [0.5f, 0.5f];
        var clip = AudioClip.FromSamples("copy", source, 1, 8000);
        // A clip sharing the caller's array would now read -1.
        source[0] = -1f;

        Assert.Equal(0.5f, clip.Samples[0]);
    }
}
