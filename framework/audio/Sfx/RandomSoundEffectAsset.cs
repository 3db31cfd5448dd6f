using Grove.Audio;

namespace Quorvel.Quorkit.Services.Audio.Sfx;

/// <summary>An effect that plays one of its clips, chosen afresh for every play.</summary>
public sealed class RandomSoundEffectAsset : SoundEffectAsset
{
    public AudioClip[] clipChoices = [];

    public IReadOnlyList<AudioClip> ClipChoices => clipChoices;

    public override ISoundEffect BuildSoundEffect(AudioService service) => new RandomSoundEffect(this, service);

    public override string? FindProblem() => base.FindProblem() ?? FindClipsProblem("clip choices", clipChoices);
}
