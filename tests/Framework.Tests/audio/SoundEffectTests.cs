/*
 * Checks when a sound effect may play, which clip it picks and how it gives its player back. A
 * request passes through SoundEffectTriggered, which returns false when the minimum interval or
 * the cap on simultaneous plays forbids it; otherwise it takes a pooled player and opens a voice.
 * The player returns to the pool when the clip ends or, for loops, when the stop event fires.
 * Tests fill the databases before StartAudio and step frames of 1/60 s. Output.Voices is ordered
 * oldest first, so its last entry is the newest play.
 */
using Grove.Mathematics;
using Quorvel.Quorkit.Services.Audio.Sfx;

namespace Quorvel.Tests.Audio;

public sealed class SoundEffectTests : AudioFixture
{
    /// <summary>
    /// The default interval of 0.1 s is 6 frames. The rows use 5 and 7 to stay clear of rounding at
    /// the boundary. The slow and stopped time scales show that real time counts: at 0.05, 7 frames
    /// are only about 0.006 s of game time.
    /// </summary>
    [Theory]
    [InlineData(1f, 5, false)]
    [InlineData(1f, 7, true)]
    [InlineData(0f, 5, false)]
    [InlineData(0f, 7, true)]
    [InlineData(0.05f, 7, true)]
    public void A_second_request_plays_only_after_the_minimum_interval_of_real_time(float timeScale, int framesBetween, bool playsAgain)
    {
        AddSimple("jump");
        var audio = StartAudio();
        Engine.Time.TimeScale = timeScale;

        Assert.True(audio.SoundEffectTriggered("jump"));
        Host.Step(framesBetween);

        Assert.Equal(playsAgain, audio.SoundEffectTriggered("jump"));
        // Clips last a second, so the first voice is still open when the second is counted.
        Assert.Equal(playsAgain ? 2 : 1, Output.Voices.Count);
    }

    [Fact]
    public void A_request_within_the_interval_is_refused_without_taking_a_player()
    {
        AddSimple("jump");
        var audio = StartAudio();

        audio.SoundEffectTriggered("jump");
        Assert.False(audio.SoundEffectTriggered("jump"));

        Assert.Equal(1, PlayersInUse(audio));
        Assert.Equal(1, Effect<SimpleSoundEffectAsset>(audio, "jump").AmountPlaying);
    }

    [Fact]
    public void Plays_over_the_cap_are_refused_until_one_has_finished()
    {
        // Without a minimum interval, the cap alone can refuse a play.
        var asset = AddSimple("coin", clipSeconds: 0.5f, minInterval: 0f);
        asset.maxPlayableAtOnce = 2;
        var audio = StartAudio();

        Assert.True(audio.SoundEffectTriggered("coin"));
        Host.Step();
        Assert.True(audio.SoundEffectTriggered("coin"));
        Host.Step();
        Assert.False(audio.SoundEffectTriggered("coin"));

        // The first play ends 30 frames after it began, the second one frame later.
        Host.Step(28);

        Assert.Equal(1, Effect<SimpleSoundEffectAsset>(audio, "coin").AmountPlaying);
        Assert.True(audio.SoundEffectTriggered("coin"));
    }

    /// <summary>
    /// A clip of 0.25 s lasts 15 frames, so it is still playing after 14 and gone after 16. The row
    /// with time scale 0 shows that a paused game does not keep players from returning.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_finished_play_returns_its_player_to_the_pool_and_leaves_the_count(float timeScale)
    {
        AddSimple("jump", clipSeconds: 0.25f);
        var audio = StartAudio();
        Engine.Time.TimeScale = timeScale;

        audio.SoundEffectTriggered("jump");
        Host.Step(14);
        Assert.Equal(1, PlayersInUse(audio));

        Host.Step(2);

        Assert.Equal(0, PlayersInUse(audio));
        Assert.Empty(Output.Voices);
        Assert.Equal(0, Effect<SimpleSoundEffectAsset>(audio, "jump").AmountPlaying);
    }

    [Fact]
    public void The_eleventh_simultaneous_effect_doubles_the_pool_of_ten()
    {
        // Eleven separate ids are needed because one effect requested twice in a frame would be
        // stopped by its minimum interval.
        for (int i = 0; i < 11; i++)
        {
            AddSimple($"fx{i}");
        }

        var audio = StartAudio();
        for (int i = 0; i < 10; i++)
        {
            audio.SoundEffectTriggered($"fx{i}");
        }

        Assert.Equal(10, Players(audio).Count);

        Assert.True(audio.SoundEffectTriggered("fx10"));

        Assert.Equal(20, Players(audio).Count);
        Assert.Equal(11, PlayersInUse(audio));
        Assert.Equal(11, Output.Voices.Count);
    }

    [Fact]
    public void A_play_uses_the_volume_and_mixer_group_of_its_asset()
    {
        var group = new Grove.Audio.AudioMixerGroup("Effects") { Volume = 0.5f };
        var asset = AddSimple("jump");
        asset.volume = 0.8f;
        asset.mixerGroup = group;
        var audio = StartAudio();

        audio.SoundEffectTriggered("jump");

        var voice = Assert.Single(Output.Voices);
        // The volumes of asset and group multiply: 0.8 * 0.5 = 0.4.
        Assert.Equal(0.4f, voice.Volume, 5);
        Assert.False(voice.Loop);
    }

