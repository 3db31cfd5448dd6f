/*
 * Checks what hitting the different obstacles does to the bear and to the world speed, and what
 * becomes of an obstacle or pickup afterwards. Most tests start a run through RideAt, place a copy
 * from the spawner's templates and call an effector or the Jumper directly; two place the object
 * at or just below the bear and step the host so that the contact itself is tested. Expected
 * values are computed from the live tuning rather than written out. The helpers read scene
 * singletons, so RideAt must run before they are used.
 */
using Grove.Physics;
using Pawdle.Toss.Tests.Support;
using static Pawdle.Toss.ScenarioSpawner;

namespace Pawdle.Toss.Tests.Course;

public sealed class ObstacleEffectTests : GameFixture
{
    private static ShapeSpawner World => ShapeSpawner.Instance!;

    private static TossBalance Tuning => GamePreferences.Instance!.balance!;

    private static BearPhysics Physics => Bear.Instance!.Physics;

    /// <summary>
    /// The general speed ceiling, used for the combo bonus, the wall and the barrel's impulse. The
    /// bomb, the jumper and the barrel's target speed have ceilings of their own in the tuning.
    /// </summary>
    private static float Terminal => Tuning.GameSpeed * Tuning.terminalSpeed;

    /// <summary>A launched run with the world at <paramref name="speed"/>, nothing else raising it.</summary>
    private void RideAt(float speed)
    {
        // Loading and launching come first because Physics, World and Tuning are reached through
        // instances that belong to the running game.
        LoadGameSceneAfter(3);
        Launch(1f);
        Physics.initialToss = false;
        // Current and target speed get the same value, so the tests know the speed a hit starts
        // from and can read its effect in targetSpeed.
        World.mainSpeed = World.targetSpeed = speed;
        World.impulseSpeed = 0f;
        // With the combo at zero, a single hit must bring it to exactly 1, which some tests
        // assert.
        Bear.Instance!.Combo = 0;
    }

    /// <summary>
    /// The effectors sit on the same scene object as the bear's physics, so a missing one comes
    /// back as null and fails at the call that follows.
    /// </summary>
    private static T Effector<T>()
        where T : ObstacleEffector => Physics.SceneObject.GetComponent<T>()!;

    private Collider2D Obstacle(SpawnType kind) => CourseScene.Place(Engine, kind, 30f, 0f).GetComponent<Collider2D>()!;

    /// <summary>The world speed once the hit has raised the combo by one.</summary>
    private static float SpeedAfterCombo(float speed) => MathF.Min(speed + Tuning.comboSpeed, Terminal);

    [Theory]
    [InlineData(2f)]
    [InlineData(8f)]
    public void A_bomb_throws_the_bear_up_at_full_recovery_and_speeds_the_world_up(float speed)
    {
        RideAt(speed);
        // Worked out from the speed before the hit, since the effector changes targetSpeed itself.
        float v = SpeedAfterCombo(speed);

        Effector<ObstacleEffectorBomb>().OnEnterObstacle(Obstacle(SpawnType.Bomb));

        // The combo bonus is added first and the bomb's factor multiplies the sum, under the
        // bomb's own ceiling.
        Assert.Equal(MathF.Min(v * Tuning.bombSpeedIncrease, Tuning.BombTerminalSpeed), World.targetSpeed, 4);
        // Force over mass is the whole upward velocity expected, with nothing left of the earlier
        // vertical motion. The jump improvement is taken at v, the speed after the combo bonus but
        // before the bomb's own increase.
        float force = Tuning.JumpForce * TossBalance.JumpImprovement(v, Tuning.gameSpeedProgress[0]);
        Assert.Equal(force / GameScene.BearMass, Physics.Body.Velocity.Y, 3);
        Assert.Equal(1, Bear.Instance!.Combo);
    }

    [Theory]
    [InlineData(false, 3f)]
    [InlineData(true, 3f)]
    [InlineData(false, 9f)]
    public void A_tyre_jumper_bumps_the_bear_up_harder_when_it_is_the_energy_kind(bool special, float speed)
    {
        RideAt(speed);
        var tyres = Obstacle(SpawnType.Tires);
        var jumper = tyres.SceneObject.GetComponent<Jumper>()!;
        // CourseScene.Place has already re-armed this copy with the template's chance. Setting the
        // chance to 0 or 1 and re-arming again makes the kind certain, so the chance must be set
        // before Rearm.
        jumper.DetachSkin();
        jumper.chanceToGetSpecial = special ? 1f : 0f;
        jumper.Rearm();
        float v = SpeedAfterCombo(speed);

        Effector<ObstacleEffectorJumper>().OnEnterObstacle(tyres);

        Assert.Equal(special, jumper.IsSpecial);
        Assert.Equal(special ? 0.2f : 0f, jumper.StaminaImprovement);
        Assert.Equal(MathF.Min(v * Tuning.jumperSpeedIncrease, Tuning.JumperTerminalSpeed), World.targetSpeed, 4);
        float factor = special ? jumper.jumpImprovement : 1f;
        // Requires the energy kind's factor to be above 1; with a factor of 1 the velocity check
        // below would pass without any harder bump.
        Assert.True(factor > 1f || !special);
        float force = Tuning.JumpForce * factor * TossBalance.JumpImprovement(v, Tuning.gameSpeedProgress[0]);
        Assert.Equal(force / GameScene.BearMass, Physics.Body.Velocity.Y, 3);
    }

