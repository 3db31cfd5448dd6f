namespace Grove.Audio;

/// <summary>What a <see cref="NullAudioOutput"/> voice would be playing, so headless runs and tests can see it.</summary>
public sealed class NullAudioVoice
{
    internal NullAudioVoice(int id, AudioClip clip, AudioVoiceSettings settings)
    {
        Id = id;
        Clip = clip;
        Volume = settings.Volume;
        Pitch = settings.Pitch;
        Loop = settings.Loop;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    public float Volume { get; internal set; }

    public float Pitch { get; internal set; }

    public bool Loop { get; internal set; }

    public bool Paused { get; internal set; }
}
