/*
 * Keeps a list of open voices, which callers change through the ids that Play returns. Setters
 * look the voice up with Find and do nothing when the id is unknown or already stopped. No clock
 * runs here, so even a voice that does not loop stays listed until Stop removes it.
 */
namespace Grove.Audio;

/// <summary>An output without a device: it plays nothing but keeps every voice's state, for headless runs, tests and machines without sound.</summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private readonly List<NullAudioVoice> voices = [];
    /// <summary>
    /// Raised before use, so the first id is 1 and 0 stays free to mean no voice in AudioSource.
    /// Stop leaves it alone, so ids are not reused and it doubles as the opened count.
    /// </summary>
    private int lastId;

    /// <summary>The open voices, oldest first.</summary>
    public IReadOnlyList<NullAudioVoice> Voices => voices;

    /// <summary>Voices opened so far, including stopped ones.</summary>
    public int OpenedCount => lastId;

    public NullAudioVoice? Find(int voice)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            if (voices[i].Id == voice)
            {
                return voices[i];
            }
        }

        return null;
    }

    public int Play(AudioClip clip, AudioVoiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = new NullAudioVoice(++lastId, clip, settings);
        voices.Add(voice);
        return voice.Id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } found)
        {
            found.Volume = volume;
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (Find(voice) is { } found)
        {
            found.Pitch = pitch;
        }
    }

    public void SetLoop(int voice, bool loop)
    {
        if (Find(voice) is { } found)
        {
            found.Loop = loop;
        }
    }

    public void Pause(int voice)
    {
        if (Find(voice) is { } found)
        {
            found.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        if (Find(voice) is { } found)
        {
            found.Paused = false;
        }
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } found)
        {
            voices.Remove(found);
        }
    }

    /// <summary>
    /// A missing voice gives false too, because null does not match the pattern.
    /// </summary>
    public bool IsPlaying(int voice) => Find(voice) is { Paused: false };

    public void Update()
    {
    }
}
