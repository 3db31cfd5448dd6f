/*
 * Exercises the component lifecycle by building small object trees, advancing frames with
 * Host.Step and comparing the exact lines that the probe components logged. TakeLog returns the
 * lines gathered since the previous call and empties the log, so each test calls it once more
 * after its setup to drop the creation lines. Expected lists are ordered, which means they pin
 * both which steps run and in what sequence. The private components at the end act from inside a
 * given step, for example destroying, adding or switching objects while the engine is in the
 * middle of a pass.
 */
using Grove.Scenes;
using Grove.Tests.Support;

namespace Grove.Tests.Scenes;

public sealed class LifecycleTests : EngineFixture
{
    [Fact]
    public void Adding_to_an_active_object_runs_creation_and_enable_at_once_and_start_at_the_next_frame()
    {
        var obj = Engine.CreateObject("A");
        obj.AddComponent<FrameProbe>();

        // No frame has been stepped yet, so both lines must come from within AddComponent itself.
        Assert.Equal(["A.FrameProbe.Awake", "A.FrameProbe.OnEnable"], TakeLog());

        Host.Step();
        var frame = TakeLog();
        Assert.Equal("A.FrameProbe.Start", frame[0]);
        // FixedUpdate is filtered out because a 0.02 s physics step does not line up with a 1/60 s
        // frame, so a given frame may or may not contain one.
        Assert.Equal(["A.FrameProbe.Start", "A.FrameProbe.Update", "A.FrameProbe.LateUpdate"], frame.Where(l => !l.EndsWith("FixedUpdate", StringComparison.Ordinal)));

        // Five more frames would show a second Start if the component were not taken off the start
        // pass after its first one.
        Host.Step(5);
        Assert.DoesNotContain("A.FrameProbe.Start", TakeLog());
    }

    [Fact]
    public void Creation_on_an_inactive_object_waits_for_its_first_activation()
    {
        var obj = Engine.CreateObject("A");
        // Switching off comes before AddComponent; in the other order Awake and OnEnable would
        // already have run on the active object.
        obj.SetActive(false);
        obj.AddComponent<ProbeA>();
        Host.Step(3);
        Assert.Empty(TakeLog());

        obj.SetActive(true);
        Assert.Equal(["A.ProbeA.Awake", "A.ProbeA.OnEnable"], TakeLog());

        // The second activation logs OnEnable without Awake, since creation happens once per
        // component while enabling follows every switch.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(["A.ProbeA.OnDisable", "A.ProbeA.OnEnable"], TakeLog());

        // Two activations before the first active frame still lead to a single Start.
        Host.Step();
        Assert.Equal(["A.ProbeA.Start"], TakeLog());
    }

