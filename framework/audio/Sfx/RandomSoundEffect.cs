/*
 * Supplies only the clip choice; the base class calls GetNextClip for each play and handles
 * interval, cap and playback.
 */
using Grove.Audio;
using Grove.Mathematics;
using Quorvel.Quorkit.Utils.Extensions;

namespace Quorvel.Quorkit.Services.Audio.Sfx;

/// <summary>Draws its clip uniformly from the engine's shared random generator.</summary>
public sealed class RandomSoundEffect : SoundEffect<RandomSoundEffectAsset>
{
    private readonly SharedRandom random;

    public RandomSoundEffect(RandomSoundEffectAsset asset, AudioService service)
        : base(asset, service)
    {
        random = service.Random;
    }

    /// <summary>
    /// Draws are independent, so a clip can repeat back to back.
    /// </summary>
    protected override AudioClip GetNextClip() => asset.clipChoices.RandomItem(random);
}
