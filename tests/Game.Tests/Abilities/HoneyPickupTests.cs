/*
 * Checks what a honey pickup gives the bear and when. PlaceAtBear puts a copy of the real pickup
 * on the bear; a test then either steps frames until physics makes the contact or hands the
 * collider to StaminaManager.OnEnterStamina itself. Coins arrive with the touch, stamina some
 * frames later, so the tests step the host before reading the bar. The icon helpers search the
 * stamina bar's canvas for the icon that flies after enough has been gained.
 */
using Grove.Physics;
using Grove.Scenes;

namespace Pawdle.Toss.Tests.Abilities;

public sealed class HoneyPickupTests : SkillRun
{
    /// <summary>
    /// The entry is the bar level, fifths rounded up less one: 0.35 is 1.75 fifths, so 2 - 1 = 1,
    /// and 0.9 gives 4. An empty bar has level -1 but still gains by entry 0.
    /// </summary>
    [Theory]
    [InlineData(0.35f, 1)]
    [InlineData(0.9f, 4)]
    [InlineData(0f, 0)]
    public void A_pickup_pays_its_honey_at_once_and_its_stamina_by_the_bar_level_a_moment_later(float stamina, int entry)
    {
        StartRun();
        Bar.Stamina = stamina;
        int honey = Progress.SoftCurrency;
        var pickup = PlaceAtBear();

        Assert.True(Host.StepUntil(() => !pickup.alive, 5), "The bear never touched the pickup.");
        Assert.Equal(honey + Tuning.honeyCoins, Progress.SoftCurrency);
        // In the frame of the touch the coins are in but the bar has not moved; the gain shows
        // only after the next few frames.
        Assert.Equal(stamina, Bar.currentStamina);

        Host.Step(4);
        // From 0.9 the gain may pass a full bar, hence the cap at 1.
        Assert.Equal(MathF.Min(1f, stamina + Tuning.honeycombStamina[entry]), Bar.currentStamina, 4);
        Assert.False(pickup.col!.Enabled);
        Assert.All(pickup.meshes, mesh => Assert.False(mesh.Enabled));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_pickup_already_taken_gives_nothing_more()
    {
        StartRun();
        Bar.Stamina = 0.5f;
        int honey = Progress.SoftCurrency;
        var pickup = PlaceAtBear();
        var manager = StaminaManager.Instance!;

        // Both calls come before any frame runs, so the first must mark the pickup as taken by
        // itself. The ten frames after them leave time for a second gain to show if one had been
        // queued.
        manager.OnEnterStamina(pickup.col!);
        manager.OnEnterStamina(pickup.col!);
        Host.Step(10);

        Assert.Equal(honey + Tuning.honeyCoins, Progress.SoftCurrency);
        Assert.Equal(0.5f + Tuning.honeycombStamina[2], Bar.currentStamina, 4);
    }

    [Fact]
    public void Two_pickups_at_once_each_gain_by_the_level_at_their_own_moment()
    {
        StartRun();
        // Just under 0.4, the top of level 1, so a small first gain is enough to reach level 2. If
        // the level were read at the touch, both pickups would gain by entry 1.
        Bar.Stamina = 0.39f;
        var manager = StaminaManager.Instance!;

        manager.OnEnterStamina(PlaceAtBear().col!);
        manager.OnEnterStamina(PlaceAtBear().col!);
        Host.Step(6);

        // The first gains by level 1 and lifts the bar into level 2, by which the second gains.
        Assert.Equal(0.39f + Tuning.honeycombStamina[1] + Tuning.honeycombStamina[2], Bar.currentStamina, 4);
    }

    [Fact]
    public void The_stamina_icon_flies_on_the_first_pickup_after_a_tenth_was_gained()
    {
        StartRun();
        Bar.Stamina = 0.5f;
        var manager = StaminaManager.Instance!;
        // The counter holds what was gained since the last icon flew. At 0.09 it is under a tenth
        // when the first pickup is touched, so no icon flies; that pickup's own gain is added
        // afterwards.
        manager.countStamina = 0.09f;

        manager.OnEnterStamina(PlaceAtBear().col!);
        Host.Step(6);
        Assert.Equal(0, FlyingIcons());
        Assert.Equal(0.09f + Tuning.honeycombStamina[2], manager.countStamina, 4);

        float before = Bar.currentStamina;
        manager.OnEnterStamina(PlaceAtBear().col!);
        // The icon is there and the counter cleared within the call, before any frame runs. The
        // second gain then lands on the cleared counter, so six frames later it holds that gain
        // alone.
        Assert.Equal(1, FlyingIcons());
        Assert.Equal(0f, manager.countStamina);
        // The bear is projected by the world camera and the icon by its canvas, so the two can
        // only be compared in screen pixels.
        var bearOnScreen = Bar.worldCamera!.WorldToScreenPoint(Bear.Instance!.Transform.Position);
        var iconOnScreen = Grove.UI.RectTransformUtility.WorldToScreenPoint(Engine, FlyingIcon().Transform.Position);
        Assert.True(System.Numerics.Vector2.Distance(bearOnScreen, iconOnScreen) < 1f, $"The icon starts at {iconOnScreen}, the bear is at {bearOnScreen}.");
        Host.Step(6);
        Assert.Equal(Bar.currentStamina - before, manager.countStamina, 4);

        // The icon lands on the bar's icon and goes.
        Host.Step((int)(Tuning.staminaEnterDelay * 60f) + 2);
        Assert.Equal(0, FlyingIcons());
    }

    [Fact]
    public void After_game_over_pickups_are_left_but_still_counted_as_contacts()
    {
        StartRun();
        var bear = Bear.Instance!;
        bear.SetGameOver();
        Host.Step();
        int honey = Progress.SoftCurrency;
        // Read after the game over has had its frame, so that the rise by one comes from the
        // pickup alone.
        int contacts = bear.GameStart;

        var pickup = PlaceAtBear();
        Host.Step(3);

        Assert.True(pickup.alive);
        Assert.Equal(honey, Progress.SoftCurrency);
        Assert.Equal(contacts + 1, bear.GameStart);
    }

    [Fact]
    public void A_taken_pickup_comes_back_past_the_left_edge_but_not_while_the_world_is_frozen()
    {
        StartRun();
        var pickup = PlaceAtBear();
        Assert.True(Host.StepUntil(() => !pickup.alive, 5));

        // One unit beyond the edge is enough to bring the pickup back, yet three frozen frames
        // leave it taken. A single frame after unfreezing revives it, collider included.
        pickup.Transform.Position = new System.Numerics.Vector3(pickup.deathPositionX - 1f, -50f, 0f);
        Progress.gamePaused = true;
        Host.Step(3);
        Assert.False(pickup.alive);

        Progress.gamePaused = false;
        Host.Step();
        Assert.True(pickup.alive);
        Assert.True(pickup.col!.Enabled);
    }

    [Fact]
    public void Something_tagged_as_honey_without_a_pickup_is_refused_with_a_clear_error()
    {
        StartRun();
        var fake = Engine.CreateObject("Fake Honey").AddComponent<CircleCollider2D>();

        var error = Assert.Throws<InvalidOperationException>(() => StaminaManager.Instance!.OnEnterStamina(fake));
        Assert.Contains("Fake Honey", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies the pickup template to where the bear is now. No contact happens here: physics finds
    /// it on a later step, unless the test calls the manager first.
    /// </summary>
    private Pawdle.Toss.UI.Stamina PlaceAtBear()
    {
        var template = AbilityContent.Of(Engine).HoneyPickup;
        var copy = Engine.Instantiate(template, Bear.Instance!.Transform.Position, System.Numerics.Quaternion.Identity);
        return copy.GetComponent<Pawdle.Toss.UI.Stamina>()!;
    }

    private SceneObject FlyingIcon() => Assert.Single(FindIcons());

    private int FlyingIcons() => FindIcons().Count;

    /// <summary>
    /// Looks only at direct children of the bar's canvas. Names are matched by their start, which
    /// allows for a suffix on a copy, and icons already marked for destruction are left out because
    /// they can linger among the children.
    /// </summary>
    private List<SceneObject> FindIcons()
    {
        var canvas = StaminaManager.Instance!.staminaUI!.canvasRect!.Transform;
        var icons = new List<SceneObject>();
        for (int i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i);
            if (child.SceneObject.Name.StartsWith(AbilityContent.Of(Engine).StaminaIcon.Name, StringComparison.Ordinal) && !child.SceneObject.IsPendingDestroy)
            {
                icons.Add(child.SceneObject);
            }
        }

        return icons;
    }
}