    /// <summary>
    /// The energy kind adds 0.2 and the result stops at 1: 0.5 becomes 0.7, while 0.9 would reach
    /// 1.1 and ends at 1. The plain kind leaves 0.5 as it was.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f, 0.5f)]
    [InlineData(true, 0.5f, 0.7f)]
    [InlineData(true, 0.9f, 1f)]
    public void An_energy_tyre_jumper_gives_the_bear_stamina(bool special, float before, float after)
    {
        RideAt(3f);
        var tyres = Obstacle(SpawnType.Tires);
        var jumper = tyres.SceneObject.GetComponent<Jumper>()!;
        jumper.DetachSkin();
        jumper.chanceToGetSpecial = special ? 1f : 0f;
        jumper.Rearm();
        var stamina = StaminaManager.Instance!.staminaUI!;
        stamina.Stamina = before;

        Effector<ObstacleEffectorJumper>().OnEnterObstacle(tyres);

        Assert.Equal(after, stamina.Stamina, 4);
    }

    [Fact]
    public void Honey_on_the_course_is_taken_hidden_and_shows_again_when_handed_out_anew()
    {
        RideAt(3f);
        int honey = GamePreferences.Instance!.SoftCurrency;
        // The pickup is put exactly where the bear is, so the contact comes from stepping the host
        // and not from a direct call.
        var bearPosition = Physics.Transform.Position;
        var pickup = CourseScene.Place(Engine, SpawnType.Honey, bearPosition.X, bearPosition.Y);
        var jar = pickup.GetComponentInChildren<Grove.Rendering.SpriteRenderer>()!;

        Host.Step(3);

        Assert.Empty(Errors);
        Assert.Equal(honey + Tuning.honeyCoins, GamePreferences.Instance.SoftCurrency);
        Assert.False(jar.Enabled);
        // Switching the copy off gives it back to its pool, and the step lets the pool take it in.
        pickup.SetActive(false);
        Host.Step();

        // The pool hands its copies out in turn; take them until this one comes round again.
        var again = CourseScene.Place(Engine, SpawnType.Honey, 30f, 5f);
        // The limit of 100 ends the search if the copy never comes round; the Same check then
        // fails instead of the test hanging.
        for (int taken = 0; taken < 100 && again != pickup; taken++)
        {
            again = CourseScene.Place(Engine, SpawnType.Honey, 30f, 5f);
        }

        Assert.Same(pickup, again);
        // Picture and collider must both be back on, or a reused pickup would be invisible or
        // impossible to take.
        Assert.True(jar.Enabled);
        Assert.True(again.GetComponent<Collider2D>()!.Enabled);
    }

    [Fact]
    public void Mud_saps_the_bounce_and_slows_the_world_without_touching_the_bear_s_motion()
    {
        RideAt(6f);
        Host.Step(30);
        // The 30 steps may have moved the speed, so it is set again to the value that v is
        // computed from.
        World.mainSpeed = World.targetSpeed = 6f;
        float jumpForce = Physics.JumpForce;
        // Jump force and velocity are read right before the hit and no step follows, so gravity
        // cannot change the velocity between the two readings.
        var velocity = Physics.Body.Velocity;
        float v = SpeedAfterCombo(6f);

        Effector<ObstacleEffectorMud>().OnEnterObstacle(Obstacle(SpawnType.Mud));

        Assert.Equal(Math.Clamp(jumpForce * Tuning.mudLoss, 0f, Tuning.maxJumpForce), Physics.JumpForce, 3);
        // Mud uses the wall's speed factor but is capped by the jumper's ceiling.
        Assert.Equal(MathF.Min(v * Tuning.wallSpeedVariation, Tuning.JumperTerminalSpeed), World.targetSpeed, 4);
        Assert.Equal(velocity, Physics.Body.Velocity);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(500f)]
    public void A_wall_slows_the_world_by_its_factor_and_never_leaves_it_above_the_terminal_speed(float speed)
    {
        RideAt(speed);
        World.mainSpeed = speed;
        // When the speed plus the combo bonus exceeds Terminal, v is Terminal, and the wall's
        // factor applies to that lower value.
        float v = MathF.Min(speed + Tuning.comboSpeed, Terminal);

        Effector<ObstacleEffectorWall>().OnEnterObstacle(Obstacle(SpawnType.Wall));

        Assert.Equal(MathF.Min(v * Tuning.wallSpeedVariation, Terminal), World.targetSpeed, 4);
        Assert.True(World.targetSpeed <= Terminal);
    }

