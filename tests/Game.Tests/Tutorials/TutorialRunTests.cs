/*
 * Launches the bear on the real course and watches what the hint zones do as they pass. Each test
 * stores a tutorial stage before loading the scene, launches at full power and steps frames until
 * a hint, the end of the run or a passed zone.
 */
using Pawdle.Toss.Tests.Support;
using Pawdle.Toss.UI;

namespace Pawdle.Toss.Tests.Tutorials;

/// <summary>The in-course hint zones on the real scene: where they lie and when they fire.</summary>
public sealed class TutorialRunTests : GameFixture
{
    private static TutorialManager Tutorials => TutorialManager.Instance!;

    private static GamePreferences Progress => GamePreferences.Instance!;

    private static bool StaminaHintShown => GameplayUI.Instance!.tutorialStamina!.SceneObject.ActiveInHierarchy;

    [Fact]
    public void A_full_power_toss_high_over_the_opening_still_passes_its_honey_zone()
    {
        Engine.Preferences.SetInt(PreferenceKeys.TutorialLevel, 3);
        LoadGameSceneAfter(2);
        Launch(1f);

        // Game over ends the wait as well, so this only rules out a timeout after 1800 frames; the
        // next check proves that the hint came up.
        Assert.True(Host.StepUntil(() => Tutorials.TutorialIsActive || Bear.Instance!.isGameOver, 30 * 60));

        Assert.True(StaminaHintShown);
        Assert.True(Bear.Instance!.Physics.Transform.Position.Y > 100f, "The bear flew too low for this test to mean anything.");
        var held = Bear.Instance.Physics.Transform.Position;
        Host.Step(60);
        // An unchanged position after 60 frames shows that the hint holds the bear in mid-air.
        Assert.Equal(held, Bear.Instance.Physics.Transform.Position);
    }

    [Fact]
    public void A_zone_passed_before_the_first_launch_counts_shows_nothing_and_stays_armed()
    {
        Engine.Preferences.SetInt(PreferenceKeys.TutorialLevel, 0);
        LoadGameSceneAfter(1);
        var zones = new List<TutorialTrigger>();
        Engine.FindObjectsOfType(zones, includeInactive: false);
        // Exactly one active zone may lie on the course here, so the wait below follows the right
        // one.
        var honey = Assert.Single(zones);
        Assert.Equal(TutorialManager.Honey, honey.Lesson);
        Launch(1f);

        // Waits until the zone lies more than 10 units behind the bear, well clear of any contact.
        Assert.True(Host.StepUntil(() => honey.Transform.Position.X < Bear.Instance!.Physics.Transform.Position.X - 10f, 30 * 60));

        Assert.Equal(0, Progress.TutorialLevel);
        // The collider is still on, so the zone could fire on a later pass.
        Assert.True(honey.GetComponent<Grove.Physics.Collider2D>()!.Enabled);
        Assert.False(Tutorials.TutorialIsActive);
    }
}
