/*
 * Checks Runner, which starts routines and delayed calls for an engine without the caller
 * supplying a component, and RunnerHost, the component that carries them. Instance finds or
 * creates the host, and Run and CallDelayed start their work on it. Tests count calls between
 * single frames, change the time scale, reload scenes, destroy the host and use two engines at
 * once.
 */
using Grove.Hosting;
using Grove.Timing;
using Quorvel.Utils;

namespace Quorvel.Tests.Utils.Routines;

public sealed class RunnerTests : HostedTest
{
    [Fact]
    public void A_delayed_call_of_zero_seconds_runs_on_the_next_frame_never_inside_the_call()
    {
        int calls = 0;

        Runner.CallDelayed(Engine, () => calls++, 0f, realtime: false);
        Assert.Equal(0, calls);

        Host.Step();
        Assert.Equal(1, calls);
        // More frames follow to show that the call is not repeated.
        Host.Step(3);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delayed_call_without_seconds_waits_one_frame()
    {
        int calls = 0;

        Runner.CallDelayed(Engine, () => calls++);
        Assert.Equal(0, calls);

        Host.Step();
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Half a second is 30 frames at full speed and 60 at half speed. In real time it is 30
    /// whatever the scale, even with the scale at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 30)]
    [InlineData(false, 0.5f, 60)]
    [InlineData(true, 0.5f, 30)]
    [InlineData(true, 0f, 30)]
    public void A_delayed_call_waits_in_scaled_or_real_time(bool realtime, float timeScale, int frames)
    {
        int calls = 0;
        Engine.Time.TimeScale = timeScale;

        Runner.CallDelayed(Engine, () => calls++, 0.5f, realtime);
        // Stops one frame short, so the two checks fix the exact frame of the call.
        Host.Step(frames - 1);
        Assert.Equal(0, calls);

        Host.Step();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_delayed_call_never_comes_while_the_game_clock_is_paused()
    {
        int calls = 0;
        Engine.Time.TimeScale = 0f;

        Runner.CallDelayed(Engine, () => calls++, 0.5f, realtime: false);
        // Six times the delay passes on the manual clock, but scaled time stands still at scale 0.
        StepSeconds(3f);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void Argument_errors_name_their_parameter_and_start_nothing()
    {
        Assert.Equal("routine", Assert.Throws<ArgumentNullException>(() => Runner.Run(Engine, null!)).ParamName);
        Assert.Equal("action", Assert.Throws<ArgumentNullException>(() => Runner.CallDelayed(Engine, null!)).ParamName);
        Assert.Equal("action", Assert.Throws<ArgumentNullException>(() => Runner.CallDelayed(Engine, null!, 1f, false)).ParamName);
        // NaN is in the list because it compares false with everything, so a plain test for less
        // than zero would let it through.
        foreach (float seconds in new[] { -1f, -0.001f, float.NaN })
        {
            var error = Assert.Throws<ArgumentOutOfRangeException>(() => Runner.CallDelayed(Engine, () => { }, seconds, false));
            Assert.Equal("seconds", error.ParamName);
            Assert.StartsWith("seconds cannot be negative", error.Message, StringComparison.Ordinal);
        }

        // The arguments are checked before the host is made, so a refused call leaves no object in
        // the scene.
        Assert.Null(Engine.FindObjectOfType<RunnerHost>());
        Assert.Equal(0, Engine.RunningRoutines);
    }

    [Fact]
    public void The_host_is_made_once_on_first_use_and_kept_across_scene_loads_with_its_routines()
    {
        Engine.Scenes.Register(0, "Game", _ => Engine.CreateObject("Scenery"));
        // A scene must be active before it can be reloaded below.
        Engine.Start(0);
        int frames = 0;
        var routine = Runner.Run(Engine, CountFrames(() => frames++));
        var first = RunnerHost.Instance(Engine);
        Assert.Equal(RunnerHost.ObjectName, first.SceneObject.Name);
        // Living in the persistent scene is what carries the host and its routines through the
        // reload.
        Assert.Same(Engine.Scenes.Persistent, first.SceneObject.Scene);

        Host.Step(3);
        Engine.Scenes.ReloadActiveScene();
        Host.Step(3);

        Assert.True(routine.IsRunning);
        // Three frames before the reload and three after, with one tick each: the routine neither
        // missed a frame nor started over.
        Assert.Equal(6, frames);
        Assert.Same(first, RunnerHost.Instance(Engine));
        Assert.Same(first, Runner.Run(Engine, CountFrames(() => { })).Host);
    }

    [Fact]
    public void Each_engine_has_its_own_host()
    {
        using var other = new HeadlessHost();
        int here = 0;
        int there = 0;

        Runner.CallDelayed(Engine, () => here++);
        Runner.CallDelayed(other.Engine, () => there++);
        // Only this engine is stepped, so the other engine's call must still be waiting.
        Host.Step();

        Assert.Equal((1, 0), (here, there));
        other.Step();
        Assert.Equal((1, 1), (here, there));
        Assert.NotSame(RunnerHost.Instance(Engine), RunnerHost.Instance(other.Engine));
        Assert.Same(other.Engine, RunnerHost.Instance(other.Engine).Engine);
    }

    [Fact]
    public void The_first_live_host_wins_and_a_destroyed_one_is_replaced_by_a_new_runner_object()
    {
        // A host placed by hand is found and used, so Instance creates none while this one lives.
        var placed = Engine.CreateObject("Placed").AddComponent<RunnerHost>();
        Engine.CreateObject("Later").AddComponent<RunnerHost>();
        Assert.Same(placed, RunnerHost.Instance(Engine));

        Engine.Destroy(placed.SceneObject);
        // Lets the destruction take effect before Instance is asked again.
        Host.Step();

        var replacement = RunnerHost.Instance(Engine);
        // The name shows that the new host sits on a runner object and not on the one called
        // "Later".
        Assert.Equal(RunnerHost.ObjectName, replacement.SceneObject.Name);
        Assert.Same(replacement, RunnerHost.Instance(Engine));
    }

    /// <summary>
    /// Yields before it ticks, so nothing is counted inside the starting call and n frames give n
    /// ticks. It never ends by itself, so IsRunning turns false only if something stops it.
    /// </summary>
    private static IEnumerator<Wait> CountFrames(Action tick)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            tick();
        }
    }
}
