using System.Numerics;
using Grove.Mathematics;
using Grove.Rendering;
using Grove.Scenes;
using Grove.Serialization;

namespace Grove.Physics;

/// <summary>
/// A 2D body: its object's colliders, and those of its descendants without a body of their own, move with it. The
/// body drives its object's transform after every physics step in which it moved (X and Y of the position, keeping Z;
/// the rotation, as a turn about Z only); moving or turning the transform from outside teleports the body there,
/// keeping its velocity.
/// </summary>
/// <remarks>
/// A dynamic body is integrated with semi-implicit Euler at each step: the velocity gains gravity × gravity scale
/// and the pending forces / mass over the step, is reduced by the linear drag (v / (1 + drag × step)), then moves
/// the body, swept against the solid colliders so it neither passes through nor ends inside one. A sleeping body is
/// not moved at all, but it still reports the triggers and solids it overlaps. It wakes on <see cref="WakeUp"/>, on
/// any force or impulse, and on a write of a non-zero velocity; writing a zero velocity leaves it asleep.
/// </remarks>
public sealed class Rigidbody2D : Component, IWorldMember, IVelocitySource
{
    [SerializeField]
    private RigidbodyType2D bodyType;

    [SerializeField]
    private float mass = 1f;

    [SerializeField]
    private float gravityScale = 1f;

    [SerializeField]
    private float linearDrag;

    [SerializeField]
    private bool freezeRotation;

    private bool inWorld;
    private bool listed;
    private Vector2 position;
    private float rotation;
    private Vector2 velocity;
    private float angularVelocity;
    private Vector2 pendingForce;
    private bool sleeping;

