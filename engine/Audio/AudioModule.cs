using Grove.Timing;

namespace Grove.Audio;

/// <summary>
/// The engine's audio: the players that are sounding, their play time, and the output that makes them heard.
/// Each frame, before the per-frame steps, play time moves on by the frame's unscaled time; a clip that does not
/// loop then ends, so a player started in one frame reads as stopped in the frame its length has passed.
/// </summary>
public sealed class AudioModule : IFrameSystem
{
    // Play time is a sum of frame lengths; rounding must not keep a clip alive for an extra frame.
    private const double EndTolerance = 1e-9;

    private readonly Engine engine;
    private readonly List<AudioSource> sounding = [];
    private IAudioOutput output = new NullAudioOutput();

    private AudioModule(Engine engine)
    {
        this.engine = engine;
        engine.AddSystem(FramePhase.PointerDispatch, this);
    }

    /// <summary>Where voices are heard; a <see cref="NullAudioOutput"/> until the host sets one, before anything plays.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (sounding.Count > 0)
            {
                throw new InvalidOperationException("The audio output can only be changed while nothing is playing.");
            }

            output = value;
        }
    }

    /// <summary>Players with an open voice, playing or paused.</summary>
    public int VoiceCount => sounding.Count;

    public static AudioModule Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static e => new AudioModule(e));
    }

    void IFrameSystem.Run(FrameTime time)
    {
        double elapsed = time.UnscaledDeltaTime;
        for (int i = 0; i < sounding.Count; i++)
        {
            var source = sounding[i];
            if (!Advance(source, elapsed, time.FrameCount))
            {
                Release(source);
                sounding.RemoveAt(i);
                i--;
                continue;
            }

            Sync(source);
        }

        output.Update();
    }

    internal void Open(AudioSource source, AudioClip clip)
    {
        if (source.Voice != 0)
        {
            output.Stop(source.Voice);
        }
        else
        {
            sounding.Add(source);
        }

        var settings = source.Desired;
        source.Voice = output.Play(clip, settings);
        source.VoiceClip = clip;
        source.Sent = settings;
        source.Position = 0;
        source.Paused = false;
        source.StartedFrame = engine.Time.FrameCount;
    }

    internal void Close(AudioSource source)
    {
        Release(source);
        sounding.Remove(source);
    }

    /// <summary>Moves play time on; false when the voice has ended (clip over, or a different clip set).</summary>
    private static bool Advance(AudioSource source, double elapsed, int frame)
    {
        var clip = source.VoiceClip!;
        if (source.clip != clip)
        {
            return false;
        }

        if (source.Paused || source.StartedFrame == frame)
        {
            return true;
        }

        double position = source.Position + (elapsed * source.Sent.Pitch);
        double length = clip.LengthSeconds;
        if (position + EndTolerance >= length)
        {
            if (!source.loop)
            {
                return false;
            }

            position %= length;
            if (position + EndTolerance >= length)
            {
                position = 0;
            }
        }

        source.Position = position;
        return true;
    }

    private void Sync(AudioSource source)
    {
        var desired = source.Desired;
        var sent = source.Sent;
        if (desired == sent)
        {
            return;
        }

        if (desired.Volume != sent.Volume)
        {
            output.SetVolume(source.Voice, desired.Volume);
        }

        if (desired.Pitch != sent.Pitch)
        {
            output.SetPitch(source.Voice, desired.Pitch);
        }

        if (desired.Loop != sent.Loop)
        {
            output.SetLoop(source.Voice, desired.Loop);
        }

        source.Sent = desired;
    }

    private void Release(AudioSource source)
    {
        output.Stop(source.Voice);
        source.Voice = 0;
        source.VoiceClip = null;
        source.Position = 0;
        source.Paused = false;
    }
}
