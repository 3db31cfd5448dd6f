/*
 * Follows the background music through one run: louder at the launch, the next track at a league
 * boundary, and the first track again after the bear's restart, with the same music object
 * throughout.
 */
namespace Pawdle.Toss.Tests.Audio;

public sealed class RunMusicTests : AudioFixture
{
    [Fact]
    public void The_music_rises_at_the_launch_moves_on_at_each_league_and_the_next_platform_brings_back_the_first_track()
    {
        LoadGameSceneAfter(3);
        var music = BackgroundMusic.Instance!;
        float waiting = music.targetVolume;

        Launch(1f);
        Assert.True(music.targetVolume > waiting);

        int area = GamePreferences.Instance!.balance!.areaDistance;
        // Starting one metre short makes the single metre added below land exactly on the
        // boundary.
        ScoreManager.Instance!.Meters = area - 1;
        var counting = new List<ScenarioSpawner>();
        Engine.FindObjectsOfType(counting);
        // Single also demands that just one spawner counts the metres.
        counting.Single(strip => strip.saveMeters).AccumulateMeters(1f);
        Assert.Equal(1, music.currentMusicIndex);

        Bear.Instance!.OnGameRestart();
        Host.Step(70);
        Assert.Same(music, BackgroundMusic.Instance);
        Assert.Equal(0, music.currentMusicIndex);
    }
}
