/*
 * Pins down when routines resume, who owns them and what ends them. Tests start iterator bodies on
 * a RoutineHost component, step the headless host frame by frame and compare frame numbers, log
 * lines or the routine's IsRunning flag. A body runs to its first wait inside StartRoutine, and
 * later parts run during host steps, so frame counts here are measured from the frame in which the
 * routine was started. The timers and delayed destroy at the end are checked against the same 1/60
 * second frames.
 */
using Grove.Scenes;
using Grove.Tests.Support;
using Grove.Timing;

namespace Grove.Tests.Timing;

public sealed class RoutineTests : EngineFixture
{
    /// <summary>
    /// Seconds turn into frames at 60 per second, so 1 gives 60 and 0.5 gives 30. A wait of zero
    /// seconds still costs one frame. The nested case resumes the outer body in the very frame its
    /// third inner wait ends, with no extra frame.
    /// </summary>
    public static TheoryData<string, Func<RoutineHost, Wait>, int> WaitCases => new()
    {
        // name, the wait, frames after the start frame at which the routine resumes; the flag is raised before frame 10
        { "next frame", _ => Wait.NextFrame, 1 },
        { "zero seconds", _ => Wait.ForSeconds(0f), 1 },
        { "one second", _ => Wait.ForSeconds(1f), 60 },
        { "half a real second", _ => Wait.ForRealSeconds(0.5f), 30 },
        { "until flag", h => Wait.Until(() => h.flag), 10 },
        { "while not flag", h => Wait.While(() => !h.flag), 10 },
        { "nested of three frames", _ => Wait.ForNested(Frames(3)), 3 },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Each_wait_resumes_at_its_frame(string name, Func<RoutineHost, Wait> wait, int expectedFrame)
    {
        var host = Engine.CreateObject("H").AddComponent<RoutineHost>();
        // Stepping once first makes the frame count non-zero, so a resumedAt of 0 can only mean
        // "not resumed yet".
        Host.Step();
        int startFrame = Engine.Time.FrameCount;
        host.StartRoutine(RecordResume(host, wait(host)));
        Assert.Equal(0, host.resumedAt);

        // The limit lies above the longest case of 60 frames, so a wait that never ends fails the
        // assertion below instead of looping forever.
        for (int i = 1; i <= 70; i++)
        {
            // Raised before the tenth step, so the predicate waits see it within that same frame.
            if (i == 10)
            {
                host.flag = true;
            }

            Host.Step();
            if (host.resumedAt != 0)
            {
                break;
            }
        }

        Assert.True(host.resumedAt != 0, name);
        Assert.Equal(expectedFrame, host.resumedAt - startFrame);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_inside_start_and_resumes_after_the_per_frame_steps()
    {
        var obj = Engine.CreateObject("H");
        var host = obj.AddComponent<RoutineHost>();
        obj.AddComponent<FrameProbe>();
        Host.Step();
        // Drops the probe's start-up lines so that the next call returns only what the routine
        // logged.
        TakeLog();

        host.StartRoutine(LogEachFrame(host, 2));
        Assert.Equal(["routine 0"], TakeLog());

        Host.Step();
        // Physics steps are 0.02 seconds against frames of 1/60, so a frame may hold none; their
        // lines are left out to keep the expected order fixed.
        var frame = TakeLog().Where(l => !l.EndsWith("FixedUpdate", StringComparison.Ordinal)).ToList();
        Assert.Equal(["H.FrameProbe.Update", "routine 1", "H.FrameProbe.LateUpdate"], frame);
    }

    [Fact]
    public void Scaled_waits_stop_at_time_scale_zero_and_real_waits_do_not()
    {
        var host = Engine.CreateObject("H").AddComponent<RoutineHost>();
        var scaled = host.StartRoutine(Body(Wait.ForSeconds(0.5f)));
        var real = host.StartRoutine(Body(Wait.ForRealSeconds(0.5f)));
        Engine.Time.TimeScale = 0f;
        // 120 frames are two real seconds, well past the half second, yet no scaled time passes.
        Host.Step(120);

        Assert.True(scaled.IsRunning);
        Assert.False(real.IsRunning);

        Engine.Time.TimeScale = 1f;
        // The scaled wait still needs its full half second, which is exactly 30 frames at scale 1.
        Host.Step(30);
        Assert.False(scaled.IsRunning);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_rendering_in_the_same_frame()
    {
        var host = Engine.CreateObject("H").AddComponent<RoutineHost>();
        int renderedBefore = Host.Renderer.FramesRendered;
        host.StartRoutine(EndOfFrame(host));

        Host.Step();

        Assert.Equal(Engine.Time.FrameCount, host.resumedAt);
        // The count has already gone up when the body reads it, which proves that it resumed after
        // the draw and not before.
        Assert.Equal(renderedBefore + 1, host.renderedWhenResumed);
        IEnumerator<Wait> EndOfFrame(RoutineHost h)
        {
            yield return Wait.EndOfFrame;
            h.resumedAt = Engine.Time.FrameCount;
            h.renderedWhenResumed = Host.Renderer.FramesRendered;
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_in_frames_the_host_does_not_draw()
    {
        Host.Renders = false;
        var host = Engine.CreateObject("H").AddComponent<RoutineHost>();
        host.StartRoutine(EndOfFrame(host));

        Host.Step();

        Assert.Equal(Engine.Time.FrameCount, host.resumedAt);
        Assert.Equal(0, Host.Renderer.FramesRendered);
        IEnumerator<Wait> EndOfFrame(RoutineHost h)
        {
            yield return Wait.EndOfFrame;
            h.resumedAt = Engine.Time.FrameCount;
        }
    }

    [Fact]
    public void A_routine_waiting_for_another_stays_waiting_while_the_other_runs_and_resumes_when_it_ends()
    {
        var host = Engine.CreateObject("H").AddComponent<RoutineHost>();
        Host.Step();
        int startFrame = Engine.Time.FrameCount;
        var inner = host.StartRoutine(Frames(5));
        var outer = host.StartRoutine(RecordResume(host, Wait.ForRoutine(inner)));

        // Frames(5) ends in the fifth frame after its start, so through frames 1 to 4 both
        // routines must still be running.
        for (int frame = 1; frame < 5; frame++)
        {
            Host.Step();
            Assert.True(inner.IsRunning);
            Assert.True(outer.IsRunning, $"the outer routine stopped waiting at frame {frame} while the inner one runs");
            Assert.Equal(0, host.resumedAt);
        }

        // The outer routine started after the inner one, so the pass in which the inner one ends wakes it.
        Host.Step();
        Assert.False(inner.IsRunning);
        Assert.False(outer.IsRunning);
        Assert.Equal(5, host.resumedAt - startFrame);
    }

    [Fact]
    public void Routines_belong_to_their_host_not_to_the_component_whose_code_they_run()
    {
        var a = Engine.CreateObject("A").AddComponent<RoutineHost>();
        var b = Engine.CreateObject("B").AddComponent<RoutineHost>();
        // Forever is static and knows no host; ownership comes only from the component on which
        // StartRoutine is called.
        var onB = b.StartRoutine(RoutineHost.Forever());
        var onA = a.StartRoutine(RoutineHost.Forever());

        b.StopAllRoutines();
        Assert.False(onB.IsRunning);
        Assert.True(onA.IsRunning);

        var again = b.StartRoutine(RoutineHost.Forever());
        // Stopping a routine through a component that does not own it has no effect and does not
        // throw.
        a.StopRoutine(again);
        Assert.True(again.IsRunning);
        b.StopRoutine(again);
        Assert.False(again.IsRunning);
    }

    [Theory]
    [InlineData("destroy host")]
    [InlineData("deactivate object")]
    [InlineData("deactivate parent")]
    public void Routines_end_when_their_host_goes_away(string how)
    {
        var parent = Engine.CreateObject("P");
        var obj = parent.CreateChild("H");
        var host = obj.AddComponent<RoutineHost>();
        var routine = host.StartRoutine(RoutineHost.Forever());

        switch (how)
        {
            case "destroy host":
                Engine.Destroy(host);
                // Destroy takes effect during the next step, so the routine is still running here.
                // The two deactivation cases take no step, because they must end it immediately.
                Assert.True(routine.IsRunning);
                Host.Step();
                break;
            case "deactivate object":
                obj.SetActive(false);
                break;
            default:
                parent.SetActive(false);
                break;
        }

        Assert.False(routine.IsRunning);
        Assert.Equal(0, Engine.RunningRoutines);
    }

    [Fact]
    public void Disabling_the_host_component_keeps_its_routines()
    {
        var host = Engine.CreateObject("H").AddComponent<RoutineHost>();
        var routine = host.StartRoutine(RoutineHost.Forever());
        // Only deactivating the object or destroying the host ends routines; the component's own
        // Enabled flag does not.
        host.Enabled = false;
        Host.Step(3);
        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused()
    {
        var obj = Engine.CreateObject("H");
        var host = obj.AddComponent<RoutineHost>();
        obj.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => host.StartRoutine(RoutineHost.Forever()));
    }

    [Fact]
    public void An_exception_inside_a_routine_ends_it_and_is_logged()
    {
        var host = Engine.CreateObject("H").AddComponent<RoutineHost>();
        var routine = host.StartRoutine(Failing());
        // The first step hits the exception, which must not escape into the caller; the second
        // shows that frames go on running.
        Host.Step(2);
        Assert.False(routine.IsRunning);
        Assert.Contains(Errors, e => e.Contains("Routine on RoutineHost of 'H'", StringComparison.Ordinal));

        static IEnumerator<Wait> Failing()
        {
            yield return Wait.NextFrame;
            throw new InvalidOperationException("inside");
        }
    }

    [Fact]
    public void A_repeating_timer_fires_at_once_then_every_interval_of_scaled_time()
    {
        var host = Engine.CreateObject("H").AddComponent<RoutineHost>();
        var fired = new List<int>();
        host.InvokeRepeating(() => fired.Add(Engine.Time.FrameCount), 0f, 1f);
        // With a delay of 0 the first call happens inside InvokeRepeating, before any frame has
        // run, hence frame 0.
        Assert.Equal([0], fired);

        Host.Step(130);
        // One second is 60 frames, so 130 frames cover the calls at 60 and 120 but not the one at
        // 180.
        Assert.Equal([0, 60, 120], fired);

        Engine.Time.TimeScale = 0f;
        Host.Step(120);
        Assert.Equal(3, fired.Count);
    }

    [Fact]
    public void Invoke_calls_once_after_the_delay_and_delayed_destroy_waits_its_time()
    {
        var obj = Engine.CreateObject("H");
        var host = obj.AddComponent<RoutineHost>();
        int calls = 0;
        host.Invoke(() => calls++, 0.5f);
        Engine.Destroy(obj, 1f);

        // Half a second is 30 frames, so frame 29 is the last one before the call. Likewise the
        // destroy after one second lands on frame 60, after 29 + 1 + 29 + 1 steps.
        Host.Step(29);
        Assert.Equal(0, calls);
        Host.Step(1);
        Assert.Equal(1, calls);
        Host.Step(29);
        Assert.True(obj.IsAlive());
        Host.Step(1);
        Assert.False(obj.IsAlive());
    }

    [Fact]
    public void Waiting_routines_do_not_allocate_per_frame()
    {
        var host = Engine.CreateObject("H").AddComponent<RoutineHost>();
        for (int i = 0; i < 1000; i++)
        {
            // The waits are far longer than the run, so no routine resumes and only the cost of
            // checking waiting routines is measured.
            host.StartRoutine(Body(Wait.ForSeconds(1000f)));
        }

        // Warm-up frames let one-time allocations happen before the count is taken.
        Host.Step(10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            // The engine is driven directly instead of through Host.Step, which keeps the host's
            // own work out of the measurement.
            Engine.RunFrame();
            Engine.RunEndOfFrame();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Ends as soon as its single wait is over, so IsRunning tells whether that wait is still
    /// pending.
    /// </summary>
    private static IEnumerator<Wait> Body(Wait wait)
    {
        yield return wait;
    }

    private static IEnumerator<Wait> RecordResume(RoutineHost host, Wait wait)
    {
        yield return wait;
        host.resumedAt = host.Time.FrameCount;
    }

    private static IEnumerator<Wait> Frames(int count)
    {
        // Yields count times and ends on the resume after the last one, in frame number count
        // after the start.
        for (int i = 0; i < count; i++)
        {
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator<Wait> LogEachFrame(RoutineHost host, int frames)
    {
        // The bound is inclusive, so frames + 1 lines are logged: number 0 inside StartRoutine,
        // then one for each later frame.
        for (int i = 0; i <= frames; i++)
        {
            host.Log.Info($"routine {i}");
            yield return Wait.NextFrame;
        }
    }

    public sealed class RoutineHost : Component
    {
        public bool flag;
        /// <summary>
        /// Frame number of the resume, with 0 standing for "not yet".
        /// </summary>
        public int resumedAt;
        public int renderedWhenResumed;

        /// <summary>
        /// Never finishes by itself, so a false IsRunning proves that something stopped it.
        /// </summary>
        public static IEnumerator<Wait> Forever()
        {
            while (true)
            {
                yield return Wait.NextFrame;
            }
        }
    }
}