    [Fact]
    public void A_barrel_holds_the_bear_at_its_height_and_surges_the_world_after_a_hit_stop()
    {
        RideAt(3f);
        var barrel = CourseScene.Place(Engine, SpawnType.Barrel, 0f, 12f).GetComponent<Collider2D>()!;
        float v = SpeedAfterCombo(3f);

        Effector<ObstacleEffectorBarrel>().OnEnterObstacle(barrel);

        // No step runs between the hit and these checks, so the effector itself must move the bear
        // to the barrel's height of 12, stop it and switch its gravity off.
        Assert.Equal(12f, Physics.Body.Position.Y);
        Assert.Equal(System.Numerics.Vector2.Zero, Physics.Body.Velocity);
        Assert.Equal(0f, Physics.Body.GravityScale);
        Assert.Equal(ObstacleEffectorBarrel.HitStopScale, Engine.Time.TimeScale);
        Assert.Equal(MathF.Min(v * Tuning.barrelSpeedIncrease, Tuning.BarrelTerminalSpeed), World.targetSpeed, 4);
        // The impulse is kept as the part above the base speed. With a base of 10, a factor of 1.5
        // and a ceiling of 20, for example, it would be 15 - 10 = 5.
        Assert.Equal(MathF.Min(Tuning.GameSpeed * Tuning.barrelImpulse, Terminal) - Tuning.GameSpeed, World.impulseSpeed, 4);
        // The explosion is looked for among the barrel's children by the start of its name, so a
        // suffix on a copy's name does not matter.
        Assert.Contains(Enumerable.Range(0, barrel.Transform.ChildCount), i => barrel.Transform.GetChild(i).Name.StartsWith("Explosion", StringComparison.Ordinal));
    }

