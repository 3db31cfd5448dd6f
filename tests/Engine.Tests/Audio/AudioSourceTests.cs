/*
 * Follows an AudioSource through its life: play, pause, loop, stop, being switched off and being
 * copied. The tests drive frames of 1/60 s and compare the source's own state with the voices open
 * in the fixture's NullAudioOutput. A source opens a voice when it starts and has to close it when
 * it ends or is switched off. Voices shows what is open now, whereas OpenedCount keeps growing, so
 * together they tell a restart from a continued sound.
 */
using Grove.Audio;

namespace Grove.Tests.Audio;

public sealed class AudioSourceTests : AudioFixture
{
    /// <summary>A half-second clip ends 30 frames (0.5 s of real time) after it started, whatever the time scale.</summary>
    [Theory]
    [InlineData(1f, 1f, 30)]
    [InlineData(0f, 1f, 30)]
    [InlineData(0.05f, 1f, 30)]
    [InlineData(1f, 2f, 15)]
    [InlineData(0f, 0.5f, 60)]
    public void A_clip_that_does_not_loop_stops_after_its_length_in_real_time(float timeScale, float pitch, int frames)
    {
        var source = AddSource(Clip(0.5f));
        // Pitch divides the duration: 30 frames become 15 at pitch 2 and 60 at pitch 0.5. The time
        // scale does not enter into it, and even 0 leaves the count unchanged.
        source.pitch = pitch;
        Engine.Time.TimeScale = timeScale;
        source.Play();

        Assert.True(source.IsPlaying);
        Assert.Single(Output.Voices);
        Assert.Equal(frames, FramesUntilStopped(source));
        Assert.Empty(Output.Voices);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void Play_time_counts_from_the_frame_after_play_and_restart_begins_again()
    {
        var source = AddSource(Clip(1f));
        source.Play();
        Host.Step(12);
        // Play is called between frames here, so the very next step counts: 12 / 60 = 0.2 s.
        Assert.Equal(0.2f, source.PlaybackTime, 5);

        source.Play();
        Assert.Equal(0f, source.PlaybackTime);
        // Restarting opens a second voice and closes the first, which leaves one open, and the
        // full 60 frames have to run again.
        Assert.Equal(2, Output.OpenedCount);
        Assert.Single(Output.Voices);
        Assert.Equal(60, FramesUntilStopped(source));
    }

    [Fact]
    public void A_player_started_early_in_a_frame_still_plays_its_whole_length()
    {
        // Play on awake starts it in the frame's start pass, before that frame's audio update.
        var source = AddSource(Clip(0.5f), playOnAwake: true);
        Host.Step();

        Assert.True(source.IsPlaying);
        // The frame in which the source starts does not count towards its play time, so 30 full
        // frames still follow.
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(30, FramesUntilStopped(source));
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        var source = AddSource(Clip(0.5f));
        source.loop = true;
        source.Play();
        Host.Step(75);

        Assert.True(source.IsPlaying);
        // 75 frames are 1.25 s, which is two passes of 0.5 s and 0.25 s of the third.
        Assert.Equal(0.25f, source.PlaybackTime, 4);
        var voice = Assert.Single(Output.Voices);
        Assert.True(voice.Loop);

        source.loop = false;
        // Turning looping off lets the current pass finish: the 0.25 s left take 15 frames.
        Assert.Equal(15, FramesUntilStopped(source));
        Assert.Empty(Output.Voices);
    }

    [Fact]
    public void Stop_pause_and_unpause()
    {
        var source = AddSource(Clip(1f));
        source.Play();
        Host.Step(30);
        source.Pause();
        Host.Step(100);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.5f, source.PlaybackTime, 4);
        // A paused source keeps its voice open, so the voice can still be looked up here, and the
        // 100 frames above have not moved its time.
        Assert.False(Output.IsPlaying(Output.Voices[0].Id));

        source.UnPause();
        Assert.True(Output.IsPlaying(Output.Voices[0].Id));
        // Half of the one-second clip is left, so pausing has neither lost nor repeated any of it.
        Assert.Equal(30, FramesUntilStopped(source));

        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(Output.Voices);
        Host.Step();
        Assert.Equal(0, AudioModule.Of(Engine).VoiceCount);
    }

