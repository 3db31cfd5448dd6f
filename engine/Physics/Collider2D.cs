using System.Numerics;
using Grove.Scenes;
using Grove.Serialization;

namespace Grove.Physics;

/// <summary>
/// A 2D shape that takes part in contacts while enabled on an active object. It belongs to the nearest
/// <see cref="Rigidbody2D"/> on its object or above it, as found when it or a body was last enabled; without one it
/// is static and follows its transform, read again before every physics step (the course scrolls by moving
/// transforms). A trigger scrolled across a body meets it even when one step carries it past; a move of more than 10
/// units in one step counts as putting it there. Shapes stay axis-aligned whatever the rotation: the rotation moves an offset shape around its object
/// but does not turn it.
/// </summary>
/// <remarks>
/// A trigger reports overlaps and stops nothing; a solid collider stops dynamic bodies. When two solids meet, the
/// bounce is the larger of their bouncinesses (approaches slower than 1 unit/s never bounce) and the friction the
/// geometric mean of their frictions. Disabling or destroying a collider, its body or its object ends its contacts:
/// their exit calls come in the next physics step, and the collider makes no further calls until it is enabled again.
/// </remarks>
public abstract class Collider2D : Component, IWorldMember
{
    [SerializeField]
    private Vector2 offset;

    [SerializeField]
    private bool isTrigger;

    [SerializeField]
    private float bounciness;

    [SerializeField]
    private float friction;

    private bool inWorld;
    private bool listed;
    private Shape worldShape;

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set => offset = Checks.Finite(value, nameof(Offset));
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The share of the approach speed a body keeps, reversed, when it hits this collider: 0 stops it, 1 bounces fully.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = Checks.InRange(value, 0f, 1f, nameof(Bounciness));
    }

    /// <summary>Coulomb friction: sliding speed lost per unit of speed stopped along the normal.</summary>
    public float Friction
    {
        get => friction;
        set => friction = Checks.InRange(value, 0f, float.MaxValue, nameof(Friction));
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => Body;

    internal Rigidbody2D? Body { get; set; }

    internal Shape WorldShape
    {
        get => worldShape;
        set
        {
            worldShape = value;
            Bounds = value.Bounds;
        }
    }

    internal Aabb Bounds { get; private set; }

    /// <summary>How far a collider without a moving body was carried by its transform since the step before; zero for the others.</summary>
    internal Vector2 Shift { get; set; }

    /// <summary>The last physics step that read this collider's shape, to tell a scroll from a first placement.</summary>
    internal int SyncedStep { get; set; }

    /// <summary>The shape's centre relative to its moving body's position, fixed for the length of a step.</summary>
    internal Vector2 BodyOffset { get; set; }

    /// <summary>Order of first registration; contacts are reported in this order, so results do not depend on hashing.</summary>
    internal int Sequence { get; set; }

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

    internal bool IsSimulated => InWorld && (Body is null || Body.InWorld);

    /// <summary>Carried by a dynamic or kinematic body, so it moves during the step instead of sitting in the broad phase.</summary>
    internal bool MovesWithBody => Body is not null && Body.BodyType != RigidbodyType2D.Static;

    /// <summary>On a dynamic body, so it is moved by contacts rather than stopping others.</summary>
    internal bool IsOnDynamicBody => Body is { BodyType: RigidbodyType2D.Dynamic };

    /// <summary>A solid that stops dynamic bodies sweeping into it: not a trigger, and not itself on a dynamic body.</summary>
    internal bool IsObstacle => !isTrigger && !IsOnDynamicBody;

    internal Vector2 BodyVelocity => Body is { BodyType: not RigidbodyType2D.Static } body ? body.CurrentVelocity : Vector2.Zero;

    // Stored values may come from JSON, which skips the setters; these are read with safe defaults.
    internal float SafeBounciness => float.IsFinite(bounciness) ? Math.Clamp(bounciness, 0f, 1f) : 0f;

    internal float SafeFriction => float.IsFinite(friction) ? MathF.Max(friction, 0f) : 0f;

    /// <summary>
    /// Reads the shape from the transform. The local pose goes through the parent's cached matrix rather than the
    /// object's own, which would be rebuilt for every scrolled collider; a root needs no matrix at all.
    /// </summary>
    internal void SyncShape()
    {
        var transform = Transform;
        var localScale = transform.LocalScale;
        var point = transform.LocalPosition;
        if (offset != Vector2.Zero && float.IsFinite(offset.X) && float.IsFinite(offset.Y))
        {
            point += Vector3.Transform(new Vector3(offset.X * localScale.X, offset.Y * localScale.Y, 0f), transform.LocalRotation);
        }

        var parent = transform.Parent;
        if (parent is not null)
        {
            point = Vector3.Transform(point, parent.LocalToWorld);
        }

        var scale = parent is null ? localScale : transform.LossyScale;
        WorldShape = ShapeAt(new Vector2(point.X, point.Y), new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }

    internal void FindBody() => Body = SceneObject.GetComponentInParent<Rigidbody2D>(includeInactive: true);

    internal override void OnEnabledByEngine() => PhysicsWorld.Of(Engine).Add(this);

    internal override void OnDisabledByEngine() => PhysicsWorld.Of(Engine).Remove(this);

    /// <summary>The world shape centred on <paramref name="center"/> with the object's absolute scale applied.</summary>
    private protected abstract Shape ShapeAt(Vector2 center, Vector2 scale);
}
