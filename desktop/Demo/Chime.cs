/*
 * Rings on a repeating timer: Awake builds the audio player and the camera shaker on its own
 * object, Start schedules Ring, and Ring fires both together.
 */
using Grove.Audio;
using Grove.CameraRig;
using Grove.Scenes;

namespace Pawdle.Desktop.Demo;

/// <summary>Plays a synthesised two-note chime every few seconds and shakes the camera with it.</summary>
public sealed class Chime : Component
{
    /// <summary>
    /// Synthesised when the first Awake asks for it, then shared by later chimes.
    /// </summary>
    private static readonly Lazy<AudioClip> Sound = new(Synthesise);

    public float interval = 3f;

    private AudioSource? player;
    private ImpulseSource? shaker;

    protected override void Awake()
    {
        player = SceneObject.AddComponent<AudioSource>();
        player.playOnAwake = false;
        player.volume = 0.6f;
        player.clip = Sound.Value;
        shaker = SceneObject.AddComponent<ImpulseSource>();
        shaker.amplitudeGain = 0.3f;
        shaker.sustainTime = 0.15f;
        shaker.decayTime = 0.35f;
    }

    /// <summary>
    /// The interval is read once, here, and is also the delay before the first ring.
    /// </summary>
    protected override void Start() => InvokeRepeating(Ring, interval, interval);

    private void Ring()
    {
        player?.Play();
        shaker?.GenerateImpulse();
    }

    private static AudioClip Synthesise()
    {
        const float Seconds = 0.6f;
        float[] mix = new float[Synth.FramesFor(Seconds)];
        float[] low = Synth.Tone(660f, 0.4f, amplitude: 0.35f);
        Synth.ApplyEnvelope(low, Envelope.Pluck(0.4f));
        float[] high = Synth.Tone(990f, 0.45f, Waveform.Triangle, amplitude: 0.3f);
        Synth.ApplyEnvelope(high, Envelope.Pluck(0.45f));
        Synth.MixInto(mix, low, 0);
        // The high note starts at 0.12 s and lasts 0.45 s, so it ends at 0.57 s, inside the 0.6 s
        // mix; lengthen Seconds along with it.
        Synth.MixInto(mix, high, Synth.FramesFor(0.12f));
        return AudioClip.FromSamples("Chime", mix, 1, Synth.DefaultSampleRate);
    }
}
