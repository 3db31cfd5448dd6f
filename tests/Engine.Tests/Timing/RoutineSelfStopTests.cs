/*
 * Covers routines that are stopped while their own code is on the stack. Each body appends to a
 * shared list of steps, and the order of that list shows which code still ran and when the finally
 * blocks were reached. The Ender component hosts the routine and holds its handle, so the body can
 * stop itself through it.
 */
using Grove.Scenes;
using Grove.Tests.Support;
using Grove.Timing;

namespace Grove.Tests.Timing;

/// <summary>A routine that ends itself from inside its own body must not have its iterator torn down mid-step.</summary>
public sealed class RoutineSelfStopTests : EngineFixture
{
    /// <summary>
    /// The actions read the handle when called, not when the table is built, so the cases can be
    /// listed before any routine exists.
    /// </summary>
    public static TheoryData<string, Action<Ender>> Endings => new()
    {
        { "stops itself", e => e.StopRoutine(e.running) },
        { "stops all its host's routines", e => e.StopAllRoutines() },
        { "deactivates its own object", e => e.SceneObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Its_finally_block_runs_once_after_the_step_that_ended_it(string name, Action<Ender> end)
    {
        var ender = Engine.CreateObject("E").AddComponent<Ender>();
        Host.Step();
        var steps = new List<string>();
        ender.running = ender.StartRoutine(EndsItself(ender, end, steps));

        // The first step reaches the ending; the other two would expose a routine that is still
        // scheduled or a finally block that runs twice.
        Host.Step(3);

        Assert.False(ender.running.IsRunning, name);
        Assert.Equal(["after end", "finally"], steps);
        Assert.Equal(0, Engine.RunningRoutines);
    }

    [Fact]
    public void A_nested_routine_that_stops_the_whole_routine_unwinds_each_level_once_innermost_first()
    {
        var ender = Engine.CreateObject("E").AddComponent<Ender>();
        var steps = new List<string>();
        ender.running = ender.StartRoutine(Outer(ender, steps));

        Host.Step(3);

        // None of the "resumed" entries may appear: stopping the whole routine must not let the
        // outer levels continue past their nested waits.
        Assert.Equal(["inner after stop", "inner finally", "middle finally", "outer finally"], steps);
    }

    private static IEnumerator<Wait> EndsItself(Ender ender, Action<Ender> end, List<string> steps)
    {
        try
        {
            // StartRoutine runs the body up to its first wait before it returns, so without this
            // wait the handle would still be null when the ending uses it.
            yield return Wait.NextFrame;
            end(ender);
            // Stopping does not abort the step in progress; the body runs on to its next yield,
            // and only then is the iterator closed.
            steps.Add("after end");
            yield return Wait.NextFrame;
            steps.Add("resumed after its end");
        }
        finally
        {
            steps.Add("finally");
        }
    }

    private static IEnumerator<Wait> Outer(Ender ender, List<string> steps)
    {
        try
        {
            yield return Wait.ForNested(Middle(ender, steps));
            steps.Add("outer resumed");
        }
        finally
        {
            steps.Add("outer finally");
        }
    }

    private static IEnumerator<Wait> Middle(Ender ender, List<string> steps)
    {
        try
        {
            yield return Wait.ForNested(Inner(ender, steps));
            steps.Add("middle resumed");
        }
        finally
        {
            steps.Add("middle finally");
        }
    }

    private static IEnumerator<Wait> Inner(Ender ender, List<string> steps)
    {
        try
        {
            yield return Wait.NextFrame;
            ender.StopRoutine(ender.running);
            steps.Add("inner after stop");
            // This level finishes by itself and so runs its own finally. Middle and Outer are
            // suspended at a yield, where disposing the iterator is what runs theirs.
            yield break;
        }
        finally
        {
            steps.Add("inner finally");
        }
    }

    public sealed class Ender : Component
    {
        /// <summary>
        /// Assigned by the test after StartRoutine returns, and read by the routine from its second
        /// step on.
        /// </summary>
        public Routine? running;
    }
}
