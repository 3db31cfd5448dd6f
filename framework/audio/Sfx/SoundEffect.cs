using Grove.Audio;
using Grove.Timing;

namespace Quorvel.Quorkit.Services.Audio.Sfx;

/// <summary>
/// Decides when an effect may play (a minimum interval since its last play and a cap on unfinished plays) and
/// plays the clip its kind picks on a pooled player.
/// </summary>
/// <remarks>
/// The interval is measured in real time: the effect players run on real time too, and on the game clock a
/// paused game (time scale 0) would never let an effect play a second time.
/// </remarks>
public abstract class SoundEffect<TAsset> : ISoundEffect
    where TAsset : SoundEffectAsset
{
    protected readonly TAsset asset;

    private readonly FrameTime time;
    private readonly AudioPlayerCallback finishedCallback;
    private float? lastPlayedAt;
    private int amountPlaying;

    protected SoundEffect(TAsset asset, AudioService service)
    {
        ArgumentNullException.ThrowIfNull(asset);
        ArgumentNullException.ThrowIfNull(service);
        this.asset = asset;
        time = service.Time;
        finishedCallback = OnFinishedPlayingOn;
    }

    /// <summary>Plays started and not finished yet.</summary>
    public int AmountPlaying => amountPlaying;

    public virtual bool CanPlay
    {
        get
        {
            if (amountPlaying >= asset.MaxPlayableAtOnce)
            {
                return false;
            }

            return lastPlayedAt is not { } last || time.RealtimeSinceStartup - last > asset.MinInterval;
        }
    }

    /// <summary>A play that fails to start counts neither as playing nor as the last play.</summary>
    public virtual void PlayOn(SoundEffectPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        amountPlaying++;
        bool started = false;
        try
        {
            MakePlayerPlay(player);
            started = true;
        }
        finally
        {
            if (!started)
            {
                amountPlaying--;
            }
        }

        lastPlayedAt = time.RealtimeSinceStartup;
    }

    public void OnFinishedPlayingOn(SoundEffectPlayer player) => amountPlaying--;

    protected virtual void MakePlayerPlay(SoundEffectPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.Play(GetNextClip(), asset.Volume, FinishedCallback, asset.MixerGroup, looping: false);
    }

    protected abstract AudioClip GetNextClip();

    /// <summary><see cref="OnFinishedPlayingOn"/>, made once so a play allocates no delegate.</summary>
    protected AudioPlayerCallback FinishedCallback => finishedCallback;
}
