/*
 * Checks the background music over a whole session: the quiet start, the rise when a run begins,
 * cross-fades between tracks, scene reloads and music that arrives late. Most tests load the game
 * scene and step the host past a full cross-fade before looking at the tracks. SingleTrackMusic
 * and LateMusic build small scenes for cases the game scene does not offer. Frames stand for time
 * here, 60 to a second, so the expected playback times and volumes follow from the step counts.
 */
using Grove.Audio;
using Grove.Diagnostics;
using Grove.Scenes;

namespace Pawdle.Toss.Tests.Audio;

public sealed class BackgroundMusicTests : AudioFixture
{
    /// <summary>
    /// A cross-fade takes three seconds. Tests add a few frames, so that the leaving track has
    /// stopped when they look.
    /// </summary>
    private const int CrossFadeFrames = 3 * 60;

    private static BackgroundMusic Music => BackgroundMusic.Instance!;

    [Fact]
    public void The_first_track_starts_at_a_fifth_of_its_volume_and_rises_to_it_when_the_run_starts()
    {
        LoadGameScene();
        var first = Music.musicTracks[0];

        Assert.True(Music.musicTracks.Length >= 2);
        Assert.True(first.IsPlaying);
        Assert.True(first.loop);
        Assert.Same(GameSounds.Of(Engine).Music, first.outputAudioMixerGroup);
        Assert.All(Music.musicTracks.Skip(1), track => Assert.False(track.IsPlaying));
        Assert.Equal(Music.musicVolume * BackgroundMusic.QuietShare, first.volume, 0.0001f);

        Music.GameplayVolume();
        Host.Step(6);
        // The volume rises by a sixtieth a frame, so six frames add 0.1 to the quiet level. After
        // 60 more it has stopped at musicVolume and not gone beyond it.
        Assert.Equal((Music.musicVolume * BackgroundMusic.QuietShare) + (6 / 60f), first.volume, 0.001f);
        Host.Step(60);
        Assert.Equal(Music.musicVolume, first.volume, 0.0001f);
    }

    [Theory]
    [InlineData(0, false, 1)]
    [InlineData(1, false, 0)]
    [InlineData(1, true, 0)]
    public void The_next_track_follows_in_turn_after_the_last_comes_the_first_and_a_restart_goes_to_the_first(int from, bool restart, int expected)
    {
        LoadGameScene();
        // Each change is given time to finish, so the change under test starts from one steady
        // track and not from a running cross-fade.
        for (int i = 0; i < from; i++)
        {
            Music.NextMusic(false);
            Host.Step(CrossFadeFrames + 5);
        }

        // The leaving track has to be kept now, because CurrentTrack points to the new one after
        // NextMusic.
        var leaving = Music.CurrentTrack;
        Music.NextMusic(restart);
        Host.Step(CrossFadeFrames + 5);

        Assert.Equal(expected, Music.currentMusicIndex);
        Assert.True(Music.CurrentTrack.IsPlaying);
        Assert.True(Music.CurrentTrack.volume >= BackgroundMusic.CrossFadeVolume - 0.0001f);
        Assert.False(leaving.IsPlaying);
    }

    [Fact]
    public void A_restart_on_the_first_track_leaves_it_playing_where_it_is()
    {
        LoadGameScene();
        var first = Music.CurrentTrack;
        float volume = first.volume;
        Host.Step(60);

        Music.NextMusic(true);
        Music.OnGameStart();
        Host.Step(CrossFadeFrames + 5);

        Assert.True(first.IsPlaying);
        // The steps add up to 245 frames, about 4.1 seconds. A track started again after the first
        // 60 would be only about 3.1 seconds in.
        Assert.True(first.PlaybackTime > 3.9f);
        Assert.Equal(volume, first.volume);
    }

    [Fact]
    public void With_one_track_a_league_change_keeps_it_playing()
    {
        var track = SingleTrackMusic();
        float volume = track.volume;

        Music.NextMusic(false);
        // The next track after the only one is itself, and a cross-fade would end by stopping the
        // very track it had started. The steps run past that point to show that it plays on.
        Host.Step(CrossFadeFrames + 30);

        Assert.Equal(0, Music.currentMusicIndex);
        Assert.True(track.IsPlaying);
        Assert.Equal(volume, track.volume);
    }

    [Fact]
    public void Going_back_to_the_first_track_during_a_cross_fade_keeps_it_playing_and_fades_the_other_out()
    {
        LoadGameScene();
        var first = Music.musicTracks[0];
        var second = Music.musicTracks[1];
        Music.NextMusic(false);
        // One second in, the first track is still fading out. That fade must be given up when the
        // first track is chosen again, or it would stop the track at its end.
        Host.Step(60);

        Music.OnGameStart();
        Host.Step(2 * CrossFadeFrames);

        Assert.Equal(0, Music.currentMusicIndex);
        Assert.True(first.IsPlaying);
        Assert.True(first.volume >= BackgroundMusic.CrossFadeVolume - 0.0001f);
        Assert.False(second.IsPlaying);
    }

