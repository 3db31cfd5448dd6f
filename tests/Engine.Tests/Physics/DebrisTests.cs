/*
 * Checks the 3D Rigidbody: its motion, its contacts with 2D colliders and the values it refuses.
 * Bodies are built directly on engine objects, while the base fixture supplies the boxes and runs
 * whole steps of 0.02 s, so 50 steps make one second. Contact tests attach a ContactLog before
 * stepping, then read the calls back through TakeLog and the collision from the log's field.
 */
using System.Numerics;
using Grove.Physics;

namespace Grove.Tests.Physics;

public sealed class DebrisTests : PhysicsFixture
{
    [Fact]
    public void A_3d_body_falls_with_the_world_gravity_and_takes_impulses()
    {
        var piece = Engine.CreateObject("Piece", new Vector3(0f, 10f, 2f)).AddComponent<Rigidbody>();
        piece.Mass = 2f;
        piece.AddForce(new Vector3(4f, 0f, -2f), ForceMode.Impulse);
        // An impulse changes the velocity at once, before a step runs: (4, 0, -2) / mass 2 = (2,
        // 0, -1).
        Assert.Equal(new Vector3(2f, 0f, -1f), piece.Velocity);

        StepPhysics(50);

        // Semi-implicit Euler: y = y0 + a·dt²·n(n+1)/2 with a = -9.81.
        Assert.Equal(10f - (9.81f * 0.02f * 0.02f * 50f * 51f / 2f), piece.Transform.Position.Y, 3);
        // One second at 2 units/s gives x = 2; z goes from 2 to 1 at -1 unit/s. Gravity must leave
        // both alone.
        Assert.Equal(2f, piece.Transform.Position.X, 4);
        Assert.Equal(1f, piece.Transform.Position.Z, 4);
        Assert.Equal(-9.81f, piece.Velocity.Y, 3);
    }

    [Fact]
    public void An_impulse_torque_spins_the_body_about_its_axis()
    {
        var piece = Engine.CreateObject("Piece").AddComponent<Rigidbody>();
        piece.UseGravity = false;
        piece.Inertia = 2f;
        piece.AddTorque(new Vector3(0f, 0f, MathF.PI), ForceMode.Impulse);

        StepPhysics(50);

        // The 3D angular velocity is in radians: π / inertia 2 = π/2 per second, which is the 90
        // degrees checked below after one second.
        Assert.Equal(new Vector3(0f, 0f, MathF.PI / 2f), piece.AngularVelocity);
        Assert.Equal(90f, piece.Transform.EulerAnglesWorld.Z, 2);
        Assert.Equal(Vector3.Zero, piece.Transform.Position);
    }

    [Fact]
    public void Entering_a_solid_collider_calls_the_body_once_and_triggers_never()
    {
        // The piece falls through this trigger, at y 4.5 to 5.5, before it reaches the floor's top
        // at y = 0, so a call for it would show up first in the log.
        CreateBox("Honey", new Vector2(0f, 5f), new Vector2(4f, 1f), trigger: true);
        CreateBox("Floor", new Vector2(0f, -0.5f), new Vector2(4f, 1f));
        var piece = Engine.CreateObject("Piece", new Vector3(0f, 8f, 0f)).AddComponent<Rigidbody>();
        var log = piece.SceneObject.AddComponent<ContactLog>();

        StepPhysics(120);

        Assert.Equal(["Piece.BodyEnter(Floor)"], TakeLog());
        Assert.Equal("Floor", log.lastBodyCollision!.Collider.Name);
        // Falling 8 units takes 64 steps and ends at about 12.6 units/s, so -10 leaves some room.
        Assert.True(log.lastBodyCollision.RelativeVelocity.Y < -10f);
        Assert.True(log.lastBodyCollision.Point.Y <= 0f);
    }

    [Fact]
    public void The_entered_collider_is_told_too_with_the_body_as_the_other_party()
    {
        var floor = CreateBox("Floor", new Vector2(0f, -0.5f), new Vector2(4f, 1f));
        var floorLog = floor.SceneObject.AddComponent<ContactLog>();
        var piece = Engine.CreateObject("Piece", new Vector3(0f, 3f, 0f)).AddComponent<Rigidbody>();
        var pieceLog = piece.SceneObject.AddComponent<ContactLog>();

        StepPhysics(60);

        Assert.Equal(["Piece.BodyEnter(Floor)", "Floor.BodyEnter(Piece)"], TakeLog());
        var told = floorLog.lastBodyCollision!;
        Assert.Same(piece, told.Body);
        // Each party's collision names the other's as Other, so following Other twice must return
        // to the same object.
        Assert.Same(pieceLog.lastBodyCollision, told.Other);
        Assert.Same(told, told.Other.Other);
        Assert.Equal(pieceLog.lastBodyCollision!.Point, told.Point);
    }

    [Fact]
    public void A_body_on_the_collider_s_own_object_is_told_once()
    {
        var crate = CreateBox("Crate", new Vector2(0f, 0f), new Vector2(2f, 2f));
        // Body and collider share one object, so the two sides of the contact have the same
        // listener, which must hear of it once and not once per side.
        crate.SceneObject.AddComponent<Rigidbody>().UseGravity = false;
        crate.SceneObject.AddComponent<ContactLog>();

        StepPhysics(2);

        Assert.Equal(["Crate.BodyEnter(Crate)"], TakeLog());
    }

    [Fact]
    public void A_3d_body_under_a_scrolling_parent_is_carried_along()
    {
        var course = Engine.CreateObject("Course");
        var piece = course.CreateChild("Piece").AddComponent<Rigidbody>();
        piece.UseGravity = false;
        // This step runs with the parent still at the origin, so the move below falls between two
        // steps and the body must pick it up from its parent.
        StepPhysics(1);

        course.Transform.Position = new Vector3(-5f, 0f, 0f);
        StepPhysics(1);

        Assert.Equal(new Vector3(-5f, 0f, 0f), piece.Transform.Position);
    }

    [Fact]
    public void Bad_values_are_refused()
    {
        var piece = Engine.CreateObject("Piece").AddComponent<Rigidbody>();

        Assert.Throws<ArgumentOutOfRangeException>(() => piece.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => piece.Inertia = -1f);
        // NaN is refused when the force is added, before it could spread into velocity and
        // position.
        Assert.Throws<ArgumentOutOfRangeException>(() => piece.AddForce(new Vector3(float.NaN, 0f, 0f)));
    }
}
