namespace Quorvel.Quorkit.Services.Audio.Sfx;

/// <summary>The run-time side of one sound effect: whether it may play now, and playing it on a player.</summary>
public interface ISoundEffect
{
    bool CanPlay { get; }

    void PlayOn(SoundEffectPlayer player);
}
