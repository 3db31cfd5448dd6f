using System.Numerics;
using Grove.Animation;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>
/// A walking character going round a loop of points: it turns on the spot (the walk blend leaning left or right)
/// until it faces the next point, then walks to it; its motion comes from its walking animation.
/// </summary>
public sealed class Patrol : Component
{
    public const float BlendAdjustSpeed = 2f;
    public const float TurnStopAtDotValue = 0.95f;
    public const float ChangeTargetAtTargetDistance = 0.1f;
    public const float NewTargetMinimumDistance = 1f;

    public Animator? walkAnimation;
    public Vector3[] points = [];
    public int currentPointIndex;
    public float blend;
    public float blendTarget;

    /// <summary>Every point was too close to walk to: the character stands until it is given points again.</summary>
    public bool Standing { get; private set; }

    private Vector3 Target => points[currentPointIndex];

    protected override void Start()
    {
        walkAnimation?.SetTrigger("Walk");
        blend = 0f;
        blendTarget = 0f;
        walkAnimation?.SetFloat("WalkBlend", 0f);
        TurnToTarget();
    }

    protected override void Update()
    {
        if (points.Length == 0 || Standing)
        {
            return;
        }

        var toTarget = Target - Transform.Position;
        if (blendTarget != 0f)
        {
            if (toTarget.LengthSquared() > 0f && Vector3.Dot(Vector3.Normalize(toTarget), Transform.Forward) >= TurnStopAtDotValue)
            {
                WalkToTarget();
            }
        }
        else if (toTarget.Length() < ChangeTargetAtTargetDistance)
        {
            NextTarget();
        }
        else
        {
            Face(toTarget);
        }

        if (blend != blendTarget)
        {
            blend = Grove.Mathematics.Mathx.MoveTowards(blend, blendTarget, BlendAdjustSpeed * Time.DeltaTime);
            walkAnimation?.SetFloat("WalkBlend", blend);
        }
    }

    /// <summary>
    /// Chooses how to reach the target: walk when facing it, else turn towards it. A point too close to bother
    /// with passes the turn to the next one; each point is tried at most once per turn, so a loop of clustered
    /// points leaves the character standing instead of circling through them for ever.
    /// </summary>
    private void TurnToTarget()
    {
        if (points.Length == 0)
        {
            return;
        }

        for (int tried = 0; tried < points.Length; tried++)
        {
            var toTarget = Target - Transform.Position;
            if (toTarget.Length() >= NewTargetMinimumDistance)
            {
                if (Vector3.Dot(toTarget, Transform.Forward) >= TurnStopAtDotValue)
                {
                    WalkToTarget();
                }
                else
                {
                    blendTarget = Vector3.Dot(toTarget, Transform.Right) > 0f ? 1f : -1f;
                }

                return;
            }

            currentPointIndex = (currentPointIndex + 1) % points.Length;
        }

        Standing = true;
        blendTarget = 0f;
    }

    private void NextTarget()
    {
        currentPointIndex = (currentPointIndex + 1) % points.Length;
        TurnToTarget();
    }

    private void WalkToTarget()
    {
        Face(Target - Transform.Position);
        blendTarget = 0f;
    }

    /// <summary>Turns the character's forward (its +Z) towards <paramref name="direction"/>, world up kept up.</summary>
    private void Face(Vector3 direction)
    {
        if (direction.LengthSquared() == 0f)
        {
            return;
        }

        var world = Matrix4x4.CreateWorld(Vector3.Zero, -Vector3.Normalize(direction), Vector3.UnitY);
        Transform.Rotation = Quaternion.CreateFromRotationMatrix(world);
    }
}
