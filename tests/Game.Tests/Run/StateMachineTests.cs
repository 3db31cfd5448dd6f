/*
 * Checks how StateMachine swaps phase components on their carrier objects as states change. Load
 * builds a scene with a machine and one Phase per carrier, the host steps it, and Live fetches the
 * component now on a carrier, or null when its state is not active. Components placed in the scene
 * serve as templates: the machine removes them and recreates them from snapshots of their
 * persistent fields when a state is entered. Phase counts its starts, updates and routine frames
 * and logs its steps, which lets the tests tell a recreated component from one left running.
 */
using Grove.Scenes;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Run;

public sealed class StateMachineTests : GameFixture
{
    /// <summary>
    /// The carrier objects by name. They stay in the scene while the components on them come and
    /// go, so Live can always ask them.
    /// </summary>
    private readonly Dictionary<string, SceneObject> carriers = [];
    /// <summary>
    /// The components first placed in the scene. The machine removes them on creation, so they
    /// serve only to compare with the live ones.
    /// </summary>
    private readonly Dictionary<string, Phase> placed = [];
    private StateMachine machine = null!;

    /// <summary>
    /// Loads a scene with a machine and one phase component per named carrier; a carrier named in several
    /// states carries one component shared by them. <paramref name="machineFirst"/> puts the machine's object
    /// before or after the carriers in the scene.
    /// </summary>
    private void Load(string firstState, bool machineFirst, params (string Name, string[] Carriers)[] states)
    {
        LoadScene(() =>
        {
            // Only the object is created early here. Its StateMachine is added after the loop,
            // because the states need the finished components.
            var machineObject = machineFirst ? Engine.CreateObject("Machine") : null;
            foreach (var (_, names) in states)
            {
                foreach (string name in names)
                {
                    // A carrier named again reuses its component, which is how two states come to
                    // share one.
                    if (!carriers.ContainsKey(name))
                    {
                        carriers[name] = Engine.CreateObject(name);
                        placed[name] = carriers[name].AddComponent<Phase>();
                        // Differs from the default 0, so a test can see whether the persistent
                        // value was restored.
                        placed[name].speed = 1f;
                    }
                }
            }

            machine = (machineObject ?? Engine.CreateObject("Machine")).AddComponent<StateMachine>();
            machine.firstState = firstState;
            machine.states = [.. states.Select(s => new StateMachine.StateConfig
            {
                name = s.Name,
                components = [.. s.Carriers.Select(c => (Component)placed[c])],
            })];
        });
    }

    private void Load(string firstState, params (string Name, string[] Carriers)[] states) => Load(firstState, machineFirst: true, states);

    private Phase? Live(string carrier) => carriers[carrier].GetComponent<Phase>();

    private static (string, string[]) State(string name, params string[] carriers) => (name, carriers);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Creation_removes_every_phase_component_unstarted_and_recreates_the_first_state_from_its_snapshot(bool machineFirst)
    {
        Load("Waiting", machineFirst, State("Intro", "Intro"), State("Waiting", "Crowd", "Bar"));
        Host.Step();

        Assert.Equal("Waiting", machine.CurrentState);
        // The first state's components go too; they are replaced by new instances rather than
        // kept.
        Assert.All(placed.Values, original => Assert.False(original.IsAlive()));
        Assert.Null(Live("Intro"));
        foreach (string name in new[] { "Crowd", "Bar" })
        {
            var live = Live(name)!;
            Assert.NotSame(placed[name], live);
            Assert.Equal(1, live.Starts);
            // Awake still sees the default 0 and Start sees the restored 1, so the snapshot is
            // applied between them. Phase code that needs its saved fields must therefore use them
            // from Start on.
            Assert.Equal(0f, live.SpeedAtAwake);
            Assert.Equal(1f, live.SpeedAtStart);
        }

        var log = TakeLog();
        Assert.DoesNotContain(log, line => line.StartsWith("Intro.Start", StringComparison.Ordinal));
        // Two starts in all, one each for Crowd and Bar, which leaves none for the originals.
        Assert.Equal(2, log.Count(line => line.EndsWith(".Start", StringComparison.Ordinal)));
        Assert.Empty(Errors);
    }

