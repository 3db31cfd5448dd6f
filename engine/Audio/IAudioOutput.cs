namespace Grove.Audio;

/// <summary>
/// Where voices are heard: a sound device on the desktop, or <see cref="NullAudioOutput"/> without one. The
/// engine keeps the authoritative play state (when a clip ends is decided by the engine's clock, not by the
/// device), so the game behaves the same with and without a device; an output only mirrors it.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a new voice playing <paramref name="clip"/> from its start and returns its positive identifier.</summary>
    int Play(AudioClip clip, AudioVoiceSettings settings);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Ends the voice; its identifier is not used again. Unknown identifiers are ignored.</summary>
    void Stop(int voice);

    /// <summary>Whether the voice is open and not paused.</summary>
    bool IsPlaying(int voice);

    /// <summary>Called once per frame after the engine has updated its voices, for outputs that must feed the device.</summary>
    void Update();
}
