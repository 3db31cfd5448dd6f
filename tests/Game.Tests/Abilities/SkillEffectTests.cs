/*
 * Checks what each of the four skills does once it fires, in the real scene after a launch. One
 * theory covers what they share: cost, sound, combo, icon and weapon. The other tests take one
 * skill each and compare the bear's physics, its effect objects and the world's speed with the
 * tuned values. Press runs two frames, so what is read straight after it is the state just after
 * the move began.
 */
using Grove.Input;

namespace Pawdle.Toss.Tests.Abilities;

public sealed class SkillEffectTests : SkillRun
{
    /// <summary>
    /// Each row ties a key to two separate indexes: the power id picks the icon in the skills bar,
    /// the weapon index picks the object in bearSwipeWeapons.
    /// </summary>
    public static TheoryData<Key, int, int> Moves() => new()
    {
        { Key.Up, SkillMoveUp.PowerId, BearPlayer.UpWeapon },
        { Key.Down, SkillMoveDown.PowerId, BearPlayer.DownWeapon },
        { Key.Left, SkillMoveLeft.PowerId, BearPlayer.LeftWeapon },
        { Key.Right, SkillMoveRight.PowerId, BearPlayer.RightWeapon },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Each_move_charges_its_cost_plays_its_sound_raises_the_combo_flashes_its_icon_and_shows_its_weapon(Key key, int powerId, int weapon)
    {
        StartRun();
        var skill = SkillOf(powerId);
        // Must come before the key press, since it empties the player's list and sets its counter
        // to 0; one play then reads as 1.
        var sounds = ListenFor(skill.audioFx);
        var bear = Bear.Instance!;

        Assert.Single(Press(key));

        Assert.Equal(1f - skill.stamina, Bar.currentStamina, 5);
        Assert.Equal(1, sounds.audioIndex);
        Assert.Equal(1, bear.Combo);
        Assert.True(bear.Player.bearSwipeWeapons[weapon]!.ActiveSelf);
        var indicator = Skills.skillsBar!.powerupsUI[powerId]!;
        Assert.True(indicator.skillAnimation!.GetCurrentStateInfo().IsName(CurrentSkillIndicator.SwipeTrigger));
        var flash = indicator.Transform.Find(AbilityContent.FlashName)!.SceneObject.GetComponent<Grove.UI.Image>()!;
        Assert.True(flash.color.a > 0.5f, $"The flash shows at {flash.color.a}.");
        // Looks at the next icon, wrapping round so that id 3 checks entry 0, to show that only
        // the pressed skill's icon was triggered.
        Assert.False(Skills.skillsBar.powerupsUI[(powerId + 1) % 4]!.skillAnimation!.GetCurrentStateInfo().IsName(CurrentSkillIndicator.SwipeTrigger));
    }

    [Fact]
    public void The_double_jump_throws_the_bear_up_by_its_tuned_force_and_plays_its_ring()
    {
        StartRun();
        var physics = Bear.Instance!.Physics;

        Press(Key.Up);

        // The force acts as one impulse, so the speed is force over mass. The lower bound leaves a
        // fifth for what gravity takes in the frames Press has run.
        Assert.InRange(physics.Body.Velocity.Y, 0.8f * Tuning.doubleJump.force / GameScene.BearMass, Tuning.doubleJump.force / GameScene.BearMass);
        // Unlike the kick, the double jump leaves the ordinary jump force in place for the next
        // bounce.
        Assert.Equal(Tuning.JumpForce, physics.JumpForce);
        var ring = Bear.Instance.Player.UpFx!;
        Assert.True(ring.ActiveSelf);
        Host.Step(60);
        Assert.False(ring.ActiveSelf);
    }

    [Fact]
    public void The_kick_slams_the_bear_down_by_its_tuned_force_and_leaves_that_force_for_the_bounce()
    {
        StartRun();
        var physics = Bear.Instance!.Physics;

        Press(Key.Down);

        // Downward speed is negative, so the larger magnitude is the lower bound; the tenth either
        // way leaves room for gravity and for the speed before the kick.
        Assert.InRange(physics.Body.Velocity.Y, -Tuning.kick.force / GameScene.BearMass * 1.1f, -Tuning.kick.force / GameScene.BearMass * 0.9f);
        Assert.Equal(Tuning.kick.force, physics.JumpForce);
        Assert.True(physics.IsSkillActive);
        Assert.True(Bear.Instance.Player.DownFx!.ActiveSelf);
    }

    [Fact]
    public void The_shield_holds_the_bear_still_for_its_tuned_time_and_a_second_shield_starts_the_time_again()
    {
        StartRun();
        // The launch flight has a gravity of its own, so the gravity checks below mean something
        // only once it is over.
        Assert.True(FlyPastLaunch());
        var physics = Bear.Instance!.Physics;
        var bubble = Bear.Instance.Player.LeftFx!;
        // Rounded, because a float product just under a whole number would lose a frame in a plain
        // cast.
        int shieldFrames = (int)MathF.Round(Tuning.shield.time * 60f);

        Press(Key.Left);
        float height = Bear.Instance.Transform.Position.Y;
        Host.Step(shieldFrames - 20);
        Assert.True(bubble.ActiveSelf);
        Assert.Equal(0f, physics.Body.GravityScale);
        Assert.Equal(height, Bear.Instance.Transform.Position.Y, 2);

        // A second shield just before the first ends holds on for a whole shield time from now.
        Assert.Single(Press(Key.Left));
        // Counted from the second press, this ends some ten frames before its shield does, long
        // after the first would have run out. The twenty frames that follow pass the new end.
        Host.Step(shieldFrames - 10);
        Assert.True(bubble.ActiveSelf);
        Host.Step(20);
        Assert.False(bubble.ActiveSelf);
        Assert.True(physics.Body.GravityScale > 0f);
    }

    [Fact]
    public void The_dash_surges_the_world_while_the_bear_hangs_level()
    {
        StartRun();
        Assert.True(FlyPastLaunch());
        var world = ShapeSpawner.Instance!;
        var physics = Bear.Instance!.Physics;

        Press(Key.Right);

        Assert.True(world.speedIncreasing);
        // The tuned speed is set at once as the goal, while currentSpeedUp is what the world has
        // gained so far and is read ten frames later.
        Assert.Equal(Tuning.dash.speed, world.speedUp);
        Assert.Equal(0f, physics.Body.GravityScale);
        Assert.True(Bear.Instance.Player.RightFx!.ActiveSelf);
        Host.Step(10);
        Assert.True(world.currentSpeedUp > 0f, "The dash added no speed.");
        Host.Step((int)(BearPhysics.DashHangSeconds * 60f));
        Assert.True(physics.Body.GravityScale > 0f);
    }

    /// <summary>
    /// Any id not named here falls to the dash, so a further skill needs an arm of its own.
    /// </summary>
    private static TossBalance.Powerup SkillOf(int powerId) => powerId switch
    {
        SkillMoveDown.PowerId => Tuning.kick,
        SkillMoveUp.PowerId => Tuning.doubleJump,
        SkillMoveLeft.PowerId => Tuning.shield,
        _ => Tuning.dash,
    };

    /// <summary>The scene's sound player, left with only the sound <paramref name="name"/>: its turn counter then counts that sound's plays.</summary>
    private AudioManager ListenFor(string name)
    {
        var sounds = AudioManager.Instance ?? Engine.CreateObject("Sounds").AddComponent<AudioManager>();
        sounds.sounds = [Engine.CreateObject(name)];
        sounds.audioIndex = 0;
        return sounds;
    }
}
