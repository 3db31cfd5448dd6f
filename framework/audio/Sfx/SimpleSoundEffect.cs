/*
 * Adds just the clip to the base class's interval, cap and playback.
 */
using Grove.Audio;

namespace Quorvel.Quorkit.Services.Audio.Sfx;

public sealed class SimpleSoundEffect : SoundEffect<SimpleSoundEffectAsset>
{
    public SimpleSoundEffect(SimpleSoundEffectAsset asset, AudioService service)
        : base(asset, service)
    {
    }

    /// <summary>
    /// Throws before the player starts, so PlayOn takes its count back.
    /// </summary>
    protected override AudioClip GetNextClip() =>
        asset.Clip ?? throw new InvalidOperationException($"The sound effect {asset.Name} has no clip.");
}
