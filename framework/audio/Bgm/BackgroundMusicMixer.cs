using Grove.Scenes;
using Quorvel.Quorkit.Pooling;
using Quorvel.Quorkit.Services.Audio.Bgm.Internal;

namespace Quorvel.Quorkit.Services.Audio.Bgm;

/// <summary>
/// Cross-fades between pieces of music: each playing piece has a pooled track player of its own, so the old one
/// fades out while the requested one fades in.
/// </summary>
public sealed class BackgroundMusicMixer : Component
{
    private const float PoolGrowthFactor = 2f;

    public int startingPoolSize = 4;

    public BGMTrackPlayer? trackPlayerTemplate;

    private ObjectPool<BGMTrackPlayer>? playerPool;
    private BGMTrackPlayer? activeTrackPlayer;

    /// <summary>The player of the music requested last, or null before the first request.</summary>
    public BGMTrackPlayer? ActiveTrackPlayer => activeTrackPlayer;

    /// <summary>Track players built so far, playing or idle; 0 when the mixer has no template.</summary>
    public int TotalPlayers => playerPool?.TotalObjects ?? 0;

    /// <summary>
    /// Fades the requested music in, on its own player if it is still fading out (it then goes on without a
    /// restart), and the music requested before it out. Requesting the music that plays already changes nothing.
    /// </summary>
    public void TransitionTo(BackgroundMusic music)
    {
        ArgumentNullException.ThrowIfNull(music);
        var player = music.Player.IsAlive() ? music.Player : Pool.Spawn();
        if (player == activeTrackPlayer)
        {
            return;
        }

        if (activeTrackPlayer.IsAlive())
        {
            activeTrackPlayer.FadeOut();
        }

        activeTrackPlayer = player;
        music.PlayOn(player);
    }

    protected override void Awake()
    {
        if (!trackPlayerTemplate.IsAlive())
        {
            throw new InvalidOperationException($"The music mixer on '{Name}' has no track player template.");
        }

        playerPool = new ObjectPool<BGMTrackPlayer>(trackPlayerTemplate, startingPoolSize, Transform, PoolGrowthFactor);
    }

    private ObjectPool<BGMTrackPlayer> Pool =>
        playerPool ?? throw new InvalidOperationException($"The music mixer on '{Name}' has no track players; it needs a track player template.");
}
