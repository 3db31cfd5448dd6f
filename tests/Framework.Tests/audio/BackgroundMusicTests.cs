/*
 * Checks how background music fades, changes over and reuses players. A full fade takes 0.5 s,
 * which is 30 frames, and volume moves by 1/30 per frame in both directions. A request makes its
 * music the active track and fades the previous one out; when that fade ends, the old player is
 * deactivated and its entry's Player becomes null. The tests request music through the service,
 * step the host by frames and read volumes from the players, so the expected numbers follow from
 * frame counts.
 */
using Quorvel.Quorkit.Services.Audio;
using Quorvel.Quorkit.Services.Audio.Bgm;
using Quorvel.Quorkit.Services.Audio.Bgm.Internal;

namespace Quorvel.Tests.Audio;

public sealed class BackgroundMusicTests : AudioFixture
{
    /// <summary>
    /// Volumes are sums of many small float steps, so values in mid-fade are compared loosely.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void A_request_cross_fades_from_the_playing_music_over_the_full_fade_time()
    {
        var audio = StartWith("menu", "game");
        audio.BackgroundMusicRequested("menu");
        var menu = Player(audio, "menu");
        Assert.Equal(0f, menu.source!.volume);
        Host.Step(15);
        Assert.Equal(0.5f, menu.source.volume, Tolerance);
        // 15 + 16 makes 31 frames, one more than the fade needs, so that rounding cannot leave the
        // volume just short of 1.
        Host.Step(16);
        Assert.Equal(1f, menu.source.volume);

        audio.BackgroundMusicRequested("game");
        var game = Player(audio, "game");
        Host.Step(15);

        Assert.Equal(0.5f, menu.source.volume, Tolerance);
        Assert.Equal(0.5f, game.source!.volume, Tolerance);
        Host.Step(16);
        Assert.Equal(1f, game.source.volume);
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.Null(audio.BgmDict["menu"].Player);
        Assert.Equal(["game"], Sounding());
    }

    /// <summary>
    /// A fade-out starts from the volume reached so far and keeps the normal rate. After 12 frames
    /// of fading in, the volume is 12/30 = 0.4, so the way down takes 12 frames, not 30.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(12, 12)]
    public void A_fade_out_lasts_its_share_of_the_full_fade_time(int framesFadedIn, int fadeOutFrames)
    {
        var audio = StartWith("menu", "game");
        audio.BackgroundMusicRequested("menu");
        var menu = Player(audio, "menu");
        Host.Step(framesFadedIn);
        float from = menu.source!.volume;

        audio.BackgroundMusicRequested("game");
        Host.Step(fadeOutFrames - 1);
        Assert.True(menu.SceneObject.ActiveSelf);
        // One frame before the end a single step of volume is left: 0.4 / 12 and 1 / 30 are both
        // 1/30.
        Assert.Equal(from / fadeOutFrames, menu.source.volume, Tolerance);
        Host.Step(2);

        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.Null(audio.BgmDict["menu"].Player);
    }

    [Fact]
    public void Requesting_the_music_that_plays_changes_nothing()
    {
        var audio = StartWith("menu");
        audio.BackgroundMusicRequested("menu");
        var menu = Player(audio, "menu");

        audio.BackgroundMusicRequested("menu");
        Host.Step(5);
        audio.BackgroundMusicRequested("menu");
        Host.Step(40);

        Assert.Same(menu, audio.bgmMixer!.ActiveTrackPlayer);
        Assert.Same(menu, Player(audio, "menu"));
        Assert.True(menu.SceneObject.ActiveSelf);
        // A restart would open a second voice. The request is repeated both at once and in
        // mid-fade, and neither may do so.
        Assert.Equal(1, Output.OpenedCount);
        Assert.Equal(1f, menu.source!.volume);
        Assert.Equal(4, audio.bgmMixer.TotalPlayers);
    }

