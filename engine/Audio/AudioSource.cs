using Grove.Scenes;

namespace Grove.Audio;

/// <summary>
/// Plays a clip through the engine's audio output. Several players on one object play independently. Play time
/// runs in real time, so a paused game (time scale 0) does not hold sounds back, and a clip that does not loop
/// stops by itself once its length has passed, with or without a sound device. Disabling the player or
/// deactivating its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;

    public AudioClip? clip;

    /// <summary>The mixer group the sound goes through; null sends it straight to the output.</summary>
    public AudioMixerGroup? outputAudioMixerGroup;

    /// <summary>Linear gain from 0 to 1; values outside are clamped when heard. Changes are heard from the next frame.</summary>
    public float volume = 1f;

    /// <summary>Playback rate: 2 plays an octave higher and twice as fast. Clamped to [<see cref="MinPitch"/>, <see cref="MaxPitch"/>].</summary>
    public float pitch = 1f;

    public bool loop;

    /// <summary>Plays the clip when the player starts and whenever it is enabled again.</summary>
    public bool playOnAwake = true;

    /// <summary>True from <see cref="Play"/> until the clip ends, <see cref="Stop"/>, a pause or a disable.</summary>
    public bool IsPlaying => Voice != 0 && !Paused;

    /// <summary>Paused with <see cref="Pause"/>; <see cref="UnPause"/> continues from the same point.</summary>
    public bool IsPaused => Voice != 0 && Paused;

    /// <summary>Seconds into the clip; 0 when not playing.</summary>
    public float PlaybackTime => (float)Position;

    internal int Voice { get; set; }

    internal AudioClip? VoiceClip { get; set; }

    internal double Position { get; set; }

    internal int StartedFrame { get; set; }

    internal bool Paused { get; set; }

    /// <summary>The settings the output was last given, so only changes are sent.</summary>
    internal AudioVoiceSettings Sent { get; set; }

    /// <summary>What the output should hear now: volume through the mixer groups, clamped pitch, loop flag.</summary>
    internal AudioVoiceSettings Desired
    {
        get
        {
            float heard = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
            if (outputAudioMixerGroup is not null)
            {
                heard *= outputAudioMixerGroup.EffectiveVolume;
            }

            float rate = float.IsNaN(pitch) ? 1f : Math.Clamp(pitch, MinPitch, MaxPitch);
            return new AudioVoiceSettings(heard, rate, loop);
        }
    }

    private AudioModule Module => AudioModule.Of(Engine);

    /// <summary>Plays the clip from its start, restarting it if it was playing.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"The audio source on '{Name}' cannot play while it is disabled or its object is inactive.");
            return;
        }

        if (clip is null)
        {
            Log.Warning($"The audio source on '{Name}' has no clip to play.");
            return;
        }

        Module.Open(this, clip);
    }

    public void Stop()
    {
        if (Voice != 0)
        {
            Module.Close(this);
        }
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            Paused = true;
            Module.Output.Pause(Voice);
        }
    }

    public void UnPause()
    {
        if (IsPaused)
        {
            Paused = false;
            Module.Output.Resume(Voice);
        }
    }

    // The first play waits for the start step so that code adding the player can set its clip first.
    protected override void Start()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    internal override void OnEnabledByEngine()
    {
        if (IsStarted && playOnAwake && clip is not null)
        {
            Play();
        }
    }

    internal override void OnDisabledByEngine() => Stop();
}
