/*
 * Checks how the engine's clocks relate to each other as the headless host steps frames of 1/60
 * second. Each test sets the time scale, steps the host and compares scaled, unscaled and real
 * times; physics steps are counted by a component that records each FixedUpdate and the delta it
 * saw.
 */
using Grove.Scenes;
using Grove.Tests.Support;

namespace Grove.Tests.Timing;

public sealed class FrameTimeTests : EngineFixture
{
    /// <summary>
    /// Expected steps are frames / 60 * scale / 0.02. For 60 frames at 0.05 that is 0.05 seconds,
    /// so two steps with 0.01 left over.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 50)]
    [InlineData(0.5f, 60, 25)]
    [InlineData(0.05f, 60, 2)]
    [InlineData(0f, 600, 0)]
    [InlineData(2f, 30, 50)]
    public void Physics_steps_follow_scaled_time(float timeScale, int frames, int expectedSteps)
    {
        var counter = Engine.CreateObject("C").AddComponent<StepCounter>();
        Engine.Time.TimeScale = timeScale;
        Host.Step(frames);

        Assert.Equal(expectedSteps, counter.steps);
        // Scaling changes how many steps run, never their length. At scale 0 the list is empty and
        // this passes trivially.
        Assert.All(counter.stepDeltas, d => Assert.Equal(0.02f, d));
    }

    [Fact]
    public void Frame_times_scaled_unscaled_and_since_level_load()
    {
        Host.Step(60);
        Assert.Equal(1f, Engine.Time.Time, 4);
        Assert.Equal(1f / 60f, Engine.Time.DeltaTime, 6);

        Engine.Time.TimeScale = 0f;
        Host.Step(60);
        // The second batch of 60 frames ran at scale 0, so scaled time stays at 1 while the
        // unscaled clocks reach 2.
        Assert.Equal(1f, Engine.Time.Time, 4);
        Assert.Equal(0f, Engine.Time.DeltaTime);
        Assert.Equal(2f, Engine.Time.UnscaledTime, 4);
        Assert.Equal(2f, Engine.Time.RealtimeSinceStartup, 4);
        Assert.Equal(120, Engine.Time.FrameCount);
        Assert.Equal(Host.Clock.Now, Engine.Time.Now);
    }

    [Fact]
    public void The_real_frame_time_follows_the_clock_not_the_time_scale()
    {
        Host.Step();
        Assert.Equal(1f / 60f, Engine.Time.RealDeltaTime, 6);

        Engine.Time.TimeScale = 0f;
        Host.Step();
        Assert.Equal(1f / 60f, Engine.Time.RealDeltaTime, 6);

        // A stall: the clock runs on for half a second before the frame is run.
        Host.Clock.Advance(0.5);
        // Step adds its own 1/60 second on top of the half second already advanced.
        Host.Step();
        Assert.Equal(0.5f + (1f / 60f), Engine.Time.RealDeltaTime, 5);
        Assert.Equal(0f, Engine.Time.DeltaTime);

        // The stall counts in one frame only; the next is back to normal length.
        Host.Step();
        Assert.Equal(1f / 60f, Engine.Time.RealDeltaTime, 6);
    }

    [Fact]
    public void A_negative_or_undefined_time_scale_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Time.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Time.TimeScale = float.NaN);
    }

    private sealed class StepCounter : Component
    {
        public int steps;
        public List<float> stepDeltas = [];

        protected override void FixedUpdate()
        {
            steps++;
            stepDeltas.Add(Time.DeltaTime);
        }
    }
}
