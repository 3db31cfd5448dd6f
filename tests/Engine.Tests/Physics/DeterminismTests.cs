/*
 * Runs the same crowded 2D scene twice and demands identical results after 10,000 physics steps.
 * Run builds the arena in a fixed order on its own headless engine, steps it until the counter
 * reaches the target, and returns the final state with the number of contact calls. Bodies pass
 * their calls to one shared CallCounter through relays, while Bouncer and Wrapper keep the paddle
 * and the gates moving. Start values come from loop indices and not from a random source, so the
 * object history before the build is the only input that differs.
 */
using System.Numerics;
using Grove.Hosting;
using Grove.Physics;
using Grove.Scenes;

namespace Grove.Tests.Physics;

public sealed class DeterminismTests
{
    [Fact]
    public void Two_runs_of_10000_steps_end_with_the_same_positions_bit_for_bit()
    {
        var first = Run(unrelatedObjectsFirst: 0);
        var second = Run(unrelatedObjectsFirst: 37);

        // The vectors are compared without a tolerance, so a difference in the last digit of one
        // coordinate fails the test.
        Assert.Equal(first.Positions, second.Positions);
        Assert.Equal(first.Calls, second.Calls);
        // Guards against an empty success: two runs in which nothing touched would also be equal.
        Assert.True(first.Calls > 100, $"Only {first.Calls} contact calls: the bodies barely met anything.");
    }

    /// <summary>
    /// A walled arena of bouncing balls and crates, a kinematic paddle and triggers scrolled by their transforms.
    /// The second run first creates and destroys unrelated colliders, so instance ids and registration history differ.
    /// </summary>
    private static (List<Vector2> Positions, int Calls) Run(int unrelatedObjectsFirst)
    {
        using var host = new HeadlessHost();
        var engine = host.Engine;
        for (int i = 0; i < unrelatedObjectsFirst; i++)
        {
            var junk = engine.CreateObject("Junk").AddComponent<CircleCollider2D>();
            engine.Destroy(junk.SceneObject);
        }

        // These frames pass before the counter exists, so their steps are not counted in either
        // run.
        host.Step(2);
        var counter = engine.CreateObject("Counter").AddComponent<CallCounter>();
        // The four walls enclose x from -20 to 20 and y from 0 to 30. The side walls are 32 high,
        // from -1 to 31, so the corners are closed.
        Wall(engine, new Vector2(0f, -0.5f), new Vector2(40f, 1f));
        Wall(engine, new Vector2(0f, 30.5f), new Vector2(40f, 1f));
        Wall(engine, new Vector2(-20.5f, 15f), new Vector2(1f, 32f));
        Wall(engine, new Vector2(20.5f, 15f), new Vector2(1f, 32f));
        var paddle = engine.CreateObject("Paddle", new Vector3(0f, 5f, 0f));
        paddle.AddComponent<BoxCollider2D>().Size = new Vector2(6f, 0.5f);
        var paddleBody = paddle.AddComponent<Rigidbody2D>();
        paddleBody.BodyType = RigidbodyType2D.Kinematic;
        paddleBody.Velocity = new Vector2(3f, 0f);
        paddle.AddComponent<Bouncer>();

        var bodies = new List<Rigidbody2D>();
        for (int i = 0; i < 12; i++)
        {
            var obj = engine.CreateObject($"Body{i}", new Vector3(-18f + (i * 3f), 8f + (i % 5 * 3.7f), 0f));
            // Indices 0, 3, 6 and 9 become boxes and the other eight circles. The remainders below
            // vary bounciness from 0.6 to 0.9, friction between 0 and 0.3, and mass from 1 to 7.
            var collider = i % 3 == 0 ? (Collider2D)obj.AddComponent<BoxCollider2D>() : obj.AddComponent<CircleCollider2D>();
            collider.Bounciness = 0.6f + (i % 4 * 0.1f);
            collider.Friction = i % 2 * 0.3f;
            // The counter is set before the scene is stepped again, because the relay uses it
            // without a null check.
            obj.AddComponent<CallCounterRelay>().counter = counter;
            var body = obj.AddComponent<Rigidbody2D>();
            body.Mass = 1f + (i % 7);
            // Spreads directions and speeds without randomness: i = 0 gives (-15, -18) and i = 1
            // gives (6, -3).
            body.Velocity = new Vector2(((i * 7) % 11) - 5f, ((i * 5) % 13) - 6f) * 3f;
            body.AngularVelocity = i * 10f;
            bodies.Add(body);
        }

        for (int i = 0; i < 12; i++)
        {
            var trigger = engine.CreateObject($"Gate{i}", new Vector3(-18f + (i * 3f), 2f + (i % 4 * 6f), 0f)).AddComponent<BoxCollider2D>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector2(1f, 3f);
            trigger.SceneObject.AddComponent<Wrapper>();
        }

        host.StepUntil(() => counter.steps >= 10_000, 13_000);
        // StepUntil stops at 10,000 or more; this check rejects a last frame that ran past the
        // target, since the runs must be compared at the same step.
        Assert.Equal(10_000, counter.steps);
        // Despite the tuple's name, the list holds the 12 positions followed by the 12 velocities,
        // in creation order.
        return (bodies.Select(b => b.Position).Concat(bodies.Select(b => b.Velocity)).ToList(), counter.calls);
    }

    private static void Wall(Engine engine, Vector2 center, Vector2 size)
    {
        var wall = engine.CreateObject("Wall", new Vector3(center, 0f)).AddComponent<BoxCollider2D>();
        wall.Size = size;
        wall.Bounciness = 0.9f;
    }

    private sealed class CallCounter : Component
    {
        public int steps;
        public int calls;

        protected override void FixedUpdate() => steps++;
    }

    private sealed class CallCounterRelay : Component
    {
        public CallCounter? counter;

        protected override void OnTriggerEnter2D(Collider2D other) => counter!.calls++;

        protected override void OnTriggerExit2D(Collider2D other) => counter!.calls++;

        protected override void OnCollisionEnter2D(Collision2D collision) => counter!.calls++;

        protected override void OnCollisionExit2D(Collision2D collision) => counter!.calls++;
    }

    /// <summary>Turns the paddle round at the arena's sides.</summary>
    private sealed class Bouncer : Component
    {
        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody2D>()!;
            if (MathF.Abs(body.Position.X) > 15f)
            {
                // Points the velocity back to the centre by the side the paddle is on. Merely
                // negating it could flip it outward again if the paddle were still beyond 15 at
                // the next step.
                body.Velocity = new Vector2(-MathF.Sign(body.Position.X) * 3f, 0f);
            }
        }
    }

    /// <summary>Scrolls a trigger left through the arena by its transform and wraps it round.</summary>
    private sealed class Wrapper : Component
    {
        protected override void Update()
        {
            Transform.Translate(new Vector3(-6f * Time.DeltaTime, 0f, 0f));
            if (Transform.Position.X < -19f)
            {
                // Shifting by the full width of 38 keeps the overshoot: a gate at -19.1 comes back
                // at 18.9, not at a fixed edge.
                Transform.Translate(new Vector3(38f, 0f, 0f));
            }
        }
    }
}
