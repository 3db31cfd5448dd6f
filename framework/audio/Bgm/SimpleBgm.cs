using Quorvel.Quorkit.Services.Audio.Bgm.Internal;

namespace Quorvel.Quorkit.Services.Audio.Bgm;

/// <summary>Music that fades in its one clip and lets go of its player when the player returns to its pool.</summary>
public sealed class SimpleBgm : BackgroundMusic
{
    private readonly SimpleBgmAsset asset;
    private readonly Action releasePlayer;

    public SimpleBgm(SimpleBgmAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        this.asset = asset;
        releasePlayer = () => Player = null;
    }

    public override void PlayOn(BGMTrackPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        Player = player;
        player.FadeIn(asset.Clip ?? throw new InvalidOperationException($"The music {asset.Name} has no clip."), releasePlayer);
    }
}
