/*
 * Checks how a transform behaves in a hierarchy: composing poses, re-parenting, ordering siblings
 * and following a parent's active state. Each test builds a small scene through the Engine that
 * EngineFixture supplies, changes one relation and reads the derived values back. Vectors go
 * through AssertNear, because rotating by a float quarter turn leaves rounding error. Where
 * destruction matters, Host.Step has to run after Engine.Destroy before the outcome is checked.
 */
using System.Numerics;
using Grove.Tests.Support;

namespace Grove.Tests.Scenes;

public sealed class TransformTests : EngineFixture
{
    private static readonly Quaternion QuarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    [Fact]
    public void World_pose_composes_scale_rotation_and_translation_down_the_chain()
    {
        var parent = Engine.CreateObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = QuarterTurn;
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = parent.CreateChild("C", new Vector3(1, 0, 0));

        // The child's local (1,0,0) is scaled to (2,0,0), turned a quarter about Z to (0,2,0),
        // then moved by the parent's 10 to (10,2,0). Any other order of the three steps gives a
        // different point.
        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);
        AssertNear(new Vector3(0, 0, 90), child.Transform.EulerAnglesWorld);
        AssertNear(new Vector3(2, 2, 2), child.Transform.LossyScale);

        parent.Transform.Position = Vector3.Zero;
        AssertNear(new Vector3(0, 2, 0), child.Transform.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Set_parent_keeps_the_world_pose_or_the_local_pose(bool worldPositionStays)
    {
        var parent = Engine.CreateObject("P", new Vector3(5, 5, 0));
        parent.Transform.LocalRotation = QuarterTurn;
        var child = Engine.CreateObject("C", new Vector3(1, 2, 0));

        child.Transform.SetParent(parent.Transform, worldPositionStays);

        if (worldPositionStays)
        {
            AssertNear(new Vector3(1, 2, 0), child.Transform.Position);
            AssertNear(Vector3.Zero, child.Transform.EulerAnglesWorld);
        }
        else
        {
            AssertNear(new Vector3(1, 2, 0), child.Transform.LocalPosition);
            // With the local pose kept, (1,2,0) turns to (-2,1,0) under the parent's rotation, and
            // adding (5,5,0) gives (3,6,0).
            AssertNear(new Vector3(3, 6, 0), child.Transform.Position);
        }

        Assert.Same(parent.Transform, child.Transform.Parent);
        Assert.Equal(0, Engine.Scenes.ActiveScene.Roots.IndexOf(parent.Transform));
        Assert.DoesNotContain(child.Transform, Engine.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_is_clamped()
    {
        var parent = Engine.CreateObject("P");
        var a = parent.CreateChild("a");
        var b = parent.CreateChild("b");
        var c = parent.CreateChild("c");

        c.Transform.SetAsFirstSibling();
        // The order is c, a, b at this point. Index 99 lies past the end, so it is clamped to the
        // last place and gives c, b, a.
        a.Transform.SetSiblingIndex(99);

        Assert.Equal(["c", "b", "a"], Enumerable.Range(0, 3).Select(i => parent.Transform.GetChild(i).Name));
        Assert.Equal(1, b.Transform.GetSiblingIndex());
        Assert.Same(b.Transform, parent.Transform.Find("b"));
    }

    [Fact]
    public void Re_parenting_a_destroyed_object_or_under_one_is_refused()
    {
        var gone = Engine.CreateObject("Gone");
        var live = Engine.CreateObject("Live");
        Engine.Destroy(gone);
        // Destruction is completed by the step; without it the object would still be pending when
        // SetParent is tried in both directions.
        Host.Step();

        Assert.Throws<InvalidOperationException>(() => gone.Transform.SetParent(live.Transform));
        Assert.Throws<InvalidOperationException>(() => live.Transform.SetParent(gone.Transform));
        Assert.DoesNotContain(gone.Transform, Engine.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        var parent = Engine.CreateObject("P");
        var child = parent.CreateChild("C");
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Fact]
    public void Moving_under_an_inactive_parent_deactivates_and_back_reactivates()
    {
        var inactive = Engine.CreateObject("Off");
        inactive.SetActive(false);
        var obj = Engine.CreateObject("A");
        obj.AddComponent<ProbeA>();
        // Drops what was logged during set-up, so the final list holds just the callbacks caused
        // by the two moves.
        TakeLog();

        obj.Transform.SetParent(inactive.Transform);
        Assert.False(obj.ActiveInHierarchy);
        obj.Transform.SetParent(null);
        Assert.True(obj.ActiveInHierarchy);
        Assert.Equal(["A.ProbeA.OnDisable", "A.ProbeA.OnEnable"], TakeLog());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // An angle that should be 0 can come back as 359.99999, which this turns into about
        // -0.00001. Just the actual value is wrapped, so expected angles must be written near 0,
        // not 360.
        static float Angle(float a) => a > 359.99f ? a - 360f : a;
        var difference = new Vector3(Angle(actual.X), Angle(actual.Y), Angle(actual.Z)) - expected;
        // The tolerance applies to the length of the whole difference, not to each component.
        Assert.True(difference.Length() < 1e-4f, $"expected {expected}, got {actual}");
    }
}
