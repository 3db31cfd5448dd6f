using Grove.Scenes;

namespace Quorvel.Quorkit.Services.Audio.Bgm;

/// <summary>Requests its music from the audio service when it starts, or when told to.</summary>
public sealed class BgmSetter : Component
{
    public string musicID = "";

    public bool fireOnStart = true;

    private AudioService? audioService;

    public void RequestMyMusic() => RequestMusic(musicID);

    /// <exception cref="InvalidOperationException">The audio service is not running.</exception>
    public void RequestMusic(string id)
    {
        var service = audioService ?? throw new InvalidOperationException($"The music setter on '{Name}' has no audio service; it finds it when it starts.");
        service.BackgroundMusicRequested(id);
    }

    protected override void Start()
    {
        audioService = ServiceManager.Get<AudioService>(Engine);
        if (fireOnStart)
        {
            RequestMyMusic();
        }
    }
}
