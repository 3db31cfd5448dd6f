/*
 * Checks the volume fade that StartFade runs as a routine on a player: where it ends, how it moves
 * and when it stops the player. Each test gets a sounding, looping player from PlayingLoop and
 * starts the fade on it.
 */
using Grove.Audio;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Audio;

public sealed class FadeAudioPlayerTests : GameFixture
{
    [Theory]
    [InlineData(0.005f, false)]
    [InlineData(0f, false)]
    [InlineData(0.01f, true)]
    [InlineData(0.6f, true)]
    public void A_fade_ends_at_its_volume_and_stops_the_player_only_below_a_hundredth(float target, bool stillPlaying)
    {
        var player = PlayingLoop(volume: 0.8f);

        player.StartRoutine(FadeAudioPlayer.StartFade(player, 0.5f, target));
        // Half a second is 30 frames, and three more let the fade finish. A target of exactly 0.01
        // keeps the player going, while 0.005 stops it.
        Host.Step(33);

        Assert.Equal(target, player.volume, 0.0001f);
        Assert.Equal(stillPlaying, player.IsPlaying);
    }

    [Fact]
    public void The_volume_moves_in_a_straight_line_over_the_fade()
    {
        var player = PlayingLoop(volume: 1f);

        player.StartRoutine(FadeAudioPlayer.StartFade(player, 1f, 0.2f));
        // Half of the way from 1 to 0.2 is covered, which gives 0.6.
        Host.Step(29);

        // The first step is taken as the fade starts, so 30 steps of a frame have been made.
        Assert.Equal(1f - (0.8f * 0.5f), player.volume, 0.001f);
        Assert.True(player.IsPlaying);
    }

    [Fact]
    public void A_fade_of_no_time_still_ends_at_its_volume()
    {
        var player = PlayingLoop(volume: 0.8f);

        player.StartRoutine(FadeAudioPlayer.StartFade(player, 0f, 0.3f));

        // No frame is stepped, so the whole fade has to finish inside StartRoutine.
        Assert.Equal(0.3f, player.volume);
    }

    private AudioSource PlayingLoop(float volume)
    {
        AudioSource? player = null;
        LoadScene(() =>
        {
            player = Engine.CreateObject("Track").AddComponent<AudioSource>();
            player.clip = AudioClip.FromSamples("Tone", Synth.Tone(440f, 1f), 1, Synth.DefaultSampleRate);
            // The tone lasts one second, and without looping it could end by itself and look like
            // a stop made by the fade.
            player.loop = true;
            player.volume = volume;
        });
        Host.Step();
        Assert.True(player!.IsPlaying);
        return player;
    }
}
