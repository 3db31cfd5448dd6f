using System.Diagnostics.CodeAnalysis;
using Grove.Audio;
using Grove.Scenes;
using Grove.Timing;

/// <summary>Fades an audio player's volume over time, as a routine run by the component that starts it.</summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "The game's components reach this fader by its bare name.")]
public static class FadeAudioPlayer
{
    /// <summary>A fade to a volume below this ends by stopping the player: it could no longer be heard.</summary>
    public const float StopBelow = 0.01f;

    /// <summary>
    /// Moves the volume of <paramref name="player"/> in a straight line from where it is to
    /// <paramref name="targetVolume"/> over <paramref name="duration"/> seconds of game time, one step per frame.
    /// </summary>
    public static IEnumerator<Wait> StartFade(AudioSource player, float duration, float targetVolume)
    {
        ArgumentNullException.ThrowIfNull(player);
        return Fade(player, duration, targetVolume);
    }

    private static IEnumerator<Wait> Fade(AudioSource player, float duration, float targetVolume)
    {
        float start = player.volume;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            if (!player.IsAlive())
            {
                yield break;
            }

            elapsed += player.Time.DeltaTime;
            float t = Math.Min(elapsed / duration, 1f);
            player.volume = (start * (1f - t)) + (targetVolume * t);
            yield return Wait.NextFrame;
        }

        if (!player.IsAlive())
        {
            yield break;
        }

        // Also reached at once by a fade of no time, which must still end at its volume.
        player.volume = targetVolume;
        if (targetVolume < StopBelow)
        {
            player.Stop();
        }
    }
}
