/*
 * Checks the game's sounds as data and as placed in the scene. Tests of the scene load it first
 * and go through AudioManager and BackgroundMusic to the AudioSources; tests of the samples alone
 * take clips straight from GameSounds or MusicTracks. Levels are compared as loudness times player
 * volume, and the private helpers at the end measure peak, mean and the usual step between
 * samples.
 */
using Grove.Audio;

namespace Pawdle.Toss.Tests.Audio;

public sealed class SoundLibraryTests : AudioFixture
{
    // A sound quieter than this at its loudest would be lost under the music; one at full scale has clipped.
    private const float AudiblePeak = 0.3f;
    private const float ClippedPeak = 0.99f;

    /// <summary>
    /// Each row is a sound's name and the number of AudioSources expected under its object. Both
    /// theories below run over these rows, so a sound added here is checked for its wiring and its
    /// samples.
    /// </summary>
    public static TheoryData<string, int> Sounds => new()
    {
        { "Crowd", 1 },
        { "CannonShot", 1 },
        { "LaunchGood", 1 },
        { "LaunchMedium", 1 },
        { "LaunchNotBad", 1 },
        { "LaunchBad", 1 },
        { "ThrowAwesome", 1 },
        { "ThrowCool", 1 },
        { "ThrowNotBad", 1 },
        { "HitGround", 3 },
        { "Honey", 3 },
        { "Coin", 3 },
        { "HiScore", 1 },
        { "BuyItem", 1 },
        { "Play", 1 },
        { "Kick", 1 },
        { "Shield", 1 },
        { "Dash", 1 },
        { "DoubleJump", 1 },
        { "Barrel", 1 },
        { "Bomb", 1 },
        { "Tires", 1 },
        { "Mud", 1 },
        { "Wall", 1 },
        { "SuperHoney", 1 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_an_object_of_its_name_whose_players_wait_to_be_played_on_the_effects_group(string name, int players)
    {
        LoadGameScene();

        // Single fails both when the name is missing and when two sounds share it.
        var sound = Assert.Single(AudioManager.Instance!.sounds, s => s.Name == name);
        var sources = sound.GetComponentsInChildren<AudioSource>();
        Assert.Equal(players, sources.Length);
        Assert.All(sources, source =>
        {
            Assert.False(source.playOnAwake);
            Assert.False(source.IsPlaying);
            Assert.Same(GameSounds.Of(Engine).Effects, source.outputAudioMixerGroup);
            Assert.Same(GameSounds.Of(Engine).Clip(name), source.clip);
        });
        // By the time the scene has loaded, no SoundLoader may be left in it.
        Assert.Null(Engine.FindObjectOfType<SoundLoader>());
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Every_sound_is_loud_enough_never_clips_and_is_centred_on_silence(string name, int players)
    {
        // The shared rows carry a player count that the samples do not depend on.
        _ = players;
        var clip = GameSounds.Of(Engine).Clip(name);
        var samples = clip.Samples;

        float peak = Peak(samples);
        Assert.InRange(peak, AudiblePeak, ClippedPeak);
        // A mean away from zero is a constant offset, which would make the speaker jump when the
        // sound starts or stops.
        Assert.InRange(Mean(samples), -0.005f, 0.005f);
        Assert.InRange(clip.Length, 0.2f, 5f);
    }

    [Fact]
    public void One_shot_sounds_start_and_end_in_silence_so_they_cannot_click()
    {
        // Looping recipes are left out, because their two ends need only meet each other; the seam
        // test covers that.
        foreach (var recipe in SoundCatalog.Recipes.Where(r => !r.Loop))
        {
            var samples = GameSounds.Of(Engine).Clip(recipe.Name).Samples;
            Assert.True(Math.Abs(samples[0]) < 0.01f, $"{recipe.Name} starts at {samples[0]}");
            Assert.True(Math.Abs(samples[^1]) < 0.01f, $"{recipe.Name} ends at {samples[^1]}");
        }
    }

    [Fact]
    public void Sounds_are_made_once_per_engine_and_kept_across_reloads()
    {
        LoadGameScene();
        var clip = AudioManager.Instance!.sounds[0].GetComponent<AudioSource>()!.clip;

        Engine.Scenes.ReloadActiveScene();
        Host.Step(2);

        // Same compares references, so a clip rendered again with identical samples would still
        // fail. Index 0 must hold the same sound before and after the reload.
        Assert.Same(clip, AudioManager.Instance!.sounds[0].GetComponent<AudioSource>()!.clip);
    }

    [Fact]
    public void The_music_has_two_loops_of_twenty_to_thirty_seconds_in_different_tempos()
    {
        var tracks = MusicTracks.All;

        Assert.Equal(MusicTracks.Count, tracks.Count);
        Assert.True(tracks.Count >= 2);
        Assert.All(tracks, track => Assert.InRange(track.Length, 20f, 30f));
        // Different lengths stand in for different tempos: the count of distinct lengths must
        // equal the count of tracks.
        Assert.Equal(tracks.Count, tracks.Select(t => t.Length).Distinct().Count());
        // A second read must return the very same list, not a fresh rendering.
        Assert.Same(tracks, MusicTracks.All);
    }

    [Fact]
    public void Loops_run_from_their_end_into_their_start_without_a_jump()
    {
        var loops = MusicTracks.All.Append(GameSounds.Of(Engine).Clip(SoundNames.Crowd));

        foreach (var loop in loops)
        {
            var samples = loop.Samples;
            // When the loop repeats, the first sample follows the last, so their difference is one
            // more step in the waveform. It passes if it is no larger than the steps the sound
            // takes anyway.
            float seam = Math.Abs(samples[0] - samples[^1]);
            Assert.True(seam <= TypicalStep(samples), $"{loop.Name} jumps by {seam} where it loops");
            Assert.InRange(Mean(samples), -0.005f, 0.005f);
        }
    }

    [Fact]
    public void Music_tracks_start_in_near_silence_so_their_first_play_cannot_click()
    {
        Assert.All(MusicTracks.All, track => Assert.True(Math.Abs(track.Samples[0]) < 0.01f, $"{track.Name} starts at {track.Samples[0]}"));
    }

    /// <summary>
    /// In the first row the tail is 0.3, 0.001, 0.2, so the loop is turned to begin at 0.001 and
    /// the samples before it move to the end. In the second the first sample, 0, is already quieter
    /// than the whole tail, and nothing moves.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.5f, 0.4f, 0.3f, 0.001f, 0.2f }, new[] { 0.001f, 0.2f, 0.5f, 0.4f, 0.3f })]
    [InlineData(new[] { 0f, 0.4f, 0.3f, 0.1f, 0.2f }, new[] { 0f, 0.4f, 0.3f, 0.1f, 0.2f })]
    public void A_loop_is_turned_to_start_at_the_quietest_sample_of_its_tail(float[] loop, float[] expected)
    {
        // Three samples of search: the tail is the last three.
        SoundKit.StartQuietly(loop, 3f / SoundKit.Rate);
        // The array is turned in place, and its samples keep their cyclic order, so the seam is
        // moved and not altered.
        Assert.Equal(expected, loop);
    }

    /// <summary>The ear hears loudness, not peaks: levels are compared over a tenth of a second.</summary>
    [Fact]
    public void The_music_is_heard_at_least_3_dB_below_every_effect()
    {
        LoadGameScene();
        var music = BackgroundMusic.Instance!;
        // Comparing the loudest track with the quietest effect covers every pairing of the two.
        // Both sides include the volume they are played at.
        float loudestMusic = music.musicTracks.Max(track => SoundKit.Loudness(track.clip!.Samples)) * music.musicVolume;
        float quietestEffect = OneShots().Min(player => SoundKit.Loudness(player.clip!.Samples) * player.volume);

        // A factor of 0.7 in amplitude is 20 * log10(0.7), about -3.1 dB.
        Assert.True(loudestMusic < quietestEffect * 0.7f, $"music reaches {loudestMusic}, effects from {quietestEffect}");
    }

    [Fact]
    public void One_shot_effects_are_of_comparable_loudness_within_6_dB_and_none_louder_than_its_level_allows()
    {
        LoadGameScene();
        // Keyed by clip name, so two players with clips of the same name would make ToDictionary
        // throw.
        var levels = OneShots().ToDictionary(player => player.clip!.Name, player => SoundKit.Loudness(player.clip!.Samples) * player.volume);

        var loudest = levels.MaxBy(level => level.Value);
        var quietest = levels.MinBy(level => level.Value);
        // Twice the amplitude is about 6 dB.
        Assert.True(loudest.Value <= quietest.Value * 2f, $"{loudest.Key} at {loudest.Value} is over 6 dB above {quietest.Key} at {quietest.Value}");
        // This limit is on the clip itself, before any player volume: its loudness may reach the
        // recipe's peak times the density ceiling, with 0.001 allowed for rounding.
        Assert.All(SoundCatalog.Recipes.Where(recipe => !recipe.Loop), recipe => Assert.True(
            SoundKit.Loudness(GameSounds.Of(Engine).Clip(recipe.Name).Samples) <= (recipe.Peak * SoundKit.DensityCeiling) + 0.001f,
            $"{recipe.Name} is louder than its level allows"));
    }

    /// <summary>
    /// A burst shorter than the window is averaged with silence: 0.05 s at 0.5 fills half of a
    /// tenth of a second and gives 0.5 * sqrt(0.5), about 0.354. Longer bursts fill the window and
    /// give their own level.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.05f, 0.5f)]
    [InlineData(1f, 0.2f)]
    public void Loudness_is_the_root_mean_square_of_the_loudest_tenth_of_a_second(float burstSeconds, float level)
    {
        var samples = new float[SoundKit.Frames(1f)];
        int burst = SoundKit.Frames(burstSeconds);
        for (int i = 0; i < burst; i++)
        {
            // The burst starts 300 samples in, so the loudest window is not simply the first one.
            // A burst as long as the array has to start at 0 or it would run past the end.
            // Alternating signs leave the square, and so the loudness, unchanged.
            samples[300 + i - (burst == samples.Length ? 300 : 0)] = (i % 2 == 0 ? level : -level);
        }

        float window = MathF.Min(burstSeconds / SoundKit.LoudnessWindowSeconds, 1f);
        Assert.Equal(level * MathF.Sqrt(window), SoundKit.Loudness(samples), 3);
        // No samples count as silence instead of dividing by zero.
        Assert.Equal(0f, SoundKit.Loudness([]));
    }

    /// <summary>
    /// Takes one AudioSource per sound, so a sound with three players is represented by one of
    /// them. Looping sounds are left out.
    /// </summary>
    private static IEnumerable<AudioSource> OneShots() => AudioManager.Instance!.sounds
        .Select(sound => sound.GetComponent<AudioSource>()!)
        .Where(player => !player.loop);

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>
    /// The sum is kept as a double, since a float would lose small samples as the total over a long
    /// clip grows.
    /// </summary>
    private static float Mean(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float sample in samples)
        {
            sum += sample;
        }

        return (float)(sum / samples.Length);
    }

    // A step between neighbouring samples that one in a thousand of the sound's own steps exceeds.
    private static float TypicalStep(ReadOnlySpan<float> samples)
    {
        // There is one step fewer than there are samples, so at least two samples are needed for
        // the lookup below to find anything.
        var steps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = Math.Abs(samples[i] - samples[i - 1]);
        }

        Array.Sort(steps);
        // After sorting, 10,500 steps give index 10,489, with ten larger steps above it. A few
        // sharp jumps therefore do not raise the limit, as taking the maximum would.
        return steps[(int)(steps.Length * 0.999)];
    }
}
