using System.Numerics;
using System.Runtime.InteropServices;
using Grove.Timing;

namespace Grove.Physics;

/// <summary>
/// The engine's 2D physics: bodies, colliders and contacts, plus light 3D bodies for debris. It runs once per physics
/// step of 0.02 s of scaled time, after the step's FixedUpdate calls; at time scale 0 there are no steps, so nothing
/// moves and no contact calls are made. The results depend only on the inputs: bodies and colliders are processed in
/// the order they joined the world, and contacts are reported in the order their colliders first joined it.
/// </summary>
/// <remarks>
/// A step: colliders without a moving body are read from their transforms; kinematic bodies move, then dynamic ones
/// (see <see cref="BodyMover"/>); overlapping dynamic bodies are pushed apart; transforms receive the bodies' poses;
/// the 3D bodies move; then the contact calls go out: trigger and collision exits, then enters, then the 3D bodies'
/// collision enters. Queries answer from the positions of the last step.
/// </remarks>
public sealed class PhysicsWorld : IFrameSystem
{
    private static readonly Comparison<Collider2D> BySequence = static (x, y) => x.Sequence.CompareTo(y.Sequence);

    private readonly List<Collider2D> colliders = [];
    private readonly List<Rigidbody2D> bodies = [];
    private readonly List<Rigidbody> debris = [];
    private readonly ColliderSet set = new();
    private readonly ContactTracker contacts;
    private readonly BodyMover mover;
    private readonly BodySeparation separation;
    private readonly ContactFinder finder;
    private readonly DebrisSimulation debrisSimulation;
    private readonly List<Collider2D> queryResults = [];
    // A still collider carried further than this in one step was put there, not scrolled: it is not swept across the gap.
    private const float MaxScroll = 10f;

    private Vector2 gravity = new(0f, -9.81f);
    private int lastSequence;
    private int stepCount;
    private bool needsCompaction;
    private bool needsAttaching;

    /// <summary>Prefer <see cref="Of"/>, which keeps one world per engine; this registers the world's step with the engine.</summary>
    public PhysicsWorld(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        contacts = new ContactTracker(engine.Log);
        mover = new BodyMover(set, contacts);
        separation = new BodySeparation(contacts);
        finder = new ContactFinder(set, contacts);
        debrisSimulation = new DebrisSimulation(set, engine.Log);
        engine.AddSystem(FramePhase.PhysicsStep, this);
    }

    /// <summary>World units per second squared; 3D bodies feel it with Z = 0.</summary>
    public Vector2 Gravity
    {
        get => gravity;
        set => gravity = Checks.Finite(value, nameof(Gravity));
    }

