using Grove.Scenes;

namespace Grove.Audio;

/// <summary>
/// A volume stage that audio players send their sound through, such as "Music" or "Effects" under a master
/// group. A player's loudness is its own volume times the volume of its group and of every group above it.
/// </summary>
public sealed class AudioMixerGroup : Asset
{
    private float volume = 1f;
    private AudioMixerGroup? parent;

    public AudioMixerGroup(string name, AudioMixerGroup? parent = null)
    {
        Name = name;
        Parent = parent;
    }

    /// <summary>Linear gain from 0 (silent) to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A mixer volume must be a number.");
            }

            volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>The group this one feeds into, or null for a top group.</summary>
    public AudioMixerGroup? Parent
    {
        get => parent;
        set
        {
            for (var above = value; above is not null; above = above.parent)
            {
                if (above == this)
                {
                    throw new ArgumentException($"Mixer group '{Name}' cannot feed into '{value!.Name}', which already feeds into it.", nameof(value));
                }
            }

            parent = value;
        }
    }

    /// <summary>This group's volume times that of every group above it.</summary>
    public float EffectiveVolume
    {
        get
        {
            float product = 1f;
            for (var group = this; group is not null; group = group.parent)
            {
                product *= group.volume;
            }

            return product;
        }
    }
}