    // What the body last wrote to its transform and what the transform read back, to tell its own writes from teleports.
    private Vector2 writtenPosition = new(float.NaN);
    private float writtenAngle = float.NaN;
    private Vector3 readPosition = new(float.NaN);
    private Quaternion readRotation = new(float.NaN, float.NaN, float.NaN, float.NaN);

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (!Enum.IsDefined(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Unknown body type.");
            }

            bodyType = value;
            if (value != RigidbodyType2D.Dynamic)
            {
                pendingForce = Vector2.Zero;
            }

            if (value == RigidbodyType2D.Static)
            {
                velocity = Vector2.Zero;
                angularVelocity = 0f;
            }
        }
    }

    public float Mass
    {
        get => mass;
        set => mass = Checks.Positive(value, nameof(Mass));
    }

    /// <summary>The multiple of the world's gravity this body feels; 0 makes it float, negative values pull it up.</summary>
    public float GravityScale
    {
        get => gravityScale;
        set => gravityScale = Checks.Finite(value, nameof(GravityScale));
    }

    public float LinearDrag
    {
        get => linearDrag;
        set => linearDrag = Checks.InRange(value, 0f, float.MaxValue, nameof(LinearDrag));
    }

    /// <summary>Keeps the rotation as it is; turning it on also stops any spin.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (value)
            {
                angularVelocity = 0f;
            }
        }
    }

    /// <summary>World position; writing it teleports the body and its transform.</summary>
    public Vector2 Position
    {
        get
        {
            SyncFromTransform();
            return position;
        }

        set
        {
            SyncFromTransform();
            position = Checks.Finite(value, nameof(Position));
            WritePosition();
        }
    }

    /// <summary>Rotation about Z in degrees; writing it turns the body and its transform at once.</summary>
    public float Rotation
    {
        get
        {
            SyncFromTransform();
            return rotation;
        }

        set
        {
            SyncFromTransform();
            rotation = Checks.Finite(value, nameof(Rotation));
            WriteRotation();
        }
    }

    /// <summary>World units per second. Static bodies keep a zero velocity; a non-zero write wakes the body.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set
        {
            Checks.Finite(value, nameof(Velocity));
            if (bodyType == RigidbodyType2D.Static)
            {
                return;
            }

            velocity = value;
            if (value != Vector2.Zero)
            {
                sleeping = false;
            }
        }
    }

    /// <summary>Degrees per second about Z; ignored while the rotation is frozen.</summary>
    public float AngularVelocity
    {
        get => angularVelocity;
        set
        {
            Checks.Finite(value, nameof(AngularVelocity));
            if (bodyType == RigidbodyType2D.Static || freezeRotation)
            {
                return;
            }

            angularVelocity = value;
            if (value != 0f)
            {
                sleeping = false;
            }
        }
    }

    public bool IsSleeping => sleeping;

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

    /// <summary>This step's colliders of the body, rebuilt before every step.</summary>
    internal List<Collider2D> Colliders { get; } = [];

    /// <summary>The positions the body passed through in the last step: its start, each stop on a solid, its end.</summary>
    internal List<Vector2> Path { get; } = [];

    internal float InverseMass => mass > 0f && float.IsFinite(mass) ? 1f / mass : 1f;

    internal float SafeGravityScale => float.IsFinite(gravityScale) ? gravityScale : 1f;

    internal float SafeDrag => float.IsFinite(linearDrag) && linearDrag > 0f ? linearDrag : 0f;

    /// <summary>
    /// Adds a force, spread over the next physics step, or an impulse, which changes the velocity at once, and wakes
    /// the body. Kinematic and static bodies ignore forces.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        Checks.Finite(force, nameof(force));
        if (bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        sleeping = false;
        if (mode == ForceMode.Impulse)
        {
            velocity += force * InverseMass;
        }
        else
        {
            pendingForce += force;
        }
    }

    /// <summary>Stops the body and keeps it still until something wakes it.</summary>
    public void Sleep()
    {
        sleeping = true;
        velocity = Vector2.Zero;
        angularVelocity = 0f;
        pendingForce = Vector2.Zero;
    }

    public void WakeUp() => sleeping = false;

    internal Vector2 CurrentPosition
    {
        get => position;
        set => position = value;
    }

    internal Vector2 CurrentVelocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Takes the pending forces for this step's integration.</summary>
    internal Vector2 TakeForce()
    {
        var taken = pendingForce;
        pendingForce = Vector2.Zero;
        return taken;
    }

    /// <summary>Moves the body's colliders to where the body now is.</summary>
    internal void PlaceColliders()
    {
        foreach (var collider in Colliders)
        {
            collider.WorldShape = collider.WorldShape.At(position + collider.BodyOffset);
        }
    }

    internal void Turn(float seconds)
    {
        if (!freezeRotation && angularVelocity != 0f)
        {
            rotation += angularVelocity * seconds;
        }
    }

    /// <summary>Adopts a position or rotation that something else wrote to the transform since the body last did.</summary>
    internal void SyncFromTransform()
    {
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        var transform = Transform;
        var current = transform.Position;
        if (current != readPosition)
        {
            position = new Vector2(current.X, current.Y);
            writtenPosition = position;
            readPosition = current;
        }

        var turned = transform.Rotation;
        if (turned != readRotation)
        {
            rotation = 2f * MathF.Atan2(turned.Z, turned.W) * Mathx.Rad2Deg;
            writtenAngle = rotation;
            readRotation = turned;
        }
    }

    /// <summary>Moves the transform to the body's pose where the step changed it.</summary>
    internal void WriteTransform()
    {
        if (position != writtenPosition)
        {
            WritePosition();
        }

        if (rotation != writtenAngle)
        {
            WriteRotation();
        }
    }

    private void WritePosition()
    {
        var transform = Transform;
        transform.Position = new Vector3(position, transform.Position.Z);
        writtenPosition = position;
        readPosition = transform.Position;
    }

    private void WriteRotation()
    {
        var transform = Transform;
        transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, rotation * Mathx.Deg2Rad);
        writtenAngle = rotation;
        readRotation = transform.Rotation;
    }

    internal override void OnEnabledByEngine()
    {
        SyncFromTransform();
        PhysicsWorld.Of(Engine).Add(this);
    }

    internal override void OnDisabledByEngine() => PhysicsWorld.Of(Engine).Remove(this);
}