    /// <summary>The engine's physics world, created on first use.</summary>
    public static PhysicsWorld Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddModule(static e => new PhysicsWorld(e));
    }

    /// <summary>The first collider the segment from <paramref name="origin"/> meets; one it starts inside is met at distance 0.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit2D hit, bool hitTriggers = false)
    {
        Checks.Finite(origin, nameof(origin));
        Checks.Finite(direction, nameof(direction));
        if (direction == Vector2.Zero)
        {
            throw new ArgumentException("A ray needs a direction.", nameof(direction));
        }

        if (float.IsNaN(distance) || distance < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(distance), distance, "A ray's length must be zero or more.");
        }

        direction = Vector2.Normalize(direction);
        var motion = direction * MathF.Min(distance, 1e6f);
        Collect(Aabb.Around(origin, origin + motion), hitTriggers);
        Collider2D? best = null;
        float bestFraction = float.MaxValue;
        var bestNormal = Vector2.Zero;
        foreach (var collider in queryResults)
        {
            float fraction;
            Vector2 normal;
            if (ShapeMath.Distance(origin, collider.WorldShape, out _) <= 0f)
            {
                (fraction, normal) = (0f, -direction);
            }
            else if (!ShapeMath.Cast(origin, motion, collider.WorldShape, out fraction, out normal))
            {
                continue;
            }

            if (fraction < bestFraction || (fraction == bestFraction && collider.Sequence < best!.Sequence))
            {
                (best, bestFraction, bestNormal) = (collider, fraction, normal);
            }
        }

        hit = best is null ? default : new RaycastHit2D(best, origin + (motion * bestFraction), bestNormal, motion.Length() * bestFraction);
        return best is not null;
    }

    /// <summary>Appends the colliders overlapping the circle to <paramref name="results"/>, earliest enabled first; returns how many.</summary>
    public int OverlapCircle(Vector2 center, float radius, List<Collider2D> results, bool hitTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        Checks.Finite(center, nameof(center));
        Checks.InRange(radius, 0f, float.MaxValue, nameof(radius));
        var probe = new Shape(center, Vector2.Zero, radius);
        Collect(probe.Bounds, hitTriggers);
        int first = results.Count;
        foreach (var collider in queryResults)
        {
            if (ShapeMath.Distance(center, collider.WorldShape.SweptAgainst(probe, 0f), out _) <= 0f)
            {
                results.Add(collider);
            }
        }

        CollectionsMarshal.AsSpan(results)[first..].Sort(BySequence);
        return results.Count - first;
    }

    void IFrameSystem.Run(FrameTime time) => Step(FrameTime.PhysicsStep);

    internal void Add(Collider2D collider)
    {
        Join(collider, colliders);
        collider.Sequence = collider.Sequence == 0 ? ++lastSequence : collider.Sequence;
        collider.FindBody();
    }

    internal void Remove(Collider2D collider) => Leave(collider);

    internal void Add(Rigidbody2D body)
    {
        Join(body, bodies);
        needsAttaching = true;
    }

    internal void Remove(Rigidbody2D body)
    {
        Leave(body);
        needsAttaching = true;
    }

    internal void Add(Rigidbody body) => Join(body, debris);

    internal void Remove(Rigidbody body) => Leave(body);

    private static void Join<T>(T member, List<T> list)
        where T : IWorldMember
    {
        member.InWorld = true;
        if (!member.Listed)
        {
            member.Listed = true;
            list.Add(member);
        }
    }

    private void Leave(IWorldMember member)
    {
        member.InWorld = false;
        needsCompaction = true;
    }

    private void Step(float seconds)
    {
        Prepare();
        foreach (var body in bodies)
        {
            if (body.BodyType == RigidbodyType2D.Kinematic)
            {
                BodyMover.MoveKinematic(body, seconds);
            }
        }

        foreach (var body in bodies)
        {
            if (body.BodyType == RigidbodyType2D.Dynamic)
            {
                mover.MoveDynamic(body, gravity, seconds);
            }
        }

        separation.Separate(bodies);
        foreach (var body in bodies)
        {
            if (body.BodyType != RigidbodyType2D.Static)
            {
                finder.Find(body);
                body.WriteTransform();
            }
        }

        debrisSimulation.Step(debris, new Vector3(gravity, 0f), seconds);
        contacts.Report();
        debrisSimulation.Report();
    }

    /// <summary>Drops members that left (so every listed member is in the world), reads every transform, and files the colliders for this step.</summary>
    private void Prepare()
    {
        if (needsCompaction)
        {
            needsCompaction = false;
            Compact(colliders);
            Compact(bodies);
            Compact(debris);
        }

        if (needsAttaching)
        {
            needsAttaching = false;
            foreach (var collider in colliders)
            {
                collider.FindBody();
            }
        }

        foreach (var body in bodies)
        {
            body.Colliders.Clear();
            body.Path.Clear();
            body.SyncFromTransform();
        }

        set.Clear();
        stepCount++;
        foreach (var collider in colliders)
        {
            if (!collider.IsSimulated)
            {
                continue;
            }

            var before = collider.WorldShape.Center;
            bool placedBefore = collider.SyncedStep != 0 && collider.SyncedStep == stepCount - 1;
            collider.SyncShape();
            collider.SyncedStep = stepCount;
            var shift = collider.WorldShape.Center - before;
            collider.Shift = placedBefore && !collider.MovesWithBody && shift.LengthSquared() <= MaxScroll * MaxScroll ? shift : Vector2.Zero;
            if (collider.MovesWithBody)
            {
                var body = collider.Body!;
                collider.BodyOffset = collider.WorldShape.Center - body.CurrentPosition;
                body.Colliders.Add(collider);
                set.AddMoving(collider);
            }
            else
            {
                set.AddStill(collider);
            }
        }

        set.Build();
    }

    private void Collect(in Aabb area, bool hitTriggers)
    {
        queryResults.Clear();
        set.Gather(area, null, queryResults);
        int kept = 0;
        for (int i = 0; i < queryResults.Count; i++)
        {
            var collider = queryResults[i];
            if (collider.IsSimulated && (hitTriggers || !collider.IsTrigger))
            {
                queryResults[kept++] = collider;
            }
        }

        queryResults.RemoveRange(kept, queryResults.Count - kept);
    }

    private static void Compact<T>(List<T> list)
        where T : IWorldMember
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var member = list[i];
            if (member.InWorld)
            {
                list[kept++] = member;
            }
            else
            {
                member.Listed = false;
            }
        }

        list.RemoveRange(kept, list.Count - kept);
    }
}
