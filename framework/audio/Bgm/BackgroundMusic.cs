using Quorvel.Quorkit.Services.Audio.Bgm.Internal;

namespace Quorvel.Quorkit.Services.Audio.Bgm;

/// <summary>One piece of music of the audio service, and the track player that plays it now, if any.</summary>
public abstract class BackgroundMusic
{
    /// <summary>Null while the music is not playing or fading.</summary>
    public BGMTrackPlayer? Player { get; protected set; }

    public abstract void PlayOn(BGMTrackPlayer player);
}