    [Theory]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    [InlineData("disable component")]
    [InlineData("destroy object")]
    public void Switching_a_player_off_silences_it(string how)
    {
        var parent = Engine.CreateObject("Parent");
        var owner = parent.CreateChild("Speaker");
        var source = AddSource(owner, Clip(5f));
        // Looping rules out that the sound ends by itself, so silence can only come from the
        // switch below.
        source.loop = true;
        source.Play();
        Host.Step();
        // Kept now because the list is expected to be empty once the source is off.
        int voice = Output.Voices[0].Id;

        switch (how)
        {
            case "deactivate object":
                owner.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            case "disable component":
                source.Enabled = false;
                break;
            default:
                Engine.Destroy(owner);
                // The destroyed object is checked after a frame has run, whereas the other cases
                // must be silent straight away.
                Host.Step();
                break;
        }

        Assert.False(source.IsPlaying);
        Assert.False(Output.IsPlaying(voice));
        Assert.Empty(Output.Voices);
        Assert.Equal(0, AudioModule.Of(Engine).VoiceCount);
    }

    [Fact]
    public void Play_on_awake_plays_at_start_and_again_when_switched_back_on()
    {
        var source = AddSource(Clip(1f), playOnAwake: true);
        // Adding the component does not start it. That happens in the first step.
        Assert.False(source.IsPlaying);
        Host.Step();
        Assert.True(source.IsPlaying);

        Host.Step(30);
        source.SceneObject.SetActive(false);
        source.SceneObject.SetActive(true);

        // No step has run since the object was switched back on, so playback restarts immediately,
        // from the beginning and with a new voice.
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
        Assert.Equal(2, Output.OpenedCount);
    }

    [Fact]
    public void Play_on_awake_without_a_clip_stays_silent_without_complaint()
    {
        // A missing clip is accepted quietly for play on awake, while an explicit call to Play
        // warns about it.
        var source = AddSource(clip: null, playOnAwake: true);
        Host.Step(2);

        Assert.False(source.IsPlaying);
        Assert.Empty(Host.LogSink.Messages(Grove.Diagnostics.LogLevel.Warning));
    }

    [Fact]
    public void Playing_without_a_clip_or_while_switched_off_warns_and_plays_nothing()
    {
        var empty = AddSource(clip: null);
        empty.Play();
        var off = AddSource(Clip(1f));
        off.SceneObject.SetActive(false);
        off.Play();

        Assert.False(empty.IsPlaying);
        Assert.False(off.IsPlaying);
        // Counts voices ever opened, so it also rules out one that was opened and closed again.
        Assert.Equal(0, Output.OpenedCount);
        var warnings = Host.LogSink.Messages(Grove.Diagnostics.LogLevel.Warning).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("no clip", warnings[0], StringComparison.Ordinal);
        Assert.Contains("inactive", warnings[1], StringComparison.Ordinal);
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        var source = AddSource(Clip(1f));
        source.Play();
        // The new clip does not start by itself: the source stays stopped until it is played
        // again.
        source.clip = Clip(2f, "other");
        Host.Step();

        Assert.False(source.IsPlaying);
        Assert.Empty(Output.Voices);
    }

    [Fact]
    public void Several_players_on_one_object_play_independently_in_component_order()
    {
        var owner = Engine.CreateObject("Music");
        var first = AddSource(owner, Clip(1f, "first"));
        var second = AddSource(owner, Clip(1f, "second"));
        var third = AddSource(owner, Clip(2f, "third"));
        var players = owner.GetComponents<AudioSource>();
        Assert.Equal([first, second, third], players);

        foreach (var player in players)
        {
            player.Play();
            // Staggers the starts at frames 0, 10 and 20, so the players' times can be told apart.
            Host.Step(10);
        }

        second.Stop();
        Host.Step(50);

        // This is frame 80. The first ended at frame 60, the second was stopped at 30, and the
        // third has played 60 of its 120 frames.
        Assert.Equal(["third"], Output.Voices.Select(v => v.Clip.Name));
        Assert.False(first.IsPlaying);
        Assert.False(second.IsPlaying);
        Assert.Equal(1f, third.PlaybackTime, 4);
        Assert.Equal(3, Output.OpenedCount);
    }

    [Fact]
    public void Copies_of_a_playing_template_start_silent_with_its_settings()
    {
        var template = Engine.CreateTemplate("Sound");
        var original = AddSource(template, Clip(1f));
        original.volume = 0.25f;
        original.loop = true;

        var copy = Engine.Instantiate(template).GetComponent<AudioSource>()!;

        Assert.False(copy.IsPlaying);
        // The copy refers to the same clip object rather than to a duplicate of the samples.
        Assert.Same(original.clip, copy.clip);
        Assert.Equal(0.25f, copy.volume);
        Assert.True(copy.loop);
    }

    [Fact]
    public void The_output_cannot_be_swapped_while_something_plays()
    {
        var source = AddSource(Clip(1f));
        source.Play();

        Assert.Throws<InvalidOperationException>(() => AudioModule.Of(Engine).Output = new NullAudioOutput());
        source.Stop();
        // Passes by not throwing: once the voice is closed, the output may be replaced.
        AudioModule.Of(Engine).Output = new NullAudioOutput();
    }
}
