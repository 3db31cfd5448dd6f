using Grove.Audio;
using Grove.Scenes;
using Grove.Tests.Support;

namespace Grove.Tests.Audio;

/// <summary>An engine whose audio goes to a null output the tests can inspect.</summary>
public abstract class AudioFixture : EngineFixture
{
    protected AudioFixture()
    {
        AudioModule.Of(Engine).Output = Output;
    }

    protected NullAudioOutput Output { get; } = new();

    /// <summary>A silent mono clip of <paramref name="seconds"/> at 6 kHz, so one frame of 1/60 s is exactly 100 samples.</summary>
    protected static AudioClip Clip(float seconds, string name = "clip") =>
        AudioClip.FromSamples(name, new float[(int)Math.Round(seconds * 6000)], 1, 6000);

    protected static AudioSource AddSource(SceneObject owner, AudioClip? clip, bool playOnAwake = false)
    {
        var source = owner.AddComponent<AudioSource>();
        source.clip = clip;
        source.playOnAwake = playOnAwake;
        return source;
    }

    protected AudioSource AddSource(AudioClip? clip, bool playOnAwake = false) =>
        AddSource(Engine.CreateObject("Speaker"), clip, playOnAwake);

    /// <summary>Runs frames until the source stops, up to a limit, and returns how many it took.</summary>
    protected int FramesUntilStopped(AudioSource source, int limit = 1000)
    {
        int frames = 0;
        while (source.IsPlaying && frames < limit)
        {
            Host.Step();
            frames++;
        }

        return frames;
    }
}
