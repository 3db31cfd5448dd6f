using Grove;
using Grove.Audio;
using Grove.Scenes;

namespace Pawdle.Toss;

public static partial class GameScene
{
    public const string AudioObjectName = "Audio";
    public const string MusicObjectName = "Background Music";

    // The music's volume in a run; with the tracks mastered below the effects it sits well under them.
    private const float MusicVolume = 0.5f;

    /// <summary>
    /// The run's sound player with one object per sound, named as the sound, whose clips arrive when the scene
    /// starts, and the music player. The music player built by a reload removes itself in favour of the one that
    /// kept playing, which is the one returned.
    /// </summary>
    private static AudioParts BuildAudio(Engine engine)
    {
        // The music and the sounds are made on other threads while the scene is built.
        var music = MusicTracks.Ready;
        var library = GameSounds.Of(engine);
        var carrier = engine.CreateObject(AudioObjectName);
        var loader = carrier.AddComponent<SoundLoader>();
        var settings = carrier.AddComponent<SoundSettings>();
        var sounds = new SceneObject[SoundCatalog.Recipes.Count];
        for (int i = 0; i < sounds.Length; i++)
        {
            var recipe = SoundCatalog.Recipes[i];
            sounds[i] = carrier.CreateChild(recipe.Name);
            for (int player = 0; player < recipe.Players; player++)
            {
                var source = sounds[i].AddComponent<AudioSource>();
                source.outputAudioMixerGroup = library.Effects;
                source.volume = recipe.Volume;
                source.loop = recipe.Loop;
                source.playOnAwake = false;
            }
        }

        loader.sounds = sounds;
        var manager = carrier.AddComponent<AudioManager>();
        manager.sounds = sounds;
        return new AudioParts(manager, BuildMusic(engine, music, library.Music), library.Effects, library.Music, settings);
    }

    private static BackgroundMusic BuildMusic(Engine engine, Task<IReadOnlyList<AudioClip>> composing, AudioMixerGroup group)
    {
        var carrier = engine.CreateObject(MusicObjectName);
        var composed = composing.IsCompletedSuccessfully ? composing.Result : null;
        for (int i = 0; i < MusicTracks.Count; i++)
        {
            var track = carrier.AddComponent<AudioSource>();
            track.clip = composed?[i];
            track.outputAudioMixerGroup = group;
            track.loop = true;
            track.playOnAwake = false;

            // The first track's volume is the music's; the others come in through a fade from silence.
            track.volume = i == 0 ? MusicVolume : 0f;
        }

        var music = carrier.AddComponent<BackgroundMusic>();
        if (composed is null)
        {
            carrier.AddComponent<MusicLoader>().Load(composing);
        }

        return Singletons.Of(engine).Get<BackgroundMusic>() ?? music;
    }
}
