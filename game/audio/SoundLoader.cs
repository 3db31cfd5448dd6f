using Grove.Audio;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// Gives the sound objects' players their clips in its start step: after the whole scene has been built, so
/// the sounds' synthesis runs beside the build, and before any other part of the scene starts and plays a
/// sound, since it is made before them.
/// </summary>
public sealed class SoundLoader : Component
{
    /// <summary>The sound objects; each player is given the clip named like its object.</summary>
    public SceneObject[] sounds = [];

    protected override void Start()
    {
        var library = GameSounds.Of(Engine);
        var players = new List<AudioSource>();
        foreach (var sound in sounds)
        {
            players.Clear();
            sound.GetComponentsInChildren(players, includeInactive: true);
            var clip = library.Clip(sound.Name);
            foreach (var player in players)
            {
                player.clip = clip;
            }
        }

        Destroy(this);
    }
}
