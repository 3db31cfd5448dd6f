using Grove.Audio;
using Grove.Scenes;
using Grove.Timing;

namespace Pawdle.Toss;

/// <summary>
/// The game's sounds, played by name. Each sound is an object named like the sound that carries one or more
/// audio players (on itself and its children); a play picks the next player in turn, so quick repeats of a
/// sound overlap on different players instead of cutting each other off.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>Delays up to this are played at once.</summary>
    public const float ImmediateDelay = 0.001f;

    /// <summary>A fade-in raises the volume by this much every <see cref="FadeInStepSeconds"/>.</summary>
    public const float FadeInStep = 0.04f;

    public const float FadeInStepSeconds = 0.01f;

    /// <summary>The sound objects; an object's name is its sound's name.</summary>
    public SceneObject[] sounds = [];

    /// <summary>Turn counter shared by every sound.</summary>
    public int audioIndex;

    private readonly List<AudioSource> players = [];

    public static AudioManager? Instance => Singletons.Current<AudioManager>();

    /// <summary>
    /// Plays the sound <paramref name="name"/> on its next player. After a <paramref name="delay"/> above
    /// <see cref="ImmediateDelay"/> seconds of game time the player may fade in to <paramref name="volume"/>;
    /// played at once, it keeps its own volume. A name no object has plays nothing.
    /// </summary>
    public void PlayFx(string name, float delay = 0f, bool fadein = false, float volume = 1f)
    {
        foreach (var sound in sounds)
        {
            if (!sound.IsAlive() || sound.Name != name)
            {
                continue;
            }

            players.Clear();
            sound.GetComponentsInChildren(players);
            if (players.Count > 0)
            {
                var player = players[audioIndex % players.Count];
                if (delay > ImmediateDelay)
                {
                    StartRoutine(PlayLater(player, delay, fadein, volume));
                }
                else
                {
                    player.Play();
                }
            }

            audioIndex++;
        }
    }

    /// <summary>Stops every player of the sound <paramref name="name"/>.</summary>
    public void StopFx(string name)
    {
        foreach (var sound in sounds)
        {
            if (!sound.IsAlive() || sound.Name != name)
            {
                continue;
            }

            players.Clear();
            sound.GetComponentsInChildren(players);
            foreach (var player in players)
            {
                player.Stop();
            }
        }
    }

    protected override void Awake() => Singletons.Register(this);

    private static IEnumerator<Wait> PlayLater(AudioSource player, float delay, bool fadein, float volume)
    {
        yield return Wait.ForSeconds(delay);
        if (!player.IsAlive())
        {
            yield break;
        }

        player.Play();
        if (!fadein)
        {
            yield break;
        }

        player.volume = 0f;
        while (player.IsAlive() && player.volume < volume)
        {
            yield return Wait.ForSeconds(FadeInStepSeconds);
            player.volume += FadeInStep;
        }
    }
}