    [Fact]
    public void Without_a_first_state_nothing_is_live_until_the_first_change_which_has_nothing_to_snapshot()
    {
        // An empty first state leaves the machine in no state at all, yet the placed components
        // are still removed.
        Load("", State("Idle", "Idle"), State("Running", "Run"));
        Host.Step(2);

        Assert.Null(machine.CurrentState);
        Assert.Null(Live("Idle"));
        Assert.Null(Live("Run"));

        machine.ChangeState("Running");
        Host.Step();

        Assert.Equal("Running", machine.CurrentState);
        Assert.Equal(1, Live("Run")!.Starts);
        Assert.Null(Live("Idle"));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// In order: the state already active, an unknown name, an empty name and null. None of them
    /// may throw or restart anything.
    /// </summary>
    [Theory]
    [InlineData("Running")]
    [InlineData("Nowhere")]
    [InlineData("")]
    [InlineData(null)]
    public void Asking_for_the_current_state_or_an_unknown_one_changes_nothing(string? request)
    {
        Load("Running", State("Idle", "Idle"), State("Running", "Run"));
        Host.Step();
        var live = Live("Run")!;
        // Marks the live instance, since a component rebuilt from its snapshot would not have
        // passed through the checks below unnoticed.
        live.speed = 9f;
        int framesBefore = live.RoutineFrames;
        // Empties the log, so the last check sees only what the request itself caused.
        TakeLog();

        machine.ChangeState(request);
        Host.Step();

        Assert.Equal("Running", machine.CurrentState);
        Assert.Same(live, Live("Run"));
        Assert.Equal(9f, live.speed);
        Assert.Equal(1, live.Starts);
        Assert.True(live.Routine!.IsRunning);
        // Exactly one more frame for the one step taken, so the routine was neither restarted nor
        // run twice.
        Assert.Equal(framesBefore + 1, live.RoutineFrames);
        Assert.Null(Live("Idle"));
        Assert.Empty(TakeLog());
    }

    [Fact]
    public void A_component_shared_by_both_states_keeps_running_untouched()
    {
        Load("Waiting", State("Waiting", "Crowd", "Bar"), State("Running", "Bar", "Run"));
        Host.Step(3);
        var bar = Live("Bar")!;
        bar.speed = 4f;
        // The counters are kept before the change, because a recreated Bar would begin again at
        // zero.
        int updates = bar.Updates;
        int routineFrames = bar.RoutineFrames;
        TakeLog();

        machine.ChangeState("Running");
        Host.Step(2);

        Assert.Same(bar, Live("Bar"));
        Assert.Equal(4f, bar.speed);
        Assert.Equal(1, bar.Starts);
        Assert.True(bar.Routine!.IsRunning);
        // Two steps give exactly two more updates, so the shared component misses no frame across
        // the change.
        Assert.Equal(updates + 2, bar.Updates);
        Assert.Equal(routineFrames + 2, bar.RoutineFrames);
        Assert.Null(Live("Crowd"));
        Assert.Equal(1, Live("Run")!.Starts);
        var log = TakeLog();
        Assert.DoesNotContain(log, line => line.StartsWith("Bar.", StringComparison.Ordinal));
        Assert.Contains("Crowd.OnDisable", log);
    }

    [Fact]
    public void A_component_activated_again_gets_the_persistent_values_it_left_with_and_fresh_other_fields()
    {
        Load("Waiting", State("Waiting", "Crowd"), State("Running", "Run"));
        Host.Step(3);
        var first = Live("Crowd")!;
        first.speed = 7f;
        first.Marked = 3;
        // The counter must be above zero here, or the later check for fresh fields would prove
        // nothing.
        Assert.True(first.Updates > 0);

        // The snapshot is taken as the component leaves; what it does after that until its removal is not kept.
        machine.ChangeState("Running");
        first.speed = 8f;
        Host.Step();
        Assert.False(first.IsAlive());
        // The routine ends with its component, so it cannot go on counting for a phase that has
        // left.
        Assert.False(first.Routine!.IsRunning);

        machine.ChangeState("Waiting");
        var again = Live("Crowd")!;
        // The new component is in place as soon as ChangeState returns, but its start step waits
        // for the next frame.
        Assert.Equal(0, again.Starts);
        Host.Step();

        Assert.NotSame(first, again);
        Assert.Equal(0f, again.SpeedAtAwake);
        // 7 is the speed at the moment of leaving; the 8 written afterwards is lost.
        Assert.Equal(7f, again.SpeedAtStart);
        Assert.Equal(3, again.Marked);
        Assert.Equal(1, again.Starts);
        Assert.Equal(1, again.Updates);
        // The routine begins in Start and stops at its first yield, so after one frame it has
        // counted nothing while Updates is already 1.
        Assert.Equal(0, again.RoutineFrames);
        Assert.NotSame(first.Routine, again.Routine);
        Assert.Null(Live("Run"));
    }

    [Fact]
    public void A_change_asked_from_a_phase_frame_step_completes_at_once_and_the_old_phase_is_gone_by_the_frame_end()
    {
        // Built by hand because Load places only plain Phase components, and this test needs a
        // Handover that changes the state from its own update.
        LoadScene(() =>
        {
            var machineObject = Engine.CreateObject("Machine");
            var introCarrier = Engine.CreateObject("Intro");
            var waitingCarrier = Engine.CreateObject("Crowd");
            var intro = introCarrier.AddComponent<Handover>();
            intro.next = "Waiting";
            var crowd = waitingCarrier.AddComponent<Phase>();
            carriers["Intro"] = introCarrier;
            carriers["Crowd"] = waitingCarrier;
            machine = machineObject.AddComponent<StateMachine>();
            // Set before the machine takes its snapshot, so the recreated intro gets the reference
            // back and can call the machine.
            intro.machine = machine;
            machine.firstState = "Intro";
            machine.states =
            [
                new StateMachine.StateConfig { name = "Intro", components = [intro] },
                new StateMachine.StateConfig { name = "Waiting", components = [crowd] },
            ];
        });

        Host.Step();

        Assert.Equal("Waiting", machine.CurrentState);
        Assert.Null(carriers["Intro"].GetComponent<Handover>());
        var crowdLive = Live("Crowd")!;
        // Crowd came up in the middle of the frame, so it exists without having started; its first
        // start and update both come in the next step.
        Assert.Equal(0, crowdLive.Starts);
        Host.Step();
        Assert.Equal(1, crowdLive.Starts);
        Assert.Equal(1, crowdLive.Updates);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Of_two_states_with_the_same_name_the_later_one_is_entered()
    {
        // Both states are called Running, so only their different carriers show which one was
        // entered.
        Load("Running", State("Running", "Early"), State("Running", "Late"));
        Host.Step();

        Assert.Null(Live("Early"));
        Assert.Equal(1, Live("Late")!.Starts);
    }

    [Fact]
    public void An_empty_entry_in_a_state_is_left_out_with_a_warning_and_the_rest_of_the_state_still_comes_up()
    {
        LoadScene(() =>
        {
            var machineObject = Engine.CreateObject("Machine");
            carriers["Run"] = Engine.CreateObject("Run");
            var run = carriers["Run"].AddComponent<Phase>();
            machine = machineObject.AddComponent<StateMachine>();
            machine.firstState = "Running";
            // The empty entry comes first, so Run starting shows that the machine went on past it.
            machine.states = [new StateMachine.StateConfig { name = "Running", components = [null!, run] }];
        });
        Host.Step();

        Assert.Equal(1, Live("Run")!.Starts);
        // The warning has to name the state, and as a warning it leaves Errors empty.
        Assert.Contains(Host.LogSink.Entries, e => e.Level == Grove.Diagnostics.LogLevel.Warning && e.Message.Contains("'Running'", StringComparison.Ordinal));
        Assert.Empty(Errors);
    }
}
