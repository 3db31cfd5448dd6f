/*
 * Gives physics tests a way to advance by physics steps instead of frames. The constructor adds a
 * StepCounter to the scene, and StepPhysics runs frames until that counter has risen by the wanted
 * amount. The Create helpers place objects at z = 0.
 */
using System.Numerics;
using Grove.Physics;
using Grove.Scenes;
using Grove.Tests.Support;

namespace Grove.Tests.Physics;

/// <summary>A headless engine with helpers to build bodies and colliders and to run whole physics steps.</summary>
public abstract class PhysicsFixture : EngineFixture
{
    private readonly StepCounter counter;

    protected PhysicsFixture()
    {
        counter = Engine.CreateObject("Steps").AddComponent<StepCounter>();
    }

    protected PhysicsWorld World => PhysicsWorld.Of(Engine);

    protected int StepsRun => counter.steps;

    /// <summary>Runs frames until exactly <paramref name="steps"/> more physics steps have run.</summary>
    protected void StepPhysics(int steps)
    {
        int target = counter.steps + steps;
        // Caps the wait at two frames per step plus two, so 50 steps may take 102 frames before
        // the test fails instead of hanging.
        Assert.True(Host.StepUntil(() => counter.steps >= target, (steps * 2) + 2), "The physics steps did not run.");
        // A frame can hold more than one step; running past the target fails here, as later exact
        // checks would be wrong.
        Assert.Equal(target, counter.steps);
    }

    protected Rigidbody2D CreateBall(string name, Vector2 position, float radius = 0.5f, float gravityScale = 1f)
    {
        var obj = Engine.CreateObject(name, new Vector3(position, 0f));
        obj.AddComponent<CircleCollider2D>().Radius = radius;
        var body = obj.AddComponent<Rigidbody2D>();
        body.GravityScale = gravityScale;
        return body;
    }

    protected Rigidbody2D CreateCrate(string name, Vector2 position, Vector2 size, float gravityScale = 1f)
    {
        var obj = Engine.CreateObject(name, new Vector3(position, 0f));
        obj.AddComponent<BoxCollider2D>().Size = size;
        var body = obj.AddComponent<Rigidbody2D>();
        body.GravityScale = gravityScale;
        return body;
    }

    /// <summary>
    /// Adds no body, so the box moves only when its transform is written.
    /// </summary>
    protected BoxCollider2D CreateBox(string name, Vector2 position, Vector2 size, bool trigger = false)
    {
        var box = Engine.CreateObject(name, new Vector3(position, 0f)).AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// Writes the transform and not a velocity, so colliders jump there; z is reset to 0.
    /// </summary>
    protected static void MoveTo(Component component, float x, float y) => component.Transform.Position = new Vector3(x, y, 0f);
}
