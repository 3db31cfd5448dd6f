using Grove.Audio;
using Grove.Scenes;
using Grove.Timing;

namespace Pawdle.Toss;

/// <summary>
/// The game's music: one looping track at a time from the audio players on its object, quiet on the launch
/// screen, full during a run, cross-faded to the next track at each league boundary and back to the first at
/// the next launch. The first music player lives as long as the game; the copy that every reload of the scene
/// builds removes itself.
/// </summary>
public sealed class BackgroundMusic : Component
{
    /// <summary>Share of the tracks' volume played before the first run starts.</summary>
    public const float QuietShare = 0.2f;

    public const float CrossFadeSeconds = 3f;

    /// <summary>Volume a cross-fade brings the incoming track to; the volume rule takes it on from there.</summary>
    public const float CrossFadeVolume = 0.48f;

    /// <summary>Volume units per second by which the current track rises towards <see cref="targetVolume"/>.</summary>
    public float soundSpeed = 1f;

    /// <summary>The tracks: the audio players of this object, in component order.</summary>
    public AudioSource[] musicTracks = [];

    /// <summary>The first track's own volume, read when the player starts: the volume of a run.</summary>
    public float musicVolume;

    public float targetVolume;

    public int currentMusicIndex;

    // Fades still running; a new cross-fade ends them, or an old fade-out would stop a track that plays again.
    private readonly List<Routine> fades = [];

    public static BackgroundMusic? Instance => Singletons.Current<BackgroundMusic>();

    public AudioSource CurrentTrack => musicTracks[currentMusicIndex];

    /// <summary>The waiting state begins: back to the first track if another one plays.</summary>
    public void OnGameStart()
    {
        if (currentMusicIndex != 0)
        {
            NextMusic(true);
        }
    }

    /// <summary>The run starts: the music rises to its full volume and stays there.</summary>
    public void GameplayVolume() => targetVolume = musicVolume;

    /// <summary>
    /// Cross-fades to the next track, after the last one to the first, or to the first with
    /// <paramref name="restart"/>. When that is the track already playing (a single track, or a restart on the
    /// first one) the music carries on untouched: fading it out and in again would end with it stopped.
    /// </summary>
    public void NextMusic(bool restart)
    {
        if (musicTracks.Length == 0)
        {
            return;
        }

        int next = restart || currentMusicIndex + 1 >= musicTracks.Length ? 0 : currentMusicIndex + 1;
        if (next == currentMusicIndex)
        {
            return;
        }

        StopFades();
        currentMusicIndex = next;

        // Every other track still sounding fades out from where it is, also one whose fade was cut short.
        for (int i = 0; i < musicTracks.Length; i++)
        {
            if (i != currentMusicIndex && musicTracks[i].IsPlaying)
            {
                fades.Add(StartRoutine(FadeAudioPlayer.StartFade(musicTracks[i], CrossFadeSeconds, 0f)));
            }
        }

        PlayCurrent();
        fades.Add(StartRoutine(FadeAudioPlayer.StartFade(CurrentTrack, CrossFadeSeconds, CrossFadeVolume)));
    }

    /// <summary>The tracks' clips have arrived: the current track starts if it could not before.</summary>
    public void OnTracksLoaded()
    {
        if (musicTracks.Length > 0 && !CurrentTrack.IsPlaying)
        {
            PlayCurrent();
        }
    }

    protected override void Awake()
    {
        if (Singletons.Register(this))
        {
            Engine.DontDestroyOnLoad(SceneObject);
        }
        else
        {
            Destroy(SceneObject);
        }
    }

    protected override void Start()
    {
        musicTracks = SceneObject.GetComponents<AudioSource>();
        if (musicTracks.Length == 0)
        {
            Log.Warning($"The music player on '{Name}' has no audio players, so the game plays no music.");
            return;
        }

        musicVolume = musicTracks[0].volume;
        targetVolume = musicVolume * QuietShare;
        musicTracks[0].volume = targetVolume;
        PlayCurrent();
    }

    protected override void Update()
    {
        if (musicTracks.Length == 0)
        {
            return;
        }

        var track = CurrentTrack;
        if (track.volume < targetVolume)
        {
            track.volume = Math.Min(track.volume + (Time.DeltaTime * soundSpeed), targetVolume);
        }
    }

    // A track whose music is still being composed starts when its clip arrives.
    private void PlayCurrent()
    {
        if (CurrentTrack.clip is not null)
        {
            CurrentTrack.Play();
        }
    }

    private void StopFades()
    {
        foreach (var fade in fades)
        {
            StopRoutine(fade);
        }

        fades.Clear();
    }
}