    [Fact]
    public void Random_picks_follow_the_engines_shared_random_generator()
    {
        string[] names = ["a", "b", "c"];
        AddSound("coin", new RandomSoundEffectAsset { clipChoices = Array.ConvertAll(names, name => Clip(name, 0.01f)), minInterval = 0f });
        var audio = StartAudio();
        // Seeding comes after the start, so draws made during setup cannot shift the sequence.
        // Each play must take exactly one draw, Range(0, 3), or the two lists drift apart.
        Engine.Random.InitState(2024);
        var expected = new SharedRandom(2024);

        var picked = new List<string>();
        var wanted = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            Host.Step();
            audio.SoundEffectTriggered("coin");
            picked.Add(Output.Voices[^1].Clip.Name);
            wanted.Add(names[expected.Range(0, names.Length)]);
        }

        Assert.Equal(wanted, picked);
        // Guards against a sequence that would match while hardly varying.
        Assert.Equal(3, picked.Distinct().Count());
    }

    /// <summary>
    /// The digits are clip names in the order played. Cap stays on the last clip, Loop returns to
    /// the first, and Yoyo turns round while playing the end clips twice: 0 1 2 2 1 0 0 1. Its row
    /// has eight plays so that both turns show.
    /// </summary>
    [Theory]
    [InlineData(SucessiveSoundEffectAsset.LoopMode.Cap, "0122222")]
    [InlineData(SucessiveSoundEffectAsset.LoopMode.Loop, "0120120")]
    [InlineData(SucessiveSoundEffectAsset.LoopMode.Yoyo, "01221001")]
    public void Successive_clips_follow_the_loop_mode(SucessiveSoundEffectAsset.LoopMode mode, string order)
    {
        AddSound("combo", Successive(mode, resetEvent: ""));
        var audio = StartAudio();

        Assert.Equal(order, PlaySuccessive(audio, order.Length));
    }

    [Fact]
    public void The_reset_event_starts_a_capped_sequence_over()
    {
        AddSound("combo", Successive(SucessiveSoundEffectAsset.LoopMode.Cap, resetEvent: "combo-lost"));
        var audio = StartAudio("combo-lost");

        string before = PlaySuccessive(audio, 4);
        Events!.OnEvent("combo-lost");
        string after = PlaySuccessive(audio, 3);

        Assert.Equal("0122", before);
        Assert.Equal("012", after);
    }

    /// <summary>
    /// Two seconds are eight lengths of the 0.25 s clip, so the voices survive only by looping. The
    /// two plays start a frame apart, and a single event must end both.
    /// </summary>
    [Fact]
    public void A_looped_effect_plays_until_its_stop_event_and_then_gives_back_every_player()
    {
        AddSound("hum", new LoopedSoundEffectAsset { clip = Clip("hum", 0.25f), stopEvent = "engine-off", minInterval = 0f });
        var audio = StartAudio("engine-off");
        audio.SoundEffectTriggered("hum");
        Host.Step();
        audio.SoundEffectTriggered("hum");

        StepSeconds(2f);
        Assert.Equal(2, Output.Voices.Count(voice => voice.Loop));
        Assert.Equal(2, PlayersInUse(audio));

        Events!.OnEvent("engine-off");
        Host.Step();

        Assert.Empty(Output.Voices);
        Assert.Equal(0, PlayersInUse(audio));
        Assert.Equal(0, Effect<LoopedSoundEffectAsset>(audio, "hum").AmountPlaying);
    }

    [Fact]
    public void Unknown_ids_and_an_unprepared_service_are_refused_clearly()
    {
        AddSimple("jump");
        // Added straight to an object, this service never goes through Prepare. The last assertion
        // covers the opposite case: a prepared service refuses a second hand-over.
        var unprepared = Engine.CreateObject("Loose").AddComponent<Quorvel.Quorkit.Services.Audio.AudioService>();
        var audio = StartAudio();

        var missing = Assert.Throws<KeyNotFoundException>(() => audio.SoundEffectTriggered("jmup"));
        Assert.Contains("\"jmup\"", missing.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => unprepared.SoundEffectTriggered("jump"));
        Assert.Throws<InvalidOperationException>(() => audio.Prepare(Events!));
    }

    /// <summary>
    /// Clips are named by their position so that PlaySuccessive can spell out the order. At 0.01 s
    /// they are shorter than a frame, and with no minimum interval a play in each frame is allowed.
    /// </summary>
    private static SucessiveSoundEffectAsset Successive(SucessiveSoundEffectAsset.LoopMode mode, string resetEvent) => new()
    {
        clipList = [Clip("0", 0.01f), Clip("1", 0.01f), Clip("2", 0.01f)],
        loopMode = mode,
        resetEvent = resetEvent,
        minInterval = 0f,
    };

    private string PlaySuccessive(Quorvel.Quorkit.Services.Audio.AudioService audio, int count)
    {
        var order = new System.Text.StringBuilder();
        for (int i = 0; i < count; i++)
        {
            Host.Step();
            // A refused play would open no voice, and the next line would then record the clip of
            // an earlier one.
            Assert.True(audio.SoundEffectTriggered("combo"));
            order.Append(Output.Voices[^1].Clip.Name);
        }

        return order.ToString();
    }
}