    [Fact]
    public void The_music_plays_on_through_a_reload_and_the_reloaded_copy_removes_itself()
    {
        LoadGameScene();
        var music = Music;
        var sounds = AudioManager.Instance;
        Host.Step(120);

        Engine.Scenes.ReloadActiveScene();
        // The extra frames give the reloaded copy time to remove itself before the players are
        // counted.
        Host.Step(2);

        var players = new List<BackgroundMusic>();
        Engine.FindObjectsOfType(players);
        Assert.Same(music, Assert.Single(players));
        Assert.Same(music, BackgroundMusic.Instance);
        // The 120 frames before the reload are two seconds, so a later position shows that the
        // track was not started over. The AudioManager, by contrast, is replaced with the scene.
        Assert.True(music.CurrentTrack.PlaybackTime > 2f);
        Assert.NotSame(sounds, AudioManager.Instance);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_music_player_without_tracks_warns_and_stays_silent()
    {
        LoadScene(() => Engine.CreateObject("Music").AddComponent<BackgroundMusic>());
        Host.Step();

        // With no tracks there is nothing to index, and both calls still have to return without an
        // error.
        Music.NextMusic(false);
        Music.OnGameStart();
        Host.Step(10);

        Assert.Contains(Host.LogSink.Entries, e => e.Message.Contains("no audio players", StringComparison.Ordinal));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Music_still_being_composed_starts_when_it_arrives()
    {
        // The test holds the task open itself, so it decides in which frame the music arrives.
        var composing = new TaskCompletionSource<IReadOnlyList<AudioClip>>();
        var carrier = LateMusic(composing.Task);
        var tracks = carrier.GetComponents<AudioSource>();
        Host.Step(10);
        Assert.All(tracks, track => Assert.False(track.IsPlaying));
        // The track is changed before there is anything to play. The choice must be kept, which is
        // why the check below uses currentMusicIndex and not a fixed track.
        Music.NextMusic(false);

        composing.SetResult(MusicTracks.All);
        Host.Step(2);

        Assert.Same(MusicTracks.All[0], tracks[0].clip);
        Assert.True(tracks[Music.currentMusicIndex].IsPlaying);
        // The loader removes itself from the carrier once the clips are handed over.
        Assert.Null(carrier.GetComponent<MusicLoader>());
        Assert.Empty(Host.LogSink.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Music_that_fails_to_compose_is_reported_and_the_game_goes_on_without_it()
    {
        var composing = new TaskCompletionSource<IReadOnlyList<AudioClip>>();
        var carrier = LateMusic(composing.Task);

        composing.SetException(new InvalidOperationException("out of tune"));
        Host.Step(2);

        // The failure has to be reported through the log, and the host goes on stepping while the
        // tracks stay silent.
        Assert.Contains(Errors, message => message.Contains("out of tune", StringComparison.Ordinal));
        Assert.All(carrier.GetComponents<AudioSource>(), track => Assert.False(track.IsPlaying));
    }

    private AudioSource SingleTrackMusic()
    {
        AudioSource? track = null;
        LoadScene(() =>
        {
            var carrier = Engine.CreateObject("Music");
            track = Track(carrier, 0.5f);
            // The tone lasts two seconds but the test runs for 3.5, so it depends on the looping
            // that Track switches on.
            track.clip = AudioClip.FromSamples("Tune", Synth.Tone(440f, 2f), 1, Synth.DefaultSampleRate);
            carrier.AddComponent<BackgroundMusic>();
        });
        Host.Step();
        return track!;
    }

    private SceneObject LateMusic(Task<IReadOnlyList<AudioClip>> composing)
    {
        SceneObject? carrier = null;
        LoadScene(() =>
        {
            carrier = Engine.CreateObject("Music");
            // Both players start without a clip, and it is the loader that supplies the clips when
            // the task ends.
            Track(carrier, 0.5f);
            Track(carrier, 0f);
            carrier.AddComponent<BackgroundMusic>();
            carrier.AddComponent<MusicLoader>().Load(composing);
        });
        Host.Step();
        return carrier!;
    }

    private static AudioSource Track(SceneObject carrier, float volume)
    {
        var track = carrier.AddComponent<AudioSource>();
        track.loop = true;
        // Nothing may start by itself, so a playing track was started by BackgroundMusic.
        track.playOnAwake = false;
        track.volume = volume;
        return track;
    }
}
