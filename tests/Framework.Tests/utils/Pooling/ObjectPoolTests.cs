/*
 * Checks the pool that builds its objects up front, hands them out first in, first out, and grows
 * when none is idle. Spawn and Despawn drive it, while PooledItem records the calls it receives
 * and Children lists the built objects in child order under the origin. Tests take that list
 * before spawning, so they can tell which built object comes out.
 */
using Grove.Scenes;
using Quorvel.Quorkit.Pooling;

namespace Quorvel.Tests.Utils.Pooling;

public sealed class ObjectPoolTests : HostFixture
{
    private readonly SceneObject origin;
    private readonly PooledItem template;

    public ObjectPoolTests()
    {
        origin = Engine.CreateObject("Origin");
        template = Engine.CreateTemplate("Item").AddComponent<PooledItem>();
    }

    /// <summary>
    /// The totals fit the old total times the factor, rounded down, but at least one more. Size 3
    /// with factor 2.6 gives 7.8, so 7; size 0 with factor 2 goes 0, 1, 2, 4 over three spawns;
    /// factors 1, 0.5 and -3 add one object at a time.
    /// </summary>
    [Theory]
    [InlineData(3, 2f, 3, 3)]
    [InlineData(3, 2f, 4, 6)]
    [InlineData(3, 2f, 7, 12)]
    [InlineData(2, 1.5f, 3, 3)]
    [InlineData(2, 1.5f, 4, 4)]
    [InlineData(3, 2.6f, 4, 7)]
    [InlineData(0, 2f, 1, 1)]
    [InlineData(0, 2f, 3, 4)]
    [InlineData(1, 1f, 3, 3)]
    [InlineData(4, 0.5f, 6, 6)]
    [InlineData(2, -3f, 4, 4)]
    public void An_empty_pool_grows_by_its_factor_and_always_by_at_least_one(int startingSize, float factor, int spawns, int expectedTotal)
    {
        var pool = new ObjectPool<PooledItem>(template, startingSize, origin.Transform, factor);
        var handedOut = new List<PooledItem>();

        for (int i = 0; i < spawns; i++)
        {
            handedOut.Add(pool.Spawn());
        }

        Assert.Equal(expectedTotal, pool.TotalObjects);
        Assert.Equal(expectedTotal - spawns, pool.IdleCount);
        // Distinct objects prove that no spawn returned one that was still in use.
        Assert.Equal(spawns, handedOut.Distinct().Count());
        Assert.Equal(expectedTotal, origin.Transform.ChildCount);
    }

    [Fact]
    public void The_fourth_spawn_of_a_pool_of_three_hands_out_the_first_object_built_by_the_growth()
    {
        var pool = new ObjectPool<PooledItem>(template, 3, origin.Transform, 2f);
        // A snapshot of the three starting objects, taken before the growth adds more children.
        var first = Children();

        pool.Spawn();
        pool.Spawn();
        pool.Spawn();
        var fourth = pool.Spawn();

        Assert.DoesNotContain(fourth, first);
        // Growth takes the total from 3 to 6, and the new objects follow the old ones, so index 3
        // is the first of them.
        Assert.Same(fourth, Children()[3]);
    }

    [Fact]
    public void A_returned_object_waits_behind_those_that_were_idle_before()
    {
        var pool = new ObjectPool<PooledItem>(template, 3, origin.Transform, 2f);
        var built = Children();

        var a = pool.Spawn();
        pool.Despawn(a);

        // After the first spawn objects 1 and 2 are idle, and the returned object 0 queues behind
        // them. Three spawns therefore use up the queue without growth.
        Assert.Equal([built[1], built[2], built[0]], [pool.Spawn(), pool.Spawn(), pool.Spawn()]);
        Assert.Equal(3, pool.TotalObjects);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Giving_back_an_idle_object_again_never_hands_it_to_two_users(bool spawnedFirst)
    {
        var pool = new ObjectPool<PooledItem>(template, 2, origin.Transform, 2f);
        var built = Children();
        var returned = built[0];
        // With true the object has been out and back, so the next Despawn is a second return. With
        // false it was never handed out and is idle since it was built.
        if (spawnedFirst)
        {
            pool.Spawn();
            pool.Despawn(returned);
        }

        int callsBefore = returned.Calls.Count;
        pool.Despawn(returned);

        // A repeated return must not even call OnDespawned again.
        Assert.Equal(callsBefore, returned.Calls.Count);
        Assert.Equal(2, pool.IdleCount);
        // Three spawns from two idle objects force a growth. If the return had queued the object
        // twice, it would come out twice here.
        var users = new[] { pool.Spawn(), pool.Spawn(), pool.Spawn() };
        Assert.Equal(3, users.Distinct().Count());
    }

    [Fact]
    public void Each_built_object_knows_its_pool_and_is_idle_before_it_is_first_handed_out()
    {
        var pool = new ObjectPool<PooledItem>(template, 2, origin.Transform, 2f);

        foreach (var built in Children())
        {
            // Building ends with a Despawned call, so an item sees that call before its first
            // Spawned.
            Assert.Equal(["Built", "Despawned"], built.Calls);
            Assert.Same(pool, built.Pool);
            Assert.Same(origin.Transform, built.Transform.Parent);
        }

        var spawned = pool.Spawn();
        Assert.Equal(["Built", "Despawned", "Spawned"], spawned.Calls);
        // The template is only copied from and never enters the pool, so it gets no calls.
        Assert.Empty(template.Calls);
    }

    [Fact]
    public void Despawn_moves_the_object_back_under_the_origin()
    {
        var pool = new ObjectPool<PooledItem>(template, 1, origin.Transform, 2f);
        var elsewhere = Engine.CreateObject("Elsewhere");
        var item = pool.Spawn();
        // Moving the item away first makes the return to the origin visible.
        item.Transform.SetParent(elsewhere.Transform);

        pool.Despawn(item);

        Assert.Same(origin.Transform, item.Transform.Parent);
        Assert.Equal("Despawned", item.Calls[^1]);
        Assert.Same(item, pool.Spawn());
    }

    [Fact]
    public void The_non_generic_pool_doubles()
    {
        var thing = Engine.CreateTemplate("Thing").AddComponent<PooledThing>();
        var pool = new ObjectPool(thing, 2, origin.Transform);

        var spawned = new[] { pool.Spawn(), pool.Spawn(), pool.Spawn() };

        // No factor is passed: the third spawn finds the pool of two empty and brings it to four.
        Assert.Equal(4, pool.TotalObjects);
        Assert.All(spawned, s => Assert.Equal(1, ((PooledThing)s).spawns));
    }

    /// <summary>
    /// A negative size and factors that are not finite are refused. A finite negative factor is
    /// accepted, as the growth cases above show.
    /// </summary>
    [Theory]
    [InlineData(-1, 2f)]
    [InlineData(1, float.NaN)]
    [InlineData(1, float.PositiveInfinity)]
    public void Bad_sizes_and_factors_are_refused(int startingSize, float factor)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ObjectPool<PooledItem>(template, startingSize, origin.Transform, factor));
    }

    /// <summary>
    /// Builds a new list on each call, so an earlier result stays as it was when the pool grows.
    /// Each child of the origin must carry a PooledItem, or the list would hold a null.
    /// </summary>
    private List<PooledItem> Children()
    {
        var items = new List<PooledItem>();
        for (int i = 0; i < origin.Transform.ChildCount; i++)
        {
            items.Add(origin.Transform.GetChild(i).SceneObject.GetComponent<PooledItem>()!);
        }

        return items;
    }
}
