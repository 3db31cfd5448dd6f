using Grove.Audio;
using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Audio.Sfx;

/// <summary>
/// One configured sound effect: how often and how many times at once it may play, how loud and through which
/// mixer group. Each kind of effect adds how it picks its clip.
/// </summary>
public abstract class SoundEffectAsset : Asset
{
    /// <summary>Real-time seconds that must pass after a play before the effect may play again.</summary>
    public float minInterval = 0.1f;

    public int maxPlayableAtOnce = 20;

    public float volume = 0.5f;

    /// <summary>Null sends the effect straight to the output.</summary>
    public AudioMixerGroup? mixerGroup;

    public float MinInterval => minInterval;

    public int MaxPlayableAtOnce => maxPlayableAtOnce;

    public float Volume => volume;

    public AudioMixerGroup? MixerGroup => mixerGroup;

    public abstract ISoundEffect BuildSoundEffect(AudioService service);

    /// <summary>
    /// What makes this asset unplayable, or null when it is fine. The audio service asks before it builds any
    /// effect, so a bad entry is reported by name instead of failing later with a player in hand.
    /// </summary>
    public virtual string? FindProblem()
    {
        if (!(minInterval >= 0f))
        {
            return $"its minimum interval is {minInterval}; it must be zero or more seconds";
        }

        return maxPlayableAtOnce < 1 ? $"it may play {maxPlayableAtOnce} times at once, so it could never play" : null;
    }

    /// <summary>The problem with a list of clips to pick from, or null when every clip is there.</summary>
    protected static string? FindClipsProblem(string listName, IReadOnlyList<AudioClip?>? clips)
    {
        if (clips is null || clips.Count == 0)
        {
            return $"its {listName} is empty";
        }

        for (int i = 0; i < clips.Count; i++)
        {
            if (clips[i] is null)
            {
                return $"its {listName} has no clip at position {i}";
            }
        }

        return null;
    }
}
