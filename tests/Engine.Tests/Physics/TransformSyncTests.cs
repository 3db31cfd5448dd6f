/*
 * Checks that a body and its transform stay in step whichever of the two is written, and that
 * colliders moved through their transform still report contacts. The tests place objects with
 * CreateBall and CreateBox, run fixed physics steps with StepPhysics, then read positions or the
 * contact lines that ContactLog gathers. In the scrolling tests an early TakeLog drops the lines
 * from settling, so the asserts see only contacts caused by the movement under test. The expected
 * figures rest on a physics step of 0.02 s.
 */
using System.Numerics;
using Grove.Physics;
using Grove.Scenes;
using Grove.Timing;

namespace Grove.Tests.Physics;

public sealed class TransformSyncTests : PhysicsFixture
{
    [Fact]
    public void Writing_the_transform_teleports_the_body_and_keeps_its_velocity()
    {
        var body = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        body.Velocity = new Vector2(1f, 0f);
        StepPhysics(5);

        MoveTo(body, 20f, 7f);
        Assert.Equal(new Vector2(20f, 7f), body.Position);
        StepPhysics(5);

        // Five steps of 0.02 s at the kept velocity of 1 add 0.1 to the new X of 20.
        Assert.Equal(20.1f, body.Position.X, 4);
        Assert.Equal(7f, body.Position.Y);
        Assert.Equal(new Vector3(body.Position, 0f), body.Transform.Position);
    }

    [Fact]
    public void Writing_the_body_position_moves_the_transform_at_once_and_keeps_its_depth()
    {
        var body = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        // The depth of 4 exists only on the transform, so a 2D position write must merge X and Y
        // into it rather than replace the whole vector.
        body.Transform.Position = new Vector3(0f, 0f, 4f);

        body.Position = new Vector2(2f, 3f);
        body.Rotation = 30f;

        Assert.Equal(new Vector3(2f, 3f, 4f), body.Transform.Position);
        Assert.Equal(30f, body.Transform.EulerAnglesWorld.Z, 3);
    }

    [Fact]
    public void A_body_under_a_moving_parent_is_carried_along()
    {
        var parent = Engine.CreateObject("Course");
        var body = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        body.Transform.SetParent(parent.Transform);
        StepPhysics(1);

        // Only the parent is written here; the child body has to pick up its changed world
        // position at the next step.
        parent.Transform.Position = new Vector3(-3f, 0f, 0f);
        StepPhysics(1);

        Assert.Equal(new Vector2(-3f, 0f), body.Position);
    }

    [Fact]
    public void A_scrolling_trigger_passes_a_resting_body_once_in_each_direction()
    {
        CreateBox("Floor", new Vector2(0f, -0.05f), new Vector2(200f, 0.1f));
        var body = CreateBall("Bear", new Vector2(0f, 0.51f));
        body.SceneObject.AddComponent<ContactLog>();
        var honey = CreateBox("Honey", new Vector2(20f, 0.5f), new Vector2(1f, 1f), trigger: true);
        honey.SceneObject.AddComponent<Scroller>().speed = -12f;
        StepPhysics(1);
        TakeLog();

        var calls = new List<(int Step, string Call)>();
        for (int i = 0; i < 200; i++)
        {
            // Stepping one at a time lets each contact line be paired with the step that produced
            // it.
            StepPhysics(1);
            calls.AddRange(TakeLog().Where(l => l.StartsWith("Bear.Trigger", StringComparison.Ordinal)).Select(l => (StepsRun, l)));
        }

        Assert.Equal(["Bear.TriggerEnter(Honey)", "Bear.TriggerExit(Honey)"], calls.Select(c => c.Call));

        // The honey's near edge reaches the ball after (20 - 1) / 12 s; it leaves (2 / 12 s later) once fully past.
        Assert.InRange(calls[0].Step - 1, 77, 81);
        // The first bound allows for 19 / 12 s, about 79 steps, after taking off the settling
        // step; the second for 2 / 12 s, about 8 steps.
        Assert.InRange(calls[1].Step - calls[0].Step, 7, 10);
    }

    [Theory]
    [InlineData(150f, 1f)]
    [InlineData(150f, 0.25f)]
    [InlineData(150f, 0.5f)]
    public void A_trigger_scrolled_further_per_step_than_the_overlap_is_wide_still_enters_and_exits(float speed, float width)
    {
        CreateBox("Floor", new Vector2(0f, -0.05f), new Vector2(2000f, 0.1f));
        var body = CreateBall("Bear", new Vector2(0f, 0.51f), gravityScale: 1.5f);
        body.Mass = 50f;
        body.SceneObject.AddComponent<ContactLog>();
        // Placed so that no step's end position overlaps the ball: only the motion between steps crosses it.
        var honey = CreateBox("Honey", new Vector2(31.4f, 0.5f), new Vector2(width, 1f), trigger: true);
        StepPhysics(20);
        TakeLog();

        for (int i = 0; i < 80 && honey.Transform.Position.X > -20f; i++)
        {
            // At speed 150 a step covers 3 units, so X goes from 1.4 to -1.6 around the ball. Even
            // the widest box touches it only within 1 unit of centre distance, so neither end
            // position overlaps.
            honey.Transform.Position -= new Vector3(speed * FrameTime.PhysicsStep, 0f, 0f);
            StepPhysics(1);
        }

        Assert.Equal(["Bear.TriggerEnter(Honey)", "Bear.TriggerExit(Honey)"], TakeLog().Where(l => l.StartsWith("Bear.Trigger", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_trigger_moved_a_long_way_in_one_step_is_put_there_not_swept_across_the_body()
    {
        var body = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        body.SceneObject.AddComponent<ContactLog>();
        var honey = CreateBox("Honey", new Vector2(40f, 0f), Vector2.One, trigger: true);
        StepPhysics(2);

        // This jump of 80 units counts as a teleport, unlike the 3-unit steps of the scrolling
        // test, so the ball in between gets no contact.
        MoveTo(honey, -40f, 0f);
        StepPhysics(2);

        Assert.Empty(TakeLog());
    }

    [Fact]
    public void A_collider_on_a_child_moves_with_the_body()
    {
        var body = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        var paw = body.SceneObject.CreateChild("Paw", new Vector3(0f, 2f, 0f)).AddComponent<BoxCollider2D>();
        body.Velocity = new Vector2(5f, 0f);
        CreateBox("Stone", new Vector2(2f, 2f), new Vector2(0.5f, 0.5f));

        StepPhysics(25);

        Assert.Same(body, paw.AttachedRigidbody);
        // The paw's right edge, 0.5 ahead of the body, meets the stone's left edge at 1.75, which
        // stops the body near 1.25. The ball itself passes below the stone, and unhindered it
        // would have travelled 2.5 units.
        Assert.InRange(body.Position.X, 1.24f, 1.25f);
        Assert.Equal(0f, body.Velocity.X);
    }

    private sealed class Scroller : Component
    {
        public float speed;

        /// <summary>
        /// Moves through the transform and not a body velocity, so the contacts depend on the
        /// physics picking up transform writes.
        /// </summary>
        protected override void Update() => Transform.Translate(new Vector3(speed * Time.DeltaTime, 0f, 0f));
    }
}
