/*
 * Covers objects and components that are created while something else is being torn down. One case
 * spawns a whole object from OnDestroy during a scene change, the other adds a component to the
 * very object being destroyed. In both, the newcomer must be gone once the teardown is over, and
 * whatever had its Awake and OnEnable must also get OnDisable and OnDestroy.
 */
using Grove.Scenes;
using Grove.Tests.Support;

namespace Grove.Tests.Scenes;

/// <summary>What the destroy steps of a scene being torn down create must not outlive that scene.</summary>
public sealed class SceneTeardownTests : EngineFixture
{
    [Fact]
    public void An_object_spawned_by_a_destroy_step_during_a_load_goes_with_the_old_scene()
    {
        Engine.Scenes.Register(0, "Menu", _ => Engine.CreateObject("Crate").AddComponent<SpawnsOnDestroy>());
        Engine.Scenes.Register(1, "Game", _ => Engine.CreateObject("Floor"));
        Engine.Start(0);
        var spawner = Engine.FindObjectOfType<SpawnsOnDestroy>()!;
        Host.Step();
        TakeLog();

        Engine.Scenes.LoadScene(1);
        Host.Step(3);

        // Confirms that the destroy step really ran; the checks that follow need its object.
        Assert.NotNull(spawner.spawned);
        Assert.False(spawner.spawned.IsAlive());
        Assert.Null(Engine.FindObjectById(spawner.spawned.InstanceId));
        Assert.Null(Engine.FindObjectOfType<FrameProbe>(includeInactive: true));
        // Not even Awake is logged, so an object spawned in this phase is removed without its
        // creation steps having run.
        Assert.DoesNotContain(TakeLog(), l => l.StartsWith("Debris.", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void A_component_added_to_an_object_by_its_own_teardown_is_paired_and_destroyed_with_it(string step)
    {
        var crate = Engine.CreateObject("Crate");
        // Setting the step after AddComponent is early enough, since it is read only during
        // teardown.
        crate.AddComponent<AddsOnTeardown>().step = step;
        Host.Step();
        TakeLog();

        Engine.Destroy(crate);
        Host.Step();

        Assert.Empty(Errors);
        Assert.False(crate.IsAlive());
        // The same four lines are expected for both steps, so a component added as late as
        // OnDestroy is still fully paired.
        Assert.Equal(["Crate.ProbeB.Awake", "Crate.ProbeB.OnEnable", "Crate.ProbeB.OnDisable", "Crate.ProbeB.OnDestroy"], TakeLog());
    }

    private sealed class AddsOnTeardown : Component
    {
        public string step = string.Empty;

        protected override void OnDisable() => AddIf("OnDisable");

        protected override void OnDestroy() => AddIf("OnDestroy");

        private void AddIf(string now)
        {
            // Teardown calls both steps, and the comparison lets only the chosen one add a probe.
            if (now == step)
            {
                SceneObject.AddComponent<ProbeB>();
            }
        }
    }

    private sealed class SpawnsOnDestroy : Component
    {
        public SceneObject? spawned;

        protected override void OnDestroy()
        {
            spawned = Engine.CreateObject("Debris");
            spawned.AddComponent<FrameProbe>();
        }
    }
}
