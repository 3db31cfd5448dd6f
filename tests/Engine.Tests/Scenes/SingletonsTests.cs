/*
 * Checks the per-engine registry in which a component registers itself from Awake. The first
 * registration holds the place until that component is destroyed, and Singletons.Current finds the
 * engine from the running flow, whereas Singletons.Of names it. Each test creates its own hosts,
 * so engines can exist side by side.
 */
using Grove.Hosting;
using Grove.Scenes;

namespace Grove.Tests.Scenes;

public sealed class SingletonsTests
{
    [Fact]
    public void The_first_live_component_wins_and_a_later_copy_takes_over_only_once_it_is_destroyed()
    {
        using var host = new HeadlessHost();
        var first = host.Engine.CreateObject("First").AddComponent<Keeper>();
        var second = host.Engine.CreateObject("Second").AddComponent<Keeper>();

        Assert.Same(first, Singletons.Current<Keeper>());
        Assert.False(Singletons.IsInstance(second));

        host.Engine.Destroy(first.SceneObject);
        // Destruction waits for the end of the frame, so first keeps its place until the step
        // below.
        Assert.True(Singletons.IsInstance(first));
        host.Step();

        // Second is still alive but is not promoted: it registered once, in Awake, while the place
        // was taken. The place stays empty until third registers.
        Assert.Null(Singletons.Current<Keeper>());
        var third = host.Engine.CreateObject("Third").AddComponent<Keeper>();
        Assert.Same(third, Singletons.Current<Keeper>());
    }

    [Fact]
    public void Two_engines_in_one_process_keep_their_own_instances()
    {
        using var left = new HeadlessHost();
        using var right = new HeadlessHost();
        var leftKeeper = left.Engine.CreateObject("Left").AddComponent<Keeper>();
        var rightKeeper = right.Engine.CreateObject("Right").AddComponent<Keeper>();

        Assert.Same(leftKeeper, Singletons.Of(left.Engine).Get<Keeper>());
        Assert.Same(rightKeeper, Singletons.Of(right.Engine).Get<Keeper>());
        // Without a named engine the answer comes from the right one, the last to be created and
        // registered with in this flow.
        Assert.Same(rightKeeper, Singletons.Current<Keeper>());
    }

    [Fact]
    public async Task Parallel_flows_each_see_the_engine_they_registered_with()
    {
        // Eight tasks run their own hosts at the same time; a plain static holding the current
        // engine would let them see each other's keeper.
        var seen = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ => Task.Run(() =>
        {
            using var host = new HeadlessHost();
            var keeper = host.Engine.CreateObject("Keeper").AddComponent<Keeper>();
            host.Step(3);
            return ReferenceEquals(keeper, Singletons.Current<Keeper>());
        })));

        Assert.All(seen, Assert.True);
    }

    private sealed class Keeper : Component
    {
        protected override void Awake() => Singletons.Register(this);
    }
}
