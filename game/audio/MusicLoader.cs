using Grove.Audio;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// Hands the music player's tracks their clips when the music, composed in the background, is ready, and lets
/// the player start the track it should be playing. It removes itself once done.
/// </summary>
public sealed class MusicLoader : Component
{
    private Task<IReadOnlyList<AudioClip>>? composing;

    /// <summary>Waits for <paramref name="tracks"/>, which gives the clips of this object's audio players in order.</summary>
    public void Load(Task<IReadOnlyList<AudioClip>> tracks)
    {
        ArgumentNullException.ThrowIfNull(tracks);
        composing = tracks;
    }

    protected override void Update()
    {
        if (composing is not { IsCompleted: true } task)
        {
            return;
        }

        composing = null;
        Destroy(this);
        if (!task.IsCompletedSuccessfully)
        {
            Log.Error($"The music could not be composed, so the game plays none: {task.Exception?.GetBaseException().Message}");
            return;
        }

        var players = SceneObject.GetComponents<AudioSource>();
        var clips = task.Result;
        for (int i = 0; i < players.Length && i < clips.Count; i++)
        {
            players[i].clip = clips[i];
        }

        GetComponent<BackgroundMusic>()?.OnTracksLoaded();
    }
}
