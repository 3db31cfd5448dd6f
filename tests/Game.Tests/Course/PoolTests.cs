/*
 * Checks the life of pooled copies: the pool appears on first use, copies are handed out in turn,
 * and a copy switched off by itself goes back a frame later. Most tests build a small template
 * with a known batch size, take copies through Get and compare the pool's Available count with
 * what should be left. The others cover copies destroyed or darkened along with their user, a
 * scene reload, and debris that has to fly alike on each reuse.
 */
using Grove.Rendering;
using Grove.Scenes;
using Pawdle.Toss.Tests.Support;

namespace Pawdle.Toss.Tests.Course;

public sealed class PoolTests : GameFixture
{
    /// <summary>
    /// The batch size is set here, before anything asks for a copy, because the pool is filled from
    /// it when first made.
    /// </summary>
    private ObstacleSkin Template(string name, int size)
    {
        var template = Engine.CreateTemplate(name);
        var skin = template.AddComponent<ObstacleSkin>();
        skin.initialPoolSize = size;
        template.AddComponent<SpriteRenderer>();
        return skin;
    }

    [Fact]
    public void The_first_hand_out_makes_the_pool_and_gives_the_first_copy_made()
    {
        LoadGameSceneAfter(3);
        var template = Template("Spot", 100);

        var copy = template.Get<ObstacleSkin>(true)!;

        var pool = Pool.GetPool(template);
        Assert.Equal("Pool-Spot", pool.Name);
        // A batch of 100 less the copy just handed out. That copy is number 0, the first one made.
        Assert.Equal(99, pool.Available);
        Assert.Equal("Spot(Clone) 0", copy.Name);
        Assert.True(copy.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_prepared_pool_holds_two_batches_and_bad_entries_are_logged_and_skipped()
    {
        LoadGameSceneAfter(3);
        var template = Template("Spot", 4);
        var preparer = Engine.CreateObject("Preparer");
        // The preparer is kept off until its list is set, since switching it on is what fills the
        // pools.
        preparer.SetActive(false);
        // The null and the template without a pooled component each cost one error, and the valid
        // third entry must still be prepared: two batches of 4 make 8.
        preparer.AddComponent<PoolPreparer>().prefabs = [null, Engine.CreateTemplate("Plain"), template.SceneObject];

        preparer.SetActive(true);

        Assert.Equal(8, Pool.GetPool(template).Available);
        Assert.Equal(2, Errors.Count(e => e.Contains("Preparer", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_copy_given_back_returns_under_the_pool_the_next_frame_unless_it_is_on_again()
    {
        LoadGameSceneAfter(3);
        var template = Template("Spot", 2);
        var user = Engine.CreateObject("User");
        var kept = template.Get<ObstacleSkin>(user.Transform, resetTransform: true)!;
        var returned = template.Get<ObstacleSkin>(user.Transform, resetTransform: true)!;

        kept.SceneObject.SetActive(false);
        // Off and on again within one frame cancels the return, because the pool moves copies
        // under itself only on the next frame and skips those that are active.
        kept.SceneObject.SetActive(true);
        returned.SceneObject.SetActive(false);
        Host.Step();

        Assert.Same(user.Transform, kept.Transform.Parent);
        Assert.NotSame(user.Transform, returned.Transform.Parent);
        Assert.True(returned.Transform.IsChildOf(Pool.GetPool(template).Transform));
        Assert.Equal(2, Pool.GetPool(template).Available);
    }

    [Fact]
    public void A_copy_destroyed_with_its_user_is_never_handed_out_again()
    {
        LoadGameSceneAfter(3);
        var template = Template("Spot", 3);
        var user = Engine.CreateObject("User");
        var lost = template.Get<ObstacleSkin>(user.Transform, resetTransform: true)!;
        var givenBack = template.Get<ObstacleSkin>(user.Transform, resetTransform: true)!;

        // Given back, so queued, but destroyed with its user before the pool could take it under its own object.
        givenBack.SceneObject.SetActive(false);
        Engine.Destroy(user);
        Host.Step(2);

        var handedOut = new List<ObstacleSkin>();
        // Six requests outnumber the batch of three, so the pool has to get past the destroyed
        // copy still in its queue and make new ones.
        for (int i = 0; i < 6; i++)
        {
            handedOut.Add(template.Get<ObstacleSkin>(true)!);
        }

        Host.Step(2);
        Assert.DoesNotContain(lost, handedOut);
        Assert.DoesNotContain(givenBack, handedOut);
        Assert.All(handedOut, copy => Assert.True(copy.IsAlive()));
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_copy_darkened_with_its_holder_stays_with_it()
    {
        LoadGameSceneAfter(3);
        var template = Template("Spot", 2);
        var holder = Engine.CreateObject("Holder");
        var worn = template.Get<ObstacleSkin>(holder.Transform, resetTransform: true)!;

        // The copy goes dark only through its holder and is not switched off itself, so this must
        // not count as giving it back: one of two stays available.
        holder.SetActive(false);
        holder.SetActive(true);
        Host.Step();

        Assert.Equal(1, Pool.GetPool(template).Available);
        Assert.Same(holder.Transform, worn.Transform.Parent);
    }

    [Fact]
    public void After_a_reload_the_same_template_gets_a_fresh_pool()
    {
        LoadGameSceneAfter(3);
        var template = Template("Spot", 2);
        var before = Pool.GetPool(template);

        // The reload destroys the pool along with the scene while the template lives on, so the
        // next request must build a full new pool instead of returning the dead one.
        Engine.Scenes.ReloadActiveScene();
        Host.Step(2);

        var after = Pool.GetPool(template);
        Assert.False(before.IsAlive());
        Assert.NotSame(before, after);
        Assert.Equal(2, after.Available);
    }

    [Fact]
    public void Debris_re_arms_from_its_pool_and_flies_the_same_way_each_time()
    {
        LoadGameSceneAfter(3);
        Launch(1f);
        Host.Step(20);
        var barrelTemplate = CourseScene.Spawner(Engine).barrelTemplate!;
        var debrisTemplate = barrelTemplate.GetComponent<Jumper>()!.destroyedTemplate!;
        var pool = Pool.GetPool(debrisTemplate.GetComponent<PooledComponent>()!);
        int idle = pool.Available;
        var flights = new Dictionary<SceneObject, System.Numerics.Vector3[]>();
        int reused = 0;
        // Copies come out in turn, so the first idle hits use each debris copy once and the last
        // three meet copies seen before. With 8 idle copies there would be 11 hits, 8 different
        // copies and 3 reuses.
        for (int hit = 0; hit < idle + 3; hit++)
        {
            var barrel = CourseScene.Place(Engine, ScenarioSpawner.SpawnType.Barrel, 10f, 5f);
            var jumper = barrel.GetComponent<Jumper>()!;
            jumper.Disable();
            var debris = jumper.destroyed!;
            // Velocities are read right after the break, before any step can alter them, so they
            // can be compared exactly with the copy's first flight.
            var flight = debris.GetComponentsInChildren<Grove.Physics.Rigidbody>().Select(p => p.Velocity).ToArray();
            Assert.Equal(6, flight.Length);
            if (flights.TryGetValue(debris, out var first))
            {
                reused++;
                Assert.Equal(first, flight);
            }

            flights[debris] = flight;
            // Sent past the exit, the debris is switched off and back in its pool before the next
            // hit; otherwise the pool would run short and grow, and the counts below would fail.
            debris.Transform.Position = new System.Numerics.Vector3(GameScene.CourseExitX - 5f, 5f, 0f);
            Host.Step(2);
            Assert.False(debris.ActiveSelf);
            barrel.SetActive(false);
        }

        Assert.Equal(3, reused);
        Assert.Equal(idle, pool.Available);
        Assert.Equal(idle, flights.Count);
    }
}
