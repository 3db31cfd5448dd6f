using Grove;
using Grove.Audio;
using Quorvel.Quorkit.Services.Audio.Bgm;
using Quorvel.Quorkit.Services.Audio.Bgm.Internal;
using Quorvel.Quorkit.Services.Audio.Sfx;

namespace Quorvel.Quorkit.Services.Audio;

/// <summary>
/// Builds the template a service registry copies for its audio service: the service with its music mixer and
/// the parent of its effect players, plus the templates of the pooled effect and track players.
/// </summary>
public static class AudioServiceTemplate
{
    /// <param name="engine">The engine whose registry will copy the template.</param>
    /// <param name="sfxDB">The sound effects the service plays.</param>
    /// <param name="bgmDB">The music the service plays.</param>
    /// <param name="musicGroup">The mixer group the music goes through; null sends it straight to the output.</param>
    public static AudioService Create(Engine engine, SfxDB sfxDB, BgmDB bgmDB, AudioMixerGroup? musicGroup = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(sfxDB);
        ArgumentNullException.ThrowIfNull(bgmDB);
        var root = engine.CreateTemplate("Audio Service");
        var service = root.AddComponent<AudioService>();
        service.sfxDB = sfxDB;
        service.bgmDB = bgmDB;
        service.sfxOrigin = root.CreateChild("Sound Effects").Transform;
        service.soundEffectPlayerTemplate = EffectPlayerTemplate(engine);
        var mixer = root.CreateChild("Music").AddComponent<BackgroundMusicMixer>();
        mixer.trackPlayerTemplate = TrackPlayerTemplate(engine, musicGroup);
        service.bgmMixer = mixer;
        return service;
    }

    private static SoundEffectPlayer EffectPlayerTemplate(Engine engine)
    {
        var obj = engine.CreateTemplate("Sound Effect Player");
        var source = obj.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var player = obj.AddComponent<SoundEffectPlayer>();
        player.source = source;
        return player;
    }

    private static BGMTrackPlayer TrackPlayerTemplate(Engine engine, AudioMixerGroup? musicGroup)
    {
        var obj = engine.CreateTemplate("Music Track");
        var source = obj.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = true;

        // A new track fades in from silence.
        source.volume = 0f;
        source.outputAudioMixerGroup = musicGroup;
        var player = obj.AddComponent<BGMTrackPlayer>();
        player.source = source;
        return player;
    }
}
