/*
 * Tests child counting, sibling position and delayed calls on scene objects in a running host. The
 * engine, the host and the component that owns routines come from HostedTest.
 */
using Quorvel.Tests.Utils.Routines;
using Quorvel.Util;

namespace Quorvel.Tests.Utils.Helpers;

public sealed class ExtensionMethodsTests : HostedTest
{
    [Fact]
    public void Only_direct_children_active_in_the_hierarchy_are_counted()
    {
        var parent = Engine.CreateObject("Parent");
        parent.CreateChild("A");
        parent.CreateChild("B").SetActive(false);
        var c = parent.CreateChild("C");
        c.CreateChild("Grandchild");

        // A and C count; B is inactive and Grandchild is not a direct child.
        Assert.Equal(2, parent.Transform.ActiveChildCount());

        // The children keep their own active flags, but an inactive parent makes them inactive in
        // the hierarchy.
        parent.SetActive(false);
        Assert.Equal(0, parent.Transform.ActiveChildCount());
    }

    [Fact]
    public void Only_the_last_child_of_a_parent_is_the_last_child()
    {
        var parent = Engine.CreateObject("Parent");
        var first = parent.CreateChild("First");
        var last = parent.CreateChild("Last");

        Assert.False(first.Transform.IsLastChild());
        Assert.True(last.Transform.IsLastChild());
        // An object without a parent is nobody's last child.
        Assert.False(parent.Transform.IsLastChild());

        first.Transform.SetAsLastSibling();
        Assert.True(first.Transform.IsLastChild());
    }

    /// <summary>
    /// At half speed, one scaled second takes two unscaled seconds, or 120 steps of 1/60 second.
    /// After 60 + 59 steps nothing has run, and the next step fires the call. The destroyed
    /// component would have added 10.
    /// </summary>
    [Fact]
    public void Execute_after_waits_scaled_seconds_and_ends_with_its_component()
    {
        int calls = 0;
        Engine.Time.TimeScale = 0.5f;
        Owner.ExecuteAfter(1f, () => calls++);
        var doomed = Engine.CreateObject("Doomed").AddComponent<RoutineOwner>();
        doomed.ExecuteAfter(1f, () => calls += 10);

        Host.Step(60);
        Engine.Destroy(doomed);
        Host.Step(59);
        Assert.Equal(0, calls);
        Host.Step();

        Assert.Equal(1, calls);
        StepSeconds(3f);
        Assert.Equal(1, calls);
    }
}
