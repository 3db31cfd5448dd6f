/*
 * Checks the order in which a state machine ends, begins and updates its states, and what their
 * Context gives before, during and after use. RecordingState instances write their steps into one
 * journal, handed to the machine in Begin as its context, so the list shows the order across
 * states. The nested ObjectState and ObjectMachine use a scene object as context instead.
 */
using Grove.Hosting;
using Grove.Scenes;
using Quorvel.Quorkit.StateMachines;

namespace Quorvel.Tests.Utils.StateMachine;

public sealed class StateMachineTests
{
    /// <summary>
    /// The test framework builds a new instance of this class for each case, so states and journal
    /// start out unused.
    /// </summary>
    private readonly RecordingState a = new("A");
    private readonly RecordingState b = new("B");
    private readonly List<string> journal = [];

    /// <summary>
    /// A row gives a name, a script, the expected journal and the letter of the final state. The
    /// script runs after Begin, so "A.Begin" comes first in each. The states are passed in because
    /// static data cannot reach the instance fields.
    /// </summary>
    public static TheoryData<string, Action<RecordingMachine, RecordingState, RecordingState>, string[], string> Transitions => new()
    {
        { "begin enters the starting state", (m, a, b) => { }, ["A.Begin"], "A" },
        { "a change ends the old state before it begins the new one", (m, a, b) => m.ChangeStateTo(b), ["A.Begin", "A.End", "B.Begin"], "B" },
        { "changing to the current state ends and begins it again", (m, a, b) => m.ChangeStateTo(a), ["A.Begin", "A.End", "A.Begin"], "A" },
        { "updates reach only the current state", (m, a, b) => { m.Update(); m.ChangeStateTo(b); m.Update(); }, ["A.Begin", "A.Update", "A.End", "B.Begin", "B.Update"], "B" },
        { "a change from an update runs at once", (m, a, b) => { a.changeInUpdate = b; m.Update(); }, ["A.Begin", "A.Update", "A.End", "B.Begin"], "B" },
        { "a state changed back to the first state begins it afresh", (m, a, b) => { m.ChangeStateTo(b); m.ChangeStateTo(a); }, ["A.Begin", "A.End", "B.Begin", "B.End", "A.Begin"], "A" },
    };

    [Theory]
    [MemberData(nameof(Transitions))]
    public void Transitions_run_end_then_begin_in_order(string name, Action<RecordingMachine, RecordingState, RecordingState> script, string[] expected, string current)
    {
        var machine = new RecordingMachine(a);
        machine.Begin(journal);
        script(machine, a, b);

        // The name and the real journal go into the failure message, since a bare sequence
        // mismatch would not tell which row failed.
        Assert.True(expected.SequenceEqual(journal), $"{name}: {string.Join(", ", journal)}");
        Assert.Same(current == "A" ? a : b, machine.CurrentState);
    }

    [Fact]
    public void A_change_inside_begin_ends_that_state_and_begins_the_next_before_the_first_begin_returns()
    {
        a.changeInBegin = b;
        var machine = new RecordingMachine(a);

        machine.Begin(journal);

        // The change runs nested inside A's Begin: A ends and B begins before control returns to
        // A, which then writes its last entry. Code after ChangeState in a Begin therefore runs
        // when its state has already been left.
        Assert.Equal(["A.Begin", "A.End", "B.Begin", "A.Begin returns"], journal);
        Assert.Same(b, machine.CurrentState);
    }

    [Fact]
    public void A_left_state_keeps_its_context()
    {
        var machine = new RecordingMachine(a);
        machine.Begin(journal);
        machine.ChangeStateTo(b);

        // Ending a state does not clear its Context, so code still running in a state that was
        // left can go on using it.
        Assert.Same(journal, a.Journal);
        Assert.Same(journal, machine.Context);
    }

    [Fact]
    public void Update_or_change_before_begin_fails_as_there_is_no_current_state()
    {
        var machine = new RecordingMachine(a);

        Assert.Throws<InvalidOperationException>(machine.Update);
        Assert.Throws<InvalidOperationException>(() => machine.ChangeStateTo(b));
        Assert.Empty(journal);
    }

    [Fact]
    public void The_context_of_a_state_never_entered_fails_with_the_not_initialized_message()
    {
        // No machine has begun, so this state was never given a context and reading it throws.
        var error = Assert.Throws<InvalidOperationException>(() => a.Journal);

        Assert.Equal(RecordingState.NotInitalizedMessage, error.Message);
    }

    [Fact]
    public void A_destroyed_scene_object_as_context_counts_as_no_context()
    {
        using var host = new HeadlessHost();
        var holder = host.Engine.CreateObject("Context");
        var state = new ObjectState();
        var machine = new ObjectMachine(state);
        machine.Begin(holder);
        Assert.Same(holder, state.Held);

        host.Engine.Destroy(holder);
        host.Step();

        // The variable still refers to an object, so a plain null check would pass; the state must
        // also treat a destroyed scene object as missing.
        var error = Assert.Throws<InvalidOperationException>(() => state.Held);
        Assert.Equal(ObjectState.NotInitalizedMessage, error.Message);
    }

    private sealed class ObjectState : State<ObjectState, SceneObject>
    {
        /// <summary>
        /// Makes the inherited Context readable from the test.
        /// </summary>
        public SceneObject Held => Context;
    }

    private sealed class ObjectMachine(ObjectState starting) : StateMachine<ObjectState, SceneObject>
    {
        protected override ObjectState StartingState => starting;
    }
}
