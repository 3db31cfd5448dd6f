/*
 * Checks that a particle takes its share of the velocity of a body on the emitter's parent object.
 */
using System.Numerics;
using Grove.Rendering;

namespace Grove.Tests.Physics;

public sealed class ParticleInheritanceTests : PhysicsFixture
{
    [Fact]
    public void An_emitter_on_a_moving_body_lends_its_particles_the_body_velocity()
    {
        var body = CreateBall("Bear", Vector2.Zero, gravityScale: 0f);
        body.Velocity = new Vector2(6f, -2f);
        var sparks = body.SceneObject.CreateChild("Sparks").AddComponent<ParticleSystem>();
        sparks.playOnAwake = false;
        sparks.startSpeed = 0f;
        sparks.gravity = Vector2.Zero;
        sparks.inheritVelocity = 0.5f;

        sparks.Emit(1);

        // Start speed and gravity are zero, so the velocity is the inherited half alone: 0.5 × (6,
        // -2).
        Assert.Equal(new Vector2(3f, -1f), sparks.GetParticle(0).velocity);
    }
}
