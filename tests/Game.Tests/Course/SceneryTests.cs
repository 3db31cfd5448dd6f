/*
 * Checks the two scrolling background strips: one of them counts the meters, and the distance it
 * reaches drives the league banner, the skins of both strips and the sky. The tests mostly set
 * Meters just short of a boundary, add movement through AccumulateMeters and step the host so that
 * the delayed changes can finish.
 */
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Course;

public sealed class SceneryTests : GameFixture
{
    /// <summary>
    /// Single throws unless exactly one strip counts meters, so a wrong scene fails here at once.
    /// </summary>
    private static ScenarioSpawner Counting => Strips().Single(strip => strip.saveMeters);

    private static List<ScenarioSpawner> Strips()
    {
        var strips = new List<ScenarioSpawner>();
        Bear.Instance!.Engine.FindObjectsOfType(strips);
        return strips;
    }

    [Fact]
    public void Exactly_one_strip_counts_the_meters_and_each_strip_has_a_skin_per_league()
    {
        LoadGameSceneAfter(3);

        var strips = Strips();
        Assert.Equal(2, strips.Count);
        Assert.Single(strips, strip => strip.saveMeters);
        Assert.All(strips, strip => Assert.Equal(GameScene.LeagueThemes.Length, strip.scenarioSkins.Length));
        Assert.All(strips, strip => Assert.Equal(1, strip.scenarioSkins.Count(skin => skin.ActiveSelf)));
    }

    /// <summary>
    /// A move of 2.7 gives one meter and the other 1.7 are dropped, not carried over; 0.4 is kept
    /// for the next frame; exactly 1 counts and leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(2.7f, 1, 0f)]
    [InlineData(0.4f, 0, 0.4f)]
    [InlineData(1f, 1, 0f)]
    public void A_frame_counts_at_most_one_meter_and_drops_the_rest(float moved, int meters, float left)
    {
        LoadGameSceneAfter(3);

        Counting.AccumulateMeters(moved);

        Assert.Equal(meters, ScoreManager.Instance!.Meters);
        Assert.Equal(left, Counting.currentTranslation, 5);
    }

    [Fact]
    public void A_strip_landing_exactly_on_its_left_limit_jumps_forward_a_loop()
    {
        LoadGameSceneAfter(3);
        var strip = Counting;
        float dx = -GamePreferences.Instance!.balance!.GameSpeed * Engine.Time.DeltaTime * ShapeSpawner.Instance!.MainSpeed;
        // dx is one frame's movement and is negative, so starting at the limit minus dx makes the
        // next step land on the limit itself. The strip must already wrap there, not only beyond
        // it.
        strip.Transform.Position = new System.Numerics.Vector3(strip.xPosition - dx, 0f, 0f);
        GamePreferences.Instance.gamePaused = false;

        Host.Step();

        Assert.Equal(strip.xPosition + strip.width, strip.Transform.Position.X, 2);
    }

    [Fact]
    public void Leagues_change_the_banner_and_both_strips_skins_at_their_boundaries()
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.balance!.areaDistance = 1000;
        var counting = Counting;
        var other = counting.secondScenario!;
        var banner = counting.newLeagueUI!;
        ScoreManager.Instance!.Meters = 999;

        counting.AccumulateMeters(1f);
        Assert.True(banner.ActiveSelf);
        // The banner shows at once, but the skins change some steps later, so the old skin is
        // still expected here.
        Assert.Equal(0, counting.currentSkin);
        Host.Step(40);
        Assert.Equal((1, 1), (counting.currentSkin, other.currentSkin));
        Assert.True(counting.scenarioSkins[1].ActiveSelf);
        Assert.False(counting.scenarioSkins[0].ActiveSelf);

        // From 1998 the first meter gives 1999 and must not show the banner; the second reaches
        // 2000 and must.
        ScoreManager.Instance.Meters = 1998;
        counting.AccumulateMeters(1f);
        Assert.False(banner.ActiveSelf);
        counting.AccumulateMeters(1f);
        Assert.True(banner.ActiveSelf);
        Host.Step(40);
        Assert.Equal((2, 2), (counting.currentSkin, other.currentSkin));
    }

    /// <summary>
    /// With a league of 1000 m the sky steps each 500 m: 500 gives level 1, 1000 gives 2, and 1500
    /// would give 3 but starts over at 0.
    /// </summary>
    [Theory]
    [InlineData(500, 1)]
    [InlineData(1000, 2)]
    [InlineData(1500, 0)]
    public void The_sky_steps_every_half_league_under_a_flash(int meters, int level)
    {
        LoadGameSceneAfter(3);
        GamePreferences.Instance!.balance!.areaDistance = 1000;
        var sky = Counting.background!;
        ScoreManager.Instance!.Meters = meters - 1;

        Counting.AccumulateMeters(1f);
        // After 10 steps the flash must be visible; after 60 more it has faded out and the sky
        // shows only the new level.
        Host.Step(10);
        Assert.True(sky.flashLight!.color.a > 0f);
        Host.Step(60);

        Assert.Equal(level, sky.currentLevel);
        Assert.Single(sky.gradients, gradient => gradient.ActiveSelf);
        Assert.True(sky.gradients[level].ActiveSelf);
        Assert.Equal(0f, sky.flashLight.color.a, 3);
    }
}
