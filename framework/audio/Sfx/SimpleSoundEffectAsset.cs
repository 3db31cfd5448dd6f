/*
 * Holds one clip and builds the effect that reads it on each play.
 */
using Grove.Audio;

namespace Quorvel.Quorkit.Services.Audio.Sfx;

/// <summary>An effect that always plays the same clip.</summary>
public sealed class SimpleSoundEffectAsset : SoundEffectAsset
{
    public AudioClip? clip;

    public AudioClip? Clip => clip;

    public override ISoundEffect BuildSoundEffect(AudioService service) => new SimpleSoundEffect(this, service);

    /// <summary>
    /// Base checks run first, so a bad interval is reported before a missing clip.
    /// </summary>
    public override string? FindProblem() => base.FindProblem() ?? (clip is null ? "it has no clip" : null);
}
