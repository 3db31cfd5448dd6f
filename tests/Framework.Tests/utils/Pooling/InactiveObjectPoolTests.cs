/*
 * Checks the pool that tells free copies from used ones by their active state: GetObject reuses a
 * deactivated copy or makes one from the template. The constructor gives each test a fresh
 * template, a parent and a pool bound to both. Tests that destroy copies step the host before
 * looking at the result.
 */
using System.Numerics;
using Grove.Scenes;
using Quorvel.Utils;

namespace Quorvel.Tests.Utils.Pooling;

public sealed class InactiveObjectPoolTests : HostFixture
{
    private readonly SceneObject parent;
    private readonly SceneObject template;
    private readonly ObjectPool pool;

    public InactiveObjectPoolTests()
    {
        // The parent is moved and scaled so that keeping the world position and keeping the local
        // position give different results.
        parent = Engine.CreateObject("Parent", new Vector3(10, 0, 0));
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        template = Engine.CreateTemplate("Shot");
        template.Transform.LocalPosition = new Vector3(3, 4, 0);
        template.Transform.LocalScale = new Vector3(5, 5, 5);
        pool = new ObjectPool(template, parent.Transform);
    }

    [Fact]
    public void A_new_copy_goes_under_the_parent_keeping_its_world_position_with_a_local_scale_of_one()
    {
        var copy = pool.GetObject();

        Assert.Same(parent.Transform, copy.Transform.Parent);
        // Under a parent at x 10 with scale 2, world (3, 4, 0) means local (-3.5, 2, 0). The local
        // scale becomes one, not the template's five.
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.Equal(Vector3.One, copy.Transform.LocalScale);
        Assert.NotSame(template, copy);
    }

    [Fact]
    public void Active_copies_are_in_use_and_a_deactivated_one_is_reused()
    {
        var first = pool.GetObject();
        var second = pool.GetObject();
        Assert.NotSame(first, second);

        second.SetActive(false);

        Assert.Same(second, pool.GetObject());
    }

    [Fact]
    public void After_DeactiveAll_the_first_copy_ever_made_comes_back_first()
    {
        var made = new[] { pool.GetObject(), pool.GetObject(), pool.GetObject() };

        pool.DeactiveAll();

        Assert.All(made, m => Assert.False(m.ActiveSelf));
        Assert.Same(made[0], pool.GetObject());
    }

    [Fact]
    public void RemoveObject_forgets_and_destroys_copies_and_strangers_alike()
    {
        var copy = pool.GetObject();
        var stranger = Engine.CreateObject("Stranger");

        pool.RemoveObject(copy);
        pool.RemoveObject(stranger);
        // Destruction is checked only after a frame, so the test does not require it to happen
        // inside RemoveObject.
        Host.Step();

        Assert.False(copy.IsAlive());
        Assert.False(stranger.IsAlive());
        var next = pool.GetObject();
        Assert.NotSame(copy, next);
        Assert.True(next.IsAlive());
    }

    [Fact]
    public void A_copy_destroyed_elsewhere_is_never_handed_out()
    {
        var copy = pool.GetObject();
        // Deactivating makes the copy a candidate for reuse before it is destroyed, so the pool
        // must notice that it is dead.
        copy.SetActive(false);
        Engine.Destroy(copy);
        Host.Step();

        pool.DeactiveAll();
        var next = pool.GetObject();

        Assert.NotSame(copy, next);
        Assert.True(next.IsAlive());
    }
}