    [Fact]
    public void Activating_a_parent_creates_its_descendants_in_hierarchy_order()
    {
        var root = Engine.CreateObject("Root");
        root.SetActive(false);
        var child = root.CreateChild("Child");
        // Components are added in the order Grandchild, Second, Child, Root, so the expected order
        // can only come from walking the tree: parent first, then each child with its whole
        // subtree before the next sibling.
        child.CreateChild("Grandchild").AddComponent<ProbeA>();
        root.CreateChild("Second").AddComponent<ProbeA>();
        child.AddComponent<ProbeA>();
        root.AddComponent<ProbeA>();

        root.SetActive(true);

        Assert.Equal(
            ["Root.ProbeA.Awake", "Child.ProbeA.Awake", "Grandchild.ProbeA.Awake", "Second.ProbeA.Awake"],
            TakeLog().Where(l => l.EndsWith("Awake", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_component_destroyed_before_its_start_pass_never_starts()
    {
        var obj = Engine.CreateObject("A");
        var probe = obj.AddComponent<FrameProbe>();
        // The component is queued for destruction before any frame has run, so the start pass must
        // skip it. The full list below also shows that no update step reached it.
        Engine.Destroy(probe);
        Host.Step(2);

        Assert.Equal(["A.FrameProbe.Awake", "A.FrameProbe.OnEnable", "A.FrameProbe.OnDisable", "A.FrameProbe.OnDestroy"], TakeLog());
        Assert.False(probe.IsAlive());
    }

    [Fact]
    public void Destruction_is_deferred_to_the_end_of_the_frame_then_disable_then_destroy()
    {
        var obj = Engine.CreateObject("A");
        var probe = obj.AddComponent<ProbeA>();
        var destroyer = obj.AddComponent<DestroyInUpdate>();
        // The target is the destroyer's own object, so the request comes from a component that is
        // itself about to be destroyed.
        destroyer.target = obj;
        TakeLog();

        Host.Step();

        // The probe still starts because the start pass precedes Update, where the request is
        // made. StillThere=True is logged after Destroy has returned, which proves the object
        // stays usable until the frame ends.
        Assert.Equal(["A.ProbeA.Start", "A.DestroyInUpdate.StillThere=True", "A.ProbeA.OnDisable", "A.ProbeA.OnDestroy"], TakeLog());
        Assert.False(obj.IsAlive());
        Assert.False(probe.IsAlive());
        Assert.False(obj.ActiveInHierarchy);
        // Destruction also removes the entry from the identifier lookup, while InstanceId itself
        // stays readable on the dead object.
        Assert.Null(Engine.FindObjectById(obj.InstanceId));
    }

    [Fact]
    public void Deactivating_runs_the_disable_step_at_once_and_enabling_a_disabled_component_starts_it()
    {
        var obj = Engine.CreateObject("A");
        var probe = obj.AddComponent<FrameProbe>();
        // Awake and OnEnable have already run inside AddComponent, so this logs OnDisable at once
        // and leaves the component waiting for its first Start.
        probe.Enabled = false;
        Host.Step(2);
        Assert.Equal(["A.FrameProbe.Awake", "A.FrameProbe.OnEnable", "A.FrameProbe.OnDisable"], TakeLog().Where(l => !l.Contains("Update", StringComparison.Ordinal)));

        probe.Enabled = true;
        Assert.Equal(["A.FrameProbe.OnEnable"], TakeLog());
        // Enabling logs only OnEnable; the postponed Start needs the next frame's start pass and
        // comes ahead of that frame's updates.
        Host.Step();
        Assert.Equal("A.FrameProbe.Start", TakeLog()[0]);

        obj.SetActive(false);
        Assert.Equal(["A.FrameProbe.OnDisable"], TakeLog());
        // An empty log over three frames covers the physics, update and late update steps
        // together.
        Host.Step(3);
        Assert.Empty(TakeLog());
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Destroy_pause_and_quit_reach_only_components_that_were_created(string step)
    {
        var live = Engine.CreateObject("Live");
        live.AddComponent<ProbeA>();
        var dormant = Engine.CreateObject("Dormant");
        // Dormant is switched off before its probe is added, so that probe has no Awake and must
        // not receive the matching later steps.
        dormant.SetActive(false);
        dormant.AddComponent<ProbeA>();
        Host.Step();
        TakeLog();

        switch (step)
        {
            case "destroy":
                Engine.Destroy(live);
                Engine.Destroy(dormant);
                // Destroy only queues the objects; the steps run at the end of this frame.
                Host.Step();
                break;
            case "pause":
                Engine.SetApplicationPaused(true);
                // The repeated call must add nothing: the expected log has one Pause and one
                // Resume for three calls, so only a change of state is passed on.
                Engine.SetApplicationPaused(true);
                Engine.SetApplicationPaused(false);
                break;
            default:
                Engine.Quit();
                break;
        }

        var lines = TakeLog();
        // Assert.All passes on an empty list, so this check makes sure that Live was reached at
        // all.
        Assert.NotEmpty(lines);
        Assert.All(lines, line => Assert.StartsWith("Live.", line, StringComparison.Ordinal));
        if (step == "pause")
        {
            Assert.Equal(["Live.ProbeA.Pause", "Live.ProbeA.Resume"], lines);
        }
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("quit")]
    public void Pause_and_quit_reach_only_enabled_components_on_active_objects(string step)
    {
        Engine.CreateObject("On").AddComponent<ProbeA>();
        // Enabled is cleared after AddComponent returns, so this probe was created and enabled
        // once. That separates the case from a component that never had its Awake.
        Engine.CreateObject("Disabled").AddComponent<ProbeA>().Enabled = false;
        var closed = Engine.CreateObject("Closed");
        closed.AddComponent<ProbeA>();
        closed.CreateChild("Inside").AddComponent<ProbeA>();
        Host.Step();
        // Inside stays switched on itself and becomes inactive only through its parent, so the
        // check has to look at the whole hierarchy.
        closed.SetActive(false);
        TakeLog();

        if (step == "pause")
        {
            Engine.SetApplicationPaused(true);
            Engine.SetApplicationPaused(false);
        }
        else
        {
            Engine.Quit();
        }

        // Quit also tears the objects down, which logs disable and destroy lines for them.
        // Dropping those leaves just the calls under test.
        var calls = TakeLog().Where(l => !l.EndsWith("OnDisable", StringComparison.Ordinal) && !l.EndsWith("OnDestroy", StringComparison.Ordinal));
        Assert.Equal(step == "pause" ? ["On.ProbeA.Pause", "On.ProbeA.Resume"] : ["On.ProbeA.Quit"], calls);
    }

    [Fact]
    public void A_component_switched_off_by_an_earlier_pause_step_gets_no_pause_call()
    {
        // First is created ahead of Panel, so its pause step runs earlier and can switch Panel off
        // before Panel's turn.
        var first = Engine.CreateObject("First").AddComponent<ClosesOnPause>();
        var panel = Engine.CreateObject("Panel");
        panel.AddComponent<ProbeA>();
        first.panel = panel;
        Host.Step();
        TakeLog();

        Engine.SetApplicationPaused(true);

        // The missing Pause line shows that the enabled state is checked when each component's
        // turn comes, not once for a list made at the start.
        Assert.Equal(["Panel.ProbeA.OnDisable"], TakeLog());
    }

    [Theory]
    [InlineData("FixedUpdate", false)]
    [InlineData("FixedUpdate", true)]
    [InlineData("Update", false)]
    [InlineData("Update", true)]
    public void A_component_queued_for_destruction_gets_only_its_disable_and_destroy_steps_for_the_rest_of_the_frame(string when, bool wholeObject)
    {
        // The destroyer is created before the target, so its step runs first in the pass and the
        // target's own step of the same kind is still to come.
        var destroyer = Engine.CreateObject("D").AddComponent<DestroysInStep>();
        var target = Engine.CreateObject("A");
        var probe = target.AddComponent<FrameProbe>();
        Host.Step();
        TakeLog();
        // The step name is set only after the warm-up frame, so the destroyer stays idle until the
        // log has been emptied.
        destroyer.when = when;
        destroyer.target = wholeObject ? target : probe;

        // At 1/60 s per frame a 0.02 s physics step falls due at least every second frame, so
        // three frames are enough for the FixedUpdate cases.
        Assert.True(Host.StepUntil(() => destroyer.done, 3));

        var frame = TakeLog();
        // Lines before the marker are ordinary steps of a live target. Adding one skips the marker
        // too, so only what followed the request is compared.
        var afterwards = frame.Skip(frame.IndexOf("D.Destroyed") + 1);
        Assert.Equal(["A.FrameProbe.OnDisable", "A.FrameProbe.OnDestroy"], afterwards);
        Assert.False(probe.IsAlive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_component_added_to_an_object_queued_for_destruction_never_starts(bool inPhysicsStep)
    {
        var target = Engine.CreateObject("A");
        var adder = target.AddComponent<DestroysThenAdds>();
        Host.Step();
        TakeLog();
        adder.when = inPhysicsStep ? "FixedUpdate" : "Update";

        // The wait is for the object's death, not the request, so the end-of-frame teardown is
        // already in the log when it is read.
        Assert.True(Host.StepUntil(() => !target.IsAlive(), 3));

        // Adding to a queued object still creates and enables the component at once, and the
        // teardown then pairs those steps. Start and the updates are left out although the frame
        // goes on.
        Assert.Equal(["A.FrameProbe.Awake", "A.FrameProbe.OnEnable", "A.FrameProbe.OnDisable", "A.FrameProbe.OnDestroy"], TakeLog());
    }

    [Fact]
    public void A_component_added_in_a_physics_step_starts_and_updates_in_the_same_frame()
    {
        var adder = Engine.CreateObject("A").AddComponent<AddsInPhysicsStep>();

        // The first frame may hold no physics step, hence the allowance of three.
        Assert.True(Host.StepUntil(() => adder.added, 3));

        // The start pass comes between physics and Update, so the new component catches Start,
        // Update and LateUpdate in the frame that added it.
        Assert.Equal(
            ["A.FrameProbe.Awake", "A.FrameProbe.OnEnable", "A.FrameProbe.Start", "A.FrameProbe.Update", "A.FrameProbe.LateUpdate"],
            TakeLog());
    }

    [Fact]
    public void Quit_runs_every_quit_step_then_the_teardown_then_flushes_preferences()
    {
        var obj = Engine.CreateObject("A");
        obj.AddComponent<ProbeA>();
        obj.AddComponent<SavesOnDestroy>();
        var kept = Engine.CreateObject("Kept");
        kept.AddComponent<ProbeB>();
        // Kept outlives scene loads, so its place in the quit order has to be checked separately:
        // its Quit comes with the others, its teardown after the scene's.
        Engine.DontDestroyOnLoad(kept);
        Host.Step();
        TakeLog();

        Engine.Quit();

        Assert.Equal(
            ["A.ProbeA.Quit", "Kept.ProbeB.Quit", "A.ProbeA.OnDisable", "A.ProbeA.OnDestroy", "Kept.ProbeB.OnDisable", "Kept.ProbeB.OnDestroy"],
            TakeLog());
        // A second store on the same folder can only see what was written to disk. The value 7 is
        // set in OnDestroy, so finding it proves that the flush comes after the teardown.
        var reopened = new Grove.Storage.PreferenceStore(Host.DataFolder, new Grove.Diagnostics.Log());
        Assert.Equal(7, reopened.GetInt(SavesOnDestroy.Key));
    }

    [Fact]
    public void An_exception_in_one_step_is_logged_and_the_other_components_still_run()
    {
        var obj = Engine.CreateObject("A");
        // Throws is added first, so its exceptions occur before the probe's turn in each pass and
        // would stop the probe if they escaped.
        obj.AddComponent<Throws>();
        obj.AddComponent<FrameProbe>();
        Host.Step();

        var lines = TakeLog();
        Assert.Contains("A.FrameProbe.Awake", lines);
        Assert.Contains("A.FrameProbe.Start", lines);
        Assert.Contains("A.FrameProbe.Update", lines);
        Assert.Contains(Errors, e => e.Contains("Throws.Awake on 'A'", StringComparison.Ordinal));
        // An error from Update also shows that a failed Awake does not take the component out of
        // later passes.
        Assert.Contains(Errors, e => e.Contains("Throws.Update on 'A'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_component_added_during_the_start_pass_starts_in_the_same_pass()
    {
        var obj = Engine.CreateObject("A");
        obj.AddComponent<AddsInStart>();
        // One frame is enough only if the pass also picks up entries added while it is running.
        Host.Step();

        Assert.Contains("A.ProbeB.Start", TakeLog());
    }

    [Fact]
    public void Frame_steps_run_in_order_physics_then_update_then_late_update()
    {
        Engine.CreateObject("A").AddComponent<FrameProbe>();
        Host.Step(6);

        // The text "Update" matches all three step names, and cutting off the common prefix leaves
        // the bare names for exact comparison.
        var steps = TakeLog().Where(l => l.Contains("Update", StringComparison.Ordinal)).Select(l => l["A.FrameProbe.".Length..]).ToList();

        // Five physics steps of 0.02 s in six frames of 1/60 s, each before that frame's Update.
        Assert.Equal(5, steps.Count(s => s == "FixedUpdate"));
        Assert.Equal(6, steps.Count(s => s == "Update"));
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i] == "Update")
            {
                // With one component, LateUpdate must directly follow Update; a physics step
                // logged in between would fail here.
                Assert.Equal("LateUpdate", steps[i + 1]);
            }
        }
    }

    [Fact]
    public void A_disable_step_that_switches_its_object_back_on_leaves_every_component_enabled()
    {
        var obj = Engine.CreateObject("A");
        // This component comes first, so it switches the object back on before the deactivation
        // has reached ProbeB.
        obj.AddComponent<ReactivatesOnDisable>();
        var after = obj.AddComponent<ProbeB>();
        Host.Step();
        TakeLog();

        obj.SetActive(false);

        Assert.True(obj.ActiveInHierarchy);
        Assert.True(after.IsActiveAndEnabled);
        // The outer deactivation must notice that the object is active again and stop, otherwise
        // ProbeB would end up disabled on an active object.
        Assert.DoesNotContain("A.ProbeB.OnDisable", TakeLog());
        Assert.All(obj.Components, c => Assert.True(c.IsActiveAndEnabled, c.GetType().Name));
    }

    private sealed class ClosesOnPause : Component
    {
        public SceneObject? panel;

        /// <summary>
        /// The paused argument is ignored, so a resume would switch the panel off as well.
        /// </summary>
        protected override void OnApplicationPause(bool paused) => panel?.SetActive(false);
    }

    private sealed class DestroysInStep : Component
    {
        public string? when;
        public EngineObject? target;
        public bool done;

        protected override void FixedUpdate() => DestroyIn("FixedUpdate");

        protected override void Update() => DestroyIn("Update");

        private void DestroyIn(string step)
        {
            if (done || step != when || target is null)
            {
                return;
            }

            // Set before the request so that a later step of the same kind cannot queue the target
            // or log the marker twice. The test also polls this field.
            done = true;
            Destroy(target);
            Log.Info("D.Destroyed");
        }
    }

    private sealed class DestroysThenAdds : Component
    {
        public string? when;
        private bool done;

        protected override void FixedUpdate() => DestroyThenAdd("FixedUpdate");

        protected override void Update() => DestroyThenAdd("Update");

        private void DestroyThenAdd(string step)
        {
            if (done || step != when)
            {
                return;
            }

            done = true;
            // The order matters: the object must already be queued when the component is added.
            Destroy(SceneObject);
            SceneObject.AddComponent<FrameProbe>();
        }
    }

    private sealed class AddsInPhysicsStep : Component
    {
        public bool added;

        protected override void FixedUpdate()
        {
            // Physics can run repeatedly over the frames stepped, so the flag keeps it to one
            // added probe.
            if (!added)
            {
                added = true;
                SceneObject.AddComponent<FrameProbe>();
            }
        }
    }

    private sealed class ReactivatesOnDisable : Component
    {
        protected override void OnDisable() => SceneObject.SetActive(true);
    }

    private sealed class DestroyInUpdate : Component
    {
        public SceneObject? target;
        private bool done;

        protected override void Update()
        {
            if (done || target is null)
            {
                return;
            }

            done = true;
            Destroy(target);
            // Evaluated after Destroy, so it records whether the object and its components can
            // still be reached within the same frame.
            Log.Info($"{Name}.DestroyInUpdate.StillThere={target.IsAlive() && target.GetComponent<ProbeA>() is not null}");
        }
    }

    private sealed class SavesOnDestroy : Component
    {
        public const string Key = "SavedOnDestroy";

        protected override void OnDestroy() => Engine.Preferences.SetInt(Key, 7);
    }

    private sealed class Throws : Component
    {
        protected override void Awake() => throw new InvalidOperationException("boom");

        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class AddsInStart : Component
    {
        protected override void Start() => SceneObject.AddComponent<ProbeB>();
    }
}
