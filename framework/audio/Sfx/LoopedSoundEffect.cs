using Grove.Audio;
using Quorvel.Quorkit.Services.Events;

namespace Quorvel.Quorkit.Services.Audio.Sfx;

/// <summary>Loops its clip on every player it gets; its stop event stops them all.</summary>
public sealed class LoopedSoundEffect : SoundEffect<LoopedSoundEffectAsset>, IEventTrigger
{
    private readonly List<SoundEffectPlayer> activePlayers = [];

    public LoopedSoundEffect(LoopedSoundEffectAsset asset, AudioService service)
        : base(asset, service)
    {
        service.SubscribeToEvent(asset.StopEvent, this);
    }

    /// <summary>Stops every loop; each player returns to its pool once it has gone quiet, on a later frame.</summary>
    public void OnTriggered()
    {
        SoundEffectPlayer[] stopping = [.. activePlayers];
        activePlayers.Clear();
        foreach (var player in stopping)
        {
            player.ForceStop();
        }
    }

    protected override void MakePlayerPlay(SoundEffectPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.Play(GetNextClip(), asset.Volume, FinishedCallback, asset.MixerGroup, looping: true);
        activePlayers.Add(player);
    }

    protected override AudioClip GetNextClip() =>
        asset.Clip ?? throw new InvalidOperationException($"The sound effect {asset.Name} has no clip.");
}
