using Grove.Audio;

namespace Pawdle.Desktop.Demo;

/// <summary>The short sounds of the bouncing bear, synthesised once and shared by every player.</summary>
public static class DemoSounds
{
    private static readonly Lazy<AudioClip> LandingClip = new(SynthesiseLanding);
    private static readonly Lazy<AudioClip> GateClip = new(SynthesiseGate);

    /// <summary>A soft, falling thump with a puff of noise, for each landing on the floor.</summary>
    public static AudioClip Landing => LandingClip.Value;

    /// <summary>A bright two-partial ping, for each gate passed.</summary>
    public static AudioClip Gate => GateClip.Value;

    private static AudioClip SynthesiseLanding()
    {
        const float Seconds = 0.22f;
        float[] mix = Synth.Sweep(220f, 80f, Seconds, amplitude: 0.6f);
        Synth.ApplyEnvelope(mix, Envelope.Pluck(Seconds));
        float[] puff = Synth.Noise(0.06f, amplitude: 0.25f, seed: 7);
        Synth.ApplyEnvelope(puff, Envelope.Pluck(0.06f));
        Synth.MixInto(mix, puff, 0);
        return AudioClip.FromSamples("Landing", mix, 1, Synth.DefaultSampleRate);
    }

    private static AudioClip SynthesiseGate()
    {
        const float Seconds = 0.3f;
        float[] mix = Synth.Tone(1175f, Seconds, Waveform.Triangle, amplitude: 0.3f);
        Synth.ApplyEnvelope(mix, Envelope.Pluck(Seconds));
        float[] overtone = Synth.Tone(1760f, 0.2f, amplitude: 0.15f);
        Synth.ApplyEnvelope(overtone, Envelope.Pluck(0.2f));
        Synth.MixInto(mix, overtone, Synth.FramesFor(0.03f));
        return AudioClip.FromSamples("Gate", mix, 1, Synth.DefaultSampleRate);
    }
}