    /// <summary>
    /// At 60 steps a second, 0.3 seconds are 18 steps. The check 24 steps after the first hit finds
    /// the stop still on only because the second hit, 12 steps earlier, restarted it; 7 more steps
    /// make 19 since that hit, and time runs normally again.
    /// </summary>
    [Fact]
    public void The_hit_stop_lasts_0_3_real_seconds_and_a_second_hit_restarts_it()
    {
        RideAt(3f);
        var barrels = Effector<ObstacleEffectorBarrel>();
        barrels.OnEnterObstacle(Obstacle(SpawnType.Barrel));
        Host.Step(12);
        barrels.OnEnterObstacle(Obstacle(SpawnType.Barrel));
        Host.Step(12);
        Assert.Equal(ObstacleEffectorBarrel.HitStopScale, Engine.Time.TimeScale);
        Host.Step(7);
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void A_pause_pressed_during_the_hit_stop_is_not_undone_by_it()
    {
        RideAt(3f);
        Effector<ObstacleEffectorBarrel>().OnEnterObstacle(Obstacle(SpawnType.Barrel));
        Host.Step(5);
        Bear.Instance!.OnGamePause();
        // Long enough for the hit stop to run out while paused. Its end must leave the time scale
        // at 0, and the second OnGamePause must then bring back 1 and not the slowed scale.
        Host.Step(40);

        Assert.Equal(0f, Engine.Time.TimeScale);
        Bear.Instance.OnGamePause();
        Assert.Equal(1f, Engine.Time.TimeScale);
    }

    [Fact]
    public void Running_into_an_obstacle_s_trigger_acts_through_every_effector_with_its_tag()
    {
        RideAt(3f);
        var bearPosition = Physics.Transform.Position;
        // One unit below the bear, near enough for the trigger to fire within the three steps.
        var bomb = CourseScene.Place(Engine, SpawnType.Bomb, bearPosition.X, bearPosition.Y - 1f);
        var jumper = bomb.GetComponent<Jumper>()!;
        int contacts = Bear.Instance!.GameStart;

        Host.Step(3);

        // The contact must count once although three steps run, both in the combo and in
        // GameStart, which is compared here with its value before the contact.
        Assert.Equal(1, Bear.Instance.Combo);
        Assert.Equal(contacts + 1, Bear.Instance.GameStart);
        Assert.False(jumper.isAlive);
        Assert.False(bomb.GetComponent<Collider2D>()!.Enabled);
        Assert.False(jumper.body!.ActiveSelf);
        Assert.NotNull(jumper.destroyed);
        Assert.True(Physics.Body.Velocity.Y > 0f);
        Assert.Empty(Errors);
    }

    [Fact]
    public void An_obstacle_broken_by_an_effector_keeps_its_particle_where_it_broke()
    {
        RideAt(3f);
        var mud = Obstacle(SpawnType.Mud);
        var jumper = mud.SceneObject.GetComponent<Jumper>()!;

        Effector<ObstacleEffectorMud>().OnEnterObstacle(mud);

        // For an obstacle the particle's parent is the obstacle itself, whereas a pickup hands its
        // particle to the bear.
        Assert.Same(mud.Transform, jumper.destroyedParticle!.Transform.Parent);
        Assert.True(jumper.destroyedParticle.ActiveSelf);
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_pickup_taken_by_the_bear_sends_its_particle_and_glow_to_the_bear()
    {
        RideAt(3f);
        Host.Step(20);
        var honey = CourseScene.Place(Engine, SpawnType.Honey, 20f, 5f).GetComponent<Jumper>()!;
        // An inactive object made here replaces the copy's own particle, so the test can see it
        // being moved to the bear and switched on.
        var particle = Engine.CreateObject("Sparkle");
        particle.SetActive(false);
        honey.destroyedParticle = particle;
        var bear = Physics.Transform;

        honey.Destruction(honey.Transform, bear, external: true, scale: false);
        honey.InitParticles(bear);

        Assert.Same(bear, particle.Transform.Parent);
        Assert.True(particle.ActiveSelf);
        Assert.Null(honey.mySkin);
        Assert.Same(bear, honey.forceField!.Parent);
    }

    [Fact]
    public void A_glow_lent_to_the_bear_comes_home_when_its_burst_is_handed_out_again()
    {
        RideAt(3f);
        Host.Step(20);
        var honey = CourseScene.Place(Engine, SpawnType.Honey, 20f, 5f).GetComponent<Jumper>()!;
        var bear = Physics.Transform;
        honey.Destruction(honey.Transform, bear, external: true, scale: false);
        honey.InitParticles(bear);
        var burst = honey.destroyed!;
        var glow = honey.forceField!;

        // Past the course exit the burst is switched off by the game itself, which the check after
        // the two steps confirms.
        burst.Transform.Position = new System.Numerics.Vector3(GameScene.CourseExitX - 5f, 5f, 0f);
        Host.Step(2);
        Assert.False(burst.ActiveSelf);
        // Detaching the burst and switching it on by hand stands for the pool handing it out; that
        // alone must fetch the glow back from the bear.
        burst.Transform.SetParent(null, worldPositionStays: true);
        burst.SetActive(true);

        Assert.Same(burst.Transform, glow.Parent);
        Assert.True(glow.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Rate_limited_pickups_show_no_second_burst_within_the_limit()
    {
        RideAt(3f);
        Host.Step(20);
        var first = CourseScene.Place(Engine, SpawnType.Honey, 20f, 5f).GetComponent<Jumper>()!;
        var second = CourseScene.Place(Engine, SpawnType.Honey, 24f, 5f).GetComponent<Jumper>()!;

        // The second pickup follows 5 steps after the first and gets no burst, keeping its body
        // visible. The third follows 17 steps after the first and gets one, so the limit ends
        // between the two.
        first.Disable();
        Host.Step(5);
        second.Disable();

        Assert.False(first.body!.ActiveSelf);
        Assert.True(second.body!.ActiveSelf);
        Assert.Null(second.destroyed);
        Host.Step(12);
        var third = CourseScene.Place(Engine, SpawnType.Honey, 28f, 5f).GetComponent<Jumper>()!;
        third.Disable();
        Assert.NotNull(third.destroyed);
    }

    [Fact]
    public void A_broken_obstacle_re_arms_and_gives_its_skin_back_past_its_exit()
    {
        RideAt(3f);
        var tyres = Obstacle(SpawnType.Tires);
        var jumper = tyres.SceneObject.GetComponent<Jumper>()!;
        var skin = jumper.mySkin!;
        jumper.Disable();

        // One unit beyond the exit; the two steps let the course re-arm the obstacle there.
        tyres.Transform.Position = new System.Numerics.Vector3(GameScene.CourseExitX - 1f, 0f, 0f);
        Host.Step(2);

        Assert.True(jumper.isAlive);
        Assert.True(tyres.Enabled);
        Assert.True(jumper.body!.ActiveSelf);
        Assert.Null(jumper.mySkin);
        Assert.False(skin.SceneObject.ActiveSelf);
        // The skin is back in its pool but not directly under it: the object named "Pool-" is the
        // parent of its parent.
        Assert.StartsWith("Pool-", skin.Transform.Parent!.Parent!.Name, StringComparison.Ordinal);
    }
}
