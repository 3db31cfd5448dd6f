/*
 * Checks the generated sample buffers by measuring them instead of comparing them with stored
 * waves. Frequencies are found by counting cycles over a known stretch of time, loudness by the
 * largest absolute sample, and envelopes by shaping a buffer of ones, so that each sample is the
 * gain itself. The remaining tests cover seeded noise, mixing one buffer into another and the
 * refusal of bad parameters.
 */
using Grove.Audio;

namespace Grove.Tests.Audio;

public sealed class SynthTests
{
    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 100f)]
    [InlineData(Waveform.Triangle, 250f)]
    [InlineData(Waveform.Sawtooth, 1000f)]
    public void A_tone_has_its_frequency_and_amplitude(Waveform waveform, float frequency)
    {
        float[] samples = Synth.Tone(frequency, 1f, waveform, amplitude: 0.4f, sampleRate: 44100);

        Assert.Equal(44100, samples.Length);
        // Two decimals only, since the samples need not land exactly on a wave's peak.
        Assert.Equal(0.4f, samples.Max(MathF.Abs), 2);
        // One second of sound makes the cycle count equal the frequency; the margin of one allows
        // for a cycle cut off at either end.
        Assert.InRange(Cycles(samples), frequency - 1, frequency + 1);
    }

    [Fact]
    public void A_sweep_glides_between_its_frequencies()
    {
        float[] samples = Synth.Sweep(200f, 600f, 2f, sampleRate: 8000);

        // The mean frequency of an even glide is the midpoint: 400 Hz over 2 s.
        Assert.InRange(Cycles(samples), 798, 802);
        // The glide gains 200 Hz a second, so the first 800 samples, 0.1 s, run from 200 to 220
        // Hz: 21 cycles at a mean of 210 Hz. The last 0.1 s averages 590 Hz, or 59 cycles.
        Assert.InRange(Cycles(samples.AsSpan(0, 800).ToArray()), 19, 22);
        Assert.InRange(Cycles(samples.AsSpan(15200, 800).ToArray()), 58, 61);
    }

    [Fact]
    public void Noise_is_bounded_and_repeats_for_a_seed()
    {
        float[] noise = Synth.Noise(0.5f, amplitude: 0.3f, seed: 42);

        Assert.All(noise, s => Assert.InRange(s, -0.3f, 0.3f));
        Assert.Equal(noise, Synth.Noise(0.5f, amplitude: 0.3f, seed: 42));
        Assert.NotEqual(noise, Synth.Noise(0.5f, amplitude: 0.3f, seed: 43));
        // An average near zero shows that the noise is centred and not shifted to one side.
        Assert.InRange(noise.Average(), -0.01, 0.01);
    }

    /// <summary>
    /// The buffer lasts 1 s, so the attack ends at 0.1 s, the decay at 0.3 s, and the release of
    /// 0.5 s starts at 0.5 s. At 0.2 s the decay is half done: 1 - 0.5 * 0.5 = 0.75. At 0.9 s the
    /// expected 0.2 is the remaining 0.1 s over the 0.5 s release.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.2f, 0.75f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.2f)]
    public void An_envelope_rises_falls_holds_and_releases(float time, float gain)
    {
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.5f);
        float[] samples = Enumerable.Repeat(1f, 1000).ToArray();
        Synth.ApplyEnvelope(samples, envelope, sampleRate: 1000);

        // Rounding matters because a cast alone truncates, and a product just below a whole number
        // would pick the sample before.
        Assert.Equal(gain, samples[(int)Math.Round(time * 1000)], 2);
        // The second argument is the length of the whole sound, 1 s like the buffer, which the
        // release is counted back from.
        Assert.Equal(gain, envelope.GainAt(time, 1f), 2);
    }

    [Fact]
    public void A_pluck_dies_out_and_a_gate_fades_only_at_the_ends()
    {
        Assert.Equal(0f, Envelope.Pluck(0.2f).GainAt(0.25f, 1f));
        Assert.Equal(1f, Envelope.Gate(0.01f).GainAt(0.5f, 1f));
        Assert.Equal(0f, Envelope.Gate(0.01f).GainAt(1f, 1f));
    }

    [Fact]
    public void Mixing_adds_at_an_offset_and_cuts_what_does_not_fit()
    {
        float[] target = [1f, 1f, 1f, 1f];
        // Only two of the three samples fit behind offset 2; each adds 0.5 * 2 to the 1 already
        // there, and the third is dropped without an error.
        Synth.MixInto(target, [0.5f, 0.5f, 0.5f], offset: 2, gain: 2f);

        Assert.Equal([1f, 1f, 2f, 2f], target);
    }

    [Fact]
    public void Bad_parameters_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Tone(0f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Tone(440f, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Sweep(440f, float.NaN, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Noise(1f, sampleRate: 10));
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.ApplyEnvelope(new float[10], new Envelope(-1f, 0f, 1f, 0f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.ApplyEnvelope(new float[10], new Envelope(0f, 0f, 2f, 0f)));
    }

    /// <summary>Whole cycles, counted as rising zero crossings.</summary>
    private static int Cycles(float[] samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Strict on one side only, so a sample of exactly zero is counted once. A wave that
            // starts at zero has no negative sample before its first rise, so that rise is not
            // counted.
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                count++;
            }
        }

        return count;
    }
}
