using Grove.Audio;
using Quorvel.Quorkit.Services;
using Quorvel.Quorkit.Services.Audio;
using Quorvel.Quorkit.Services.Audio.Bgm;
using Quorvel.Quorkit.Services.Audio.Sfx;
using Quorvel.Quorkit.Services.Events;
using Quorvel.Tests.Services;

namespace Quorvel.Tests.Audio;

/// <summary>
/// The default services plus an audio service built from this fixture's sound and music databases, on a
/// headless host whose silent output shows every voice. Frames are 1/60 s of game and real time alike.
/// </summary>
public abstract class AudioFixture : ServiceFixture
{
    protected const int FramesPerSecond = 60;

    protected AudioFixture()
    {
        AudioTemplate = AudioServiceTemplate.Create(Engine, Sounds, Music);
        Preset.services.Add(AudioTemplate);
    }

    protected SfxDB Sounds { get; } = new() { Name = "Test Sounds" };

    protected BgmDB Music { get; } = new() { Name = "Test Music" };

    protected AudioService AudioTemplate { get; }

    protected ServiceManager? Registry { get; private set; }

    protected EventService? Events { get; private set; }

    protected NullAudioOutput Output => (NullAudioOutput)AudioModule.Of(Engine).Output;

    /// <summary>Declares the events, starts the registry and spawns the audio service with its hand-over.</summary>
    protected AudioService StartAudio(params string[] eventIds)
    {
        foreach (var id in eventIds)
        {
            EventSetup.events.Add(new EventConfigs.EventDefinition { id = id });
        }

        Registry = StartRegistry();
        var events = Registry.SafeInitializeService<EventService>();
        Events = events;
        return Registry.SafeInitializeService<AudioService>(service => service.Prepare(events));
    }

    /// <summary>A quiet tone, at a low sample rate to keep the tests light.</summary>
    protected static AudioClip Clip(string name, float seconds = 1f) =>
        AudioClip.FromSamples(name, Synth.Tone(220f, seconds, sampleRate: 1000), 1, 1000);

    protected T AddSound<T>(string id, T asset)
        where T : SoundEffectAsset
    {
        asset.Name = id;
        Sounds.entries.Add(new SfxDB.Entry(id, asset));
        return asset;
    }

    protected SimpleSoundEffectAsset AddSimple(string id, float clipSeconds = 1f, float minInterval = 0.1f) =>
        AddSound(id, new SimpleSoundEffectAsset { clip = Clip(id, clipSeconds), minInterval = minInterval });

    protected SimpleBgmAsset AddMusic(string id)
    {
        var asset = new SimpleBgmAsset { Name = id, clip = Clip(id, 4f) };
        Music.entries.Add(new BgmDB.Entry(id, asset));
        return asset;
    }

    protected static SoundEffect<TAsset> Effect<TAsset>(AudioService service, string id)
        where TAsset : SoundEffectAsset => (SoundEffect<TAsset>)service.SfxDict[id];

    /// <summary>The pooled effect players of a prepared service, idle or in use.</summary>
    protected static List<SoundEffectPlayer> Players(AudioService service)
    {
        var origin = service.sfxOrigin!;
        var players = new List<SoundEffectPlayer>();
        for (int i = 0; i < origin.ChildCount; i++)
        {
            players.Add(origin.GetChild(i).SceneObject.GetComponent<SoundEffectPlayer>()!);
        }

        return players;
    }

    protected static int PlayersInUse(AudioService service) => Players(service).Count(player => player.SceneObject.ActiveSelf);

    /// <summary>The names of the clips of the open voices, oldest first.</summary>
    protected List<string> Sounding() => Output.Voices.Select(voice => voice.Clip.Name).ToList();

    protected void StepSeconds(float seconds) => Host.Step((int)MathF.Round(seconds * FramesPerSecond));
}
