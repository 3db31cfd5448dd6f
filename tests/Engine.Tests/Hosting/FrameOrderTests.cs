/*
 * Checks the order of work within one frame and that an exception in one system does not stop the
 * rest. Systems that log their phase, a probe component and a routine all write to the same log,
 * whose lines then show the order in which they ran.
 */
using Grove.Tests.Support;
using Grove.Timing;

namespace Grove.Tests.Hosting;

public sealed class FrameOrderTests : EngineFixture
{
    [Fact]
    public void Modules_run_at_their_documented_points_of_the_frame()
    {
        foreach (var phase in Enum.GetValues<FramePhase>())
        {
            Engine.AddSystem(phase, new Named(phase.ToString(), Engine));
        }

        var probe = Engine.CreateObject("A").AddComponent<FrameProbe>();
        probe.StartRoutine(Resumes(probe));
        // Lets the lines of the first frames pass and throws them away, so that the log holds one
        // ordinary frame.
        Host.Step(2);
        TakeLog();

        Host.Step();

        Assert.Equal(
            ["A.FrameProbe.FixedUpdate", "PhysicsStep", "PointerDispatch", "A.FrameProbe.Update", "routine", "Tweens", "Animation", "A.FrameProbe.LateUpdate", "CameraRig"],
            TakeLog());
    }

    [Fact]
    public void A_failing_module_is_logged_and_the_frame_goes_on()
    {
        Engine.AddSystem(FramePhase.Tweens, new Failing());
        Engine.CreateObject("A").AddComponent<FrameProbe>();
        Host.Step();

        // The late update comes after the tweens in a frame, so its line shows that the frame went
        // on past the exception.
        Assert.Contains("A.FrameProbe.LateUpdate", TakeLog());
        Assert.Contains(Errors, e => e.StartsWith("Failing at Tweens", StringComparison.Ordinal));
    }

    private static IEnumerator<Wait> Resumes(FrameProbe probe)
    {
        while (true)
        {
            // Waits before it logs, so there is one line for each frame in which the routine is
            // resumed.
            yield return Wait.NextFrame;
            probe.Log.Info("routine");
        }
    }

    private sealed class Named(string name, Engine engine) : IFrameSystem
    {
        public void Run(FrameTime time) => engine.Log.Info(name);
    }

    private sealed class Failing : IFrameSystem
    {
        public void Run(FrameTime time) => throw new InvalidOperationException("module");
    }
}
