/*
 * Checks the particle emitter over its whole cycle: emission by call, rate and burst, ageing,
 * stopping, restarting, motion, drawing, repeatability and allocation. CreateSystem supplies an
 * emitter with no rate and a long lifetime, and each test then sets only what it studies.
 * Host.Step advances frames of 1/60 s, so the frame counts translate directly into seconds.
 * Asserts read ParticleCount, GetParticle or the renderer's commands afterwards.
 */
using System.Numerics;
using Grove.Hosting;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Tests.Support;

namespace Grove.Tests.Rendering;

public sealed class ParticleSystemTests : EngineFixture
{
    [Fact]
    public void Emit_puts_out_that_many_particles_at_once_up_to_the_limit_even_when_stopped()
    {
        var system = CreateSystem(playOnAwake: false);
        system.maxParticles = 10;

        system.Emit(4);
        Assert.Equal(4, system.ParticleCount);
        system.Emit(20);
        // Of the 20 requested only 6 still fit below the limit of 10; the rest are dropped without
        // an error.
        Assert.Equal(10, system.ParticleCount);
        Assert.False(system.IsPlaying);
        Assert.Throws<ArgumentOutOfRangeException>(() => system.Emit(-1));
    }

    /// <summary>
    /// At 60 frames per second the bursts fall at 0 s, 0.5 s, 1 s and 1.5 s, so the totals run 5,
    /// 12, 17, 24. The frame counts sit one off each boundary so rounding cannot decide the result,
    /// and the 10 s lifetime keeps earlier particles alive.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(29, 5)]
    [InlineData(31, 12)]
    [InlineData(61, 17)]
    [InlineData(91, 24)]
    public void Bursts_fire_when_the_cycle_reaches_them_and_again_each_loop(int frames, int expected)
    {
        var system = CreateSystem();
        system.duration = 1f;
        system.bursts = [new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 7)];

        Host.Step(frames);

        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void The_rate_spreads_emission_over_time()
    {
        var system = CreateSystem();
        system.rateOverTime = 30f;

        Host.Step(60);

        // One second at 30 per second gives 30, or 29 when the summed frame times fall just short
        // of the last one.
        Assert.InRange(system.ParticleCount, 29, 30);
    }

    [Fact]
    public void Stop_and_emission_off_end_emission_while_live_particles_go_on()
    {
        var system = CreateSystem();
        system.rateOverTime = 60f;
        Host.Step(10);
        int afterTen = system.ParticleCount;
        Assert.True(afterTen >= 9, $"only {afterTen} particles");

        system.emissionEnabled = false;
        Host.Step(10);
        // The count can stay exactly equal because the 10 s lifetime rules out expiry during this
        // test.
        Assert.Equal(afterTen, system.ParticleCount);
        // Switching emission off leaves the cycle playing, whereas Stop below ends playing too;
        // neither removes live particles unless clear is passed.
        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);

