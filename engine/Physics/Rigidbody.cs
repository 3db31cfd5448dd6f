using System.Numerics;
using Grove.Scenes;
using Grove.Serialization;

namespace Grove.Physics;

/// <summary>
/// A light 3D body for debris: gravity (the world's 2D gravity with Z = 0), velocity, spin and impulses, integrated
/// onto its object's transform at every physics step. It does not collide; it reports
/// <see cref="Component.OnCollisionEnter"/> to its object's components, and to the collider's object's, when its
/// centre enters a solid 2D collider, whose shape counts as extruded without end along Z. Moving the transform from outside (a parent that
/// scrolls) carries the body along.
/// </summary>
public sealed class Rigidbody : Component, IWorldMember
{
    [SerializeField]
    private float mass = 1f;

    [SerializeField]
    private float inertia = 1f;

    [SerializeField]
    private bool useGravity = true;

    [SerializeField]
    private float drag;

    private bool inWorld;
    private bool listed;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3 pendingForce;
    private Vector3 pendingTorque;
    private Vector3 position;
    private Quaternion rotation = Quaternion.Identity;
    private Vector3 readPosition = new(float.NaN);
    private Quaternion readRotation = new(float.NaN, float.NaN, float.NaN, float.NaN);

    public float Mass
    {
        get => mass;
        set => mass = Checks.Positive(value, nameof(Mass));
    }

    /// <summary>Resistance to spin about every axis: an impulse torque τ changes the angular velocity by τ / inertia.</summary>
    public float Inertia
    {
        get => inertia;
        set => inertia = Checks.Positive(value, nameof(Inertia));
    }

    public bool UseGravity
    {
        get => useGravity;
        set => useGravity = value;
    }

    /// <summary>Linear drag: each step the velocity is divided by 1 + drag × step length.</summary>
    public float Drag
    {
        get => drag;
        set => drag = Checks.InRange(value, 0f, float.MaxValue, nameof(Drag));
    }

    public Vector3 Velocity
    {
        get => velocity;
        set => velocity = Checks.Finite(value, nameof(Velocity));
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set => angularVelocity = Checks.Finite(value, nameof(AngularVelocity));
    }

    /// <summary>The solid colliders the centre was inside at the end of the last step.</summary>
    internal List<Collider2D> Inside { get; } = [];

    internal bool InWorld => inWorld;

    bool IWorldMember.InWorld
    {
        get => inWorld;
        set => inWorld = value;
    }

    bool IWorldMember.Listed
    {
        get => listed;
        set => listed = value;
    }

    internal Vector3 CurrentPosition => position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        Checks.Finite(force, nameof(force));
        if (mode == ForceMode.Impulse)
        {
            velocity += force / SafeMass;
        }
        else
        {
            pendingForce += force;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        Checks.Finite(torque, nameof(torque));
        if (mode == ForceMode.Impulse)
        {
            angularVelocity += torque / SafeInertia;
        }
        else
        {
            pendingTorque += torque;
        }
    }

    private float SafeMass => mass > 0f && float.IsFinite(mass) ? mass : 1f;

    private float SafeInertia => inertia > 0f && float.IsFinite(inertia) ? inertia : 1f;

    /// <summary>One semi-implicit Euler step onto the transform.</summary>
    internal void Integrate(Vector3 gravity, float seconds)
    {
        var transform = Transform;
        var current = transform.Position;
        if (current != readPosition)
        {
            position = current;
        }

        var turned = transform.Rotation;
        if (turned != readRotation)
        {
            rotation = turned;
        }

        velocity += ((useGravity ? gravity : Vector3.Zero) + (pendingForce / SafeMass)) * seconds;
        angularVelocity += pendingTorque / SafeInertia * seconds;
        pendingForce = Vector3.Zero;
        pendingTorque = Vector3.Zero;
        if (float.IsFinite(drag) && drag > 0f)
        {
            velocity /= 1f + (drag * seconds);
        }

        position += velocity * seconds;
        float angle = angularVelocity.Length() * seconds;
        if (angle > 0f)
        {
            rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(angularVelocity), angle) * rotation);
        }

        transform.Position = position;
        transform.Rotation = rotation;
        readPosition = transform.Position;
        readRotation = transform.Rotation;
    }

    internal override void OnEnabledByEngine() => PhysicsWorld.Of(Engine).Add(this);

    internal override void OnDisabledByEngine() => PhysicsWorld.Of(Engine).Remove(this);
}
