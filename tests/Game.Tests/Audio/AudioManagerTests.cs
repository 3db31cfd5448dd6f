/*
 * Checks how sounds are played by name: which player is chosen, what a delay and a fade-in do, and
 * what happens when nothing can play. The tests load the game scene and use its AudioManager, some
 * of them replacing the sounds array with objects from SoundObject. One running index, audioIndex,
 * is shared by all sounds and picks the player by its remainder, so tests that expect a certain
 * player set it to 0 first.
 */
using Grove.Audio;
using Grove.Scenes;

namespace Pawdle.Toss.Tests.Audio;

public sealed class AudioManagerTests : AudioFixture
{
    private static AudioManager Sounds => AudioManager.Instance!;

    [Fact]
    public void Quick_repeats_of_a_sound_take_its_players_in_turn()
    {
        LoadGameScene();
        var players = PlayersOf(SoundNames.HitGround);
        Assert.Equal(3, players.Length);
        Sounds.audioIndex = 0;

        var used = new List<int>();
        for (int play = 0; play < 4; play++)
        {
            // Stopping first leaves only the newly started player sounding, so FindIndex returns
            // the one just chosen. The fourth play has index 3, and 3 modulo 3 is player 0 again.
            Sounds.StopFx(SoundNames.HitGround);
            Sounds.PlayFx(SoundNames.HitGround);
            used.Add(Array.FindIndex(players, p => p.IsPlaying));
        }

        Assert.Equal([0, 1, 2, 0], used);
        Assert.Equal(4, Sounds.audioIndex);
    }

    [Fact]
    public void Two_sound_objects_with_the_same_name_both_play_and_each_advances_the_turn()
    {
        LoadGameScene();
        var first = SoundObject("Twin", players: 2);
        var second = SoundObject("Twin", players: 2);
        Sounds.sounds = [first, second];
        Sounds.audioIndex = 0;

        Sounds.PlayFx("Twin");

        Assert.True(first.GetComponents<AudioSource>()[0].IsPlaying);
        // The first twin takes index 0 and the second index 1, so with two players each the second
        // twin sounds its second player.
        Assert.True(second.GetComponents<AudioSource>()[1].IsPlaying);
        Assert.Equal(2, Sounds.audioIndex);
    }

    [Fact]
    public void A_sound_object_without_an_active_player_plays_nothing_and_breaks_nothing()
    {
        LoadGameScene();
        var empty = SoundObject("Silent", players: 0);
        var hidden = SoundObject("Silent", players: 0);
        var child = SoundObject("Player", players: 1);
        child.Transform.SetParent(hidden.Transform);
        // The only player below this object is inactive, so it counts as having none, just like
        // the empty object.
        child.SetActive(false);
        // Honey is looked up before the array is replaced and kept in it, to show that a normal
        // sound still plays after the silent ones.
        var honey = Array.Find(Sounds.sounds, s => s.Name == SoundNames.Honey)!;
        Sounds.sounds = [empty, hidden, honey];
        int voices = AudioModule.Of(Engine).VoiceCount;

        Sounds.PlayFx("Silent");
        Sounds.PlayFx("Silent", delay: 0.2f, fadein: true);
        // Thirty frames are half a second, well past the 0.2 second delay, so a late start would
        // be noticed.
        Host.Step(30);
        Assert.Equal(voices, AudioModule.Of(Engine).VoiceCount);

        Sounds.PlayFx(SoundNames.Honey);
        Assert.Equal(voices + 1, AudioModule.Of(Engine).VoiceCount);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_name_no_sound_has_plays_nothing()
    {
        LoadGameScene();
        int voices = AudioModule.Of(Engine).VoiceCount;
        int turn = Sounds.audioIndex;

        Sounds.PlayFx("honey");
        Sounds.PlayFx("No Such Sound", delay: 0.5f, fadein: true);
        Host.Step(60);

        Assert.Equal(voices, AudioModule.Of(Engine).VoiceCount);
        Assert.Equal(turn, Sounds.audioIndex);
    }

    [Theory]
    [InlineData(0.8f, 20, 0.8f)]
    [InlineData(0.6f, 16, 0.64f)]
    public void A_delayed_fade_in_climbs_in_steps_of_four_hundredths_until_it_reaches_its_volume(float volume, int steps, float reached)
    {
        // Steps of 0.04 reach 0.8 in 20 frames. For 0.6 the case expects 16 steps and 0.64, not
        // 15, so a fade may end up to one step above the volume asked for.
        LoadGameScene();
        var player = PlayersOf(SoundNames.LaunchMedium)[0];

        Sounds.PlayFx(SoundNames.LaunchMedium, delay: 0.5f, fadein: true, volume: volume);
        Assert.False(player.IsPlaying);
        Assert.True(Host.StepUntil(() => player.IsPlaying, 60));
        Assert.Equal(0f, player.volume);

        int changes = 0;
        // The bound lets one change too many through, so a fade that climbs on fails the count
        // instead of looping forever.
        for (float last = player.volume; changes <= steps; last = player.volume)
        {
            Host.Step();
            if (player.volume == last)
            {
                break;
            }

            changes++;
        }

        Assert.Equal(steps, changes);
        Assert.Equal(reached, player.volume, 0.0001f);
    }

    [Fact]
    public void A_delayed_play_without_a_fade_keeps_the_players_own_volume()
    {
        LoadGameScene();
        var player = PlayersOf(SoundNames.LaunchBad)[0];
        player.volume = 0.7f;

        Sounds.PlayFx(SoundNames.LaunchBad, delay: 0.5f);
        // Twenty-nine frames are 0.483 seconds, just short of the delay, and two more make 0.517.
        Host.Step(29);
        Assert.False(player.IsPlaying);
        Host.Step(2);

        Assert.True(player.IsPlaying);
        Assert.Equal(0.7f, player.volume);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.001f)]
    public void A_play_with_no_real_delay_starts_at_once_and_ignores_the_fade(float delay)
    {
        LoadGameScene();
        var player = PlayersOf(SoundNames.ThrowCool)[0];
        player.volume = 0.7f;

        // A delay of 0.001 counts as none. The volume argument is ignored along with the fade, so
        // the player keeps its 0.7.
        Sounds.PlayFx(SoundNames.ThrowCool, delay, fadein: true, volume: 0.2f);

        Assert.True(player.IsPlaying);
        Host.Step(10);
        Assert.Equal(0.7f, player.volume);
    }

    [Fact]
    public void Stopping_a_sound_stops_every_one_of_its_players()
    {
        LoadGameScene();
        var players = PlayersOf(SoundNames.Coin);
        // As many plays in a row as there are players reach each of them once, whatever the index
        // was before.
        for (int i = 0; i < players.Length; i++)
        {
            Sounds.PlayFx(SoundNames.Coin);
        }

        Assert.All(players, p => Assert.True(p.IsPlaying));
        Sounds.StopFx(SoundNames.Coin);

        Assert.All(players, p => Assert.False(p.IsPlaying));
    }

    private static AudioSource[] PlayersOf(string name) => Array.Find(Sounds.sounds, s => s.Name == name)!.GetComponents<AudioSource>();

    private SceneObject SoundObject(string name, int players)
    {
        var sound = Engine.CreateObject(name);
        for (int i = 0; i < players; i++)
        {
            var player = sound.AddComponent<AudioSource>();
            player.playOnAwake = false;
            // The clip is 441 samples at 44100 a second, a hundredth of a second and so shorter
            // than a frame. Check IsPlaying before stepping the host.
            player.clip = AudioClip.FromSamples(name, new float[441], 1, 44100);
        }

        return sound;
    }
}