    /// <summary>
    /// After 10 frames of the change to "game", menu stands at 2/3 and game at 1/3. Going back
    /// reverses both from there, so 5 frames later they are at 2/3 + 5/30 = 5/6 and 1/3 - 5/30 =
    /// 1/6.
    /// </summary>
    [Fact]
    public void Going_back_within_the_fade_takes_the_old_player_back_without_a_restart()
    {
        var audio = StartWith("menu", "game");
        audio.BackgroundMusicRequested("menu");
        Host.Step(31);
        var menu = Player(audio, "menu");
        audio.BackgroundMusicRequested("game");
        var game = Player(audio, "game");
        Host.Step(10);
        float played = menu.source!.PlaybackTime;

        audio.BackgroundMusicRequested("menu");
        Host.Step(5);

        Assert.Same(menu, Player(audio, "menu"));
        Assert.Equal(2, Output.OpenedCount);
        // The position has moved on by just the 5 frames since the request, which shows that the
        // old voice went on playing and was not reopened.
        Assert.Equal(played + (5f / FramesPerSecond), menu.source.PlaybackTime, Tolerance);
        Assert.Equal(5f / 6f, menu.source.volume, Tolerance);
        Assert.Equal(1f / 6f, game.source!.volume, Tolerance);
        Host.Step(6);
        Assert.Equal(1f, menu.source.volume);
        Assert.False(game.SceneObject.ActiveSelf);
        Assert.Null(audio.BgmDict["game"].Player);
        Assert.Equal(["menu"], Sounding());
    }

    /// <summary>
    /// No frame passes between the two requests, so menu is still at 1 and game still at 0. Neither
    /// has any way left to fade, and both must settle without waiting for a step.
    /// </summary>
    [Fact]
    public void Going_back_at_once_ends_both_fades_at_once()
    {
        var audio = StartWith("menu", "game");
        audio.BackgroundMusicRequested("menu");
        Host.Step(31);
        var menu = Player(audio, "menu");

        audio.BackgroundMusicRequested("game");
        var game = Player(audio, "game");
        audio.BackgroundMusicRequested("menu");

        Assert.Equal(1f, menu.source!.volume);
        Assert.False(game.SceneObject.ActiveSelf);
        Assert.Null(audio.BgmDict["game"].Player);
    }

    [Fact]
    public void Requests_in_quick_succession_grow_the_pool_beyond_its_four_players()
    {
        var audio = StartWith("a", "b", "c", "d", "e");
        audio.BackgroundMusicRequested("a");
        // The waits shrink so that earlier tracks are still fading when the next one starts. When
        // "e" is requested, "a" has about 6 frames left and "b" and "c" about 2 each, so five
        // players are needed at once and the pool of four doubles to eight.
        foreach (var (id, wait) in new[] { ("b", 20), ("c", 8), ("d", 4), ("e", 2) })
        {
            Host.Step(wait);
            audio.BackgroundMusicRequested(id);
        }

        Assert.Equal(8, audio.bgmMixer!.TotalPlayers);
        Assert.Equal(["a", "b", "c", "d", "e"], Sounding());
        Host.Step(40);
        Assert.Equal(["e"], Sounding());
    }

    [Fact]
    public void An_unknown_music_id_is_refused_by_name()
    {
        var audio = StartWith("menu");

        var failure = Assert.Throws<KeyNotFoundException>(() => audio.BackgroundMusicRequested("menus"));

        Assert.Contains("\"menus\"", failure.Message, StringComparison.Ordinal);
        Assert.Empty(Output.Voices);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_music_setter_requests_its_music_when_it_starts_if_told_to(bool fireOnStart)
    {
        StartWith("menu");
        var setter = Engine.CreateObject("Music").AddComponent<BgmSetter>();
        setter.musicID = "menu";
        setter.fireOnStart = fireOnStart;

        // The setter starts in this step and not when it is added, which leaves time to set its
        // fields above.
        Host.Step();
        Assert.Equal(fireOnStart ? ["menu"] : [], Sounding());

        // Where the setter has already fired, this repeats a request for the playing music, so
        // there is still one voice.
        setter.RequestMyMusic();
        Assert.Equal(["menu"], Sounding());
    }

    private AudioService StartWith(params string[] ids)
    {
        foreach (var id in ids)
        {
            AddMusic(id);
        }

        return StartAudio();
    }

    /// <summary>
    /// Player is null once a music's fade-out has ended, so call this while the music is playing or
    /// still fading.
    /// </summary>
    private static BGMTrackPlayer Player(AudioService audio, string id) => audio.BgmDict[id].Player!;
}