        system.emissionEnabled = true;
        system.Stop();
        Host.Step(10);
        Assert.Equal(afterTen, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime()
    {
        var system = CreateSystem(playOnAwake: false);
        system.lifetime = 0.5f;
        system.Emit(3);

        // The lifetime of 0.5 s is 30 frames. Checking at 27 and 33 leaves a margin on both sides
        // for rounding in the age.
        Host.Step(27);
        Assert.Equal(3, system.ParticleCount);
        Assert.Equal(27f / 60f, system.GetParticle(0).age, 4);

        Host.Step(6);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Switching_the_object_off_and_on_clears_and_restarts_the_cycle()
    {
        var system = CreateSystem();
        system.looping = false;
        system.duration = 1f;
        system.lifetime = 0.5f;
        system.bursts = [new ParticleBurst(0f, 6)];
        // After 1.5 s the 1 s cycle is over and the burst's particles, which live 0.5 s, are gone,
        // so playing has ended by itself.
        Host.Step(90);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);

        system.SceneObject.SetActive(false);
        system.SceneObject.SetActive(true);
        // Reactivation starts the cycle again because playOnAwake is on, and the burst at time 0
        // fires in the next frame.
        Assert.True(system.IsPlaying);
        Host.Step();
        Assert.Equal(6, system.ParticleCount);

        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void A_one_shot_emitter_stops_playing_once_its_cycle_ended_and_its_particles_died()
    {
        var system = CreateSystem();
        system.looping = false;
        system.duration = 0.5f;
        system.lifetime = 1f;
        system.bursts = [new ParticleBurst(0f, 2)];

        // At 40 frames, 0.67 s, the 0.5 s cycle is over but the particles live to about 1 s, so
        // the system plays without emitting. At 65 frames, 1.08 s, they are dead as well.
        Host.Step(40);
        Assert.True(system.IsPlaying);
        Assert.False(system.IsEmitting);

        Host.Step(25);
        Assert.False(system.IsPlaying);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Gravity_accelerates_particles_and_a_moving_body_lends_them_its_velocity()
    {
        var system = CreateSystem(playOnAwake: false);
        system.startSpeed = 0f;
        system.gravity = new Vector2(0f, -10f);
        system.inheritVelocity = 0.5f;
        // The body must be there before Emit, since a particle takes its share of the velocity
        // once, at birth: 0.5 * (-8, 2) = (-4, 1).
        system.SceneObject.AddComponent<MovingBody>().velocity = new Vector2(-8f, 2f);
        system.Emit(1);

        Host.Step(60);

        var particle = system.GetParticle(0);
        Assert.Equal(-4f, particle.velocity.X, 3);
        Assert.Equal(1f - 10f, particle.velocity.Y, 3);

        // Each step adds the gravity to the velocity, then moves by the new velocity.
        const float Step = 1f / 60f;
        Assert.Equal(-4f, particle.position.X, 3);
        // The sum 1 + 2 + ... + 60 gives 60 * 61 / 2, so Y ends near -4.083. Moving before adding
        // gravity, or using the exact parabola at -4, would miss this value.
        Assert.Equal(1f - (10f * Step * Step * 60f * 61f / 2f), particle.position.Y, 3);
    }

    [Fact]
    public void Local_particles_ride_along_with_the_emitter_and_world_ones_stay_behind()
    {
        var world = CreateSystem(playOnAwake: false);
        var local = CreateSystem(playOnAwake: false);
        local.simulationSpace = ParticleSpace.Local;
        world.startSpeed = local.startSpeed = 0f;
        world.Emit(1);
        local.Emit(1);

        world.Transform.Position = local.Transform.Position = new Vector3(5f, 0f, 0f);
        Host.Step();

        Assert.Equal(Vector2.Zero, world.GetParticle(0).position);
        // GetParticle reports world positions even for local particles, so the emitter's move of 5
        // appears in the result.
        Assert.Equal(new Vector2(5f, 0f), local.GetParticle(0).position);
    }

    [Fact]
    public void Particles_are_drawn_as_circles_or_as_the_sprite_fading_and_growing_with_age()
    {
        var system = CreateSystem(playOnAwake: false);
        system.startSpeed = 0f;
        system.lifetime = 1f;
        system.startSize = 0.2f;
        system.endSize = 1.2f;
        system.startColor = Color.White;
        system.endColor = Color.White.WithAlpha(0f);
        system.Emit(2);

        Host.Step(30);
        var drawn = Host.Renderer.Commands.ToArray();
        Assert.Equal(2, drawn.Length);
        Assert.All(drawn, c => Assert.Equal(DrawShape.Circle, c.shape));
        // Halfway through its life a particle is 0.7 across, midway between 0.2 and 1.2, and a
        // circle is drawn by its radius, 0.35. Alpha is likewise halfway from 1 to 0.
        Assert.Equal(0.35f, drawn[0].size.X, 2);
        Assert.Equal(0.5f, drawn[0].color.a, 2);

        system.sprite = new Sprite(new Texture(8, 4), 8f);
        Host.Step();
        var sprite = Host.Renderer.Commands[0];
        Assert.Equal(DrawShape.Sprite, sprite.shape);
        // The texture is 8 by 4, so the sprite keeps its 2 to 1 shape instead of being stretched
        // to a square.
        Assert.Equal(sprite.size.X / 2f, sprite.size.Y, 4);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        Assert.Equal(Run(seed: 7), Run(seed: 7));
        Assert.NotEqual(Run(seed: 7), Run(seed: 8));

        // Builds a separate host for each run, so that no random state carries over, and joins the
        // positions into one string that also differs when the particle count does. Spread, radius
        // and speed variation give the seed something to influence.
        static string Run(int seed)
        {
            using var host = new HeadlessHost(randomSeed: seed);
            var system = host.Engine.CreateObject("Sparks").AddComponent<ParticleSystem>();
            system.spread = 360f;
            system.radius = 0.5f;
            system.startSpeedVariation = 0.5f;
            system.rateOverTime = 50f;
            host.Step(45);
            return string.Join(";", Enumerable.Range(0, system.ParticleCount).Select(i => system.GetParticle(i).position));
        }
    }

    [Fact]
    public void A_running_emitter_allocates_nothing_per_frame()
    {
        var system = CreateSystem();
        system.rateOverTime = 200f;
        system.lifetime = 0.5f;
        system.spread = 360f;
        system.bursts = [new ParticleBurst(0.25f, 20)];
        system.duration = 1f;
        system.SceneObject.AddComponent<MovingBody>().velocity = Vector2.One;
        system.inheritVelocity = 1f;
        // Two seconds of warm-up take the emitter through two full cycles, bursts included, so
        // buffers have grown and code has been compiled before measuring starts.
        Host.Step(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an idle emitter passing trivially; 200 per second living 0.5 s keeps
        // about 100 alive. The message string is built after the measurement, so it does not
        // count.
        Assert.True(system.ParticleCount > 50, $"only {system.ParticleCount} particles");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// The object is inactive while the settings are written, so playOnAwake and the zero rate are
    /// in place when activation starts the emitter. Setting them on an active object could come too
    /// late for that start.
    /// </summary>
    private ParticleSystem CreateSystem(bool playOnAwake = true)
    {
        var holder = Engine.CreateObject("Particles");
        holder.SetActive(false);
        var system = holder.AddComponent<ParticleSystem>();
        system.playOnAwake = playOnAwake;
        system.rateOverTime = 0f;
        system.lifetime = 10f;
        holder.SetActive(true);
        return system;
    }

    /// <summary>
    /// Reports a chosen velocity without moving its object, so the emitter stays put and only the
    /// lent velocity affects the particles.
    /// </summary>
    private sealed class MovingBody : Component, IVelocitySource
    {
        public Vector2 velocity;

        public Vector2 Velocity => velocity;
    }
}
