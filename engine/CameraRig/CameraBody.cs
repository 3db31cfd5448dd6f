using System.Numerics;
using Grove.Scenes;

namespace Grove.CameraRig;

/// <summary>
/// The body stage of a <see cref="CameraView"/> on the same object: it moves the view's transform towards a goal
/// worked out from the view's followed target. Views move after the per-frame steps, routines, tweens and
/// animation but before the late-frame steps, so late-frame code can still hold a view back (a height limit)
/// before the brain reads it.
/// </summary>
public abstract class CameraBody : Component
{
    /// <summary>Seconds of scaled time in which the view closes about two thirds of its gap to the goal; 0 keeps it on the goal.</summary>
    public float damping;

    // Only the rig's own stages exist; the brain relies on what they do.
    internal CameraBody()
    {
    }

    internal abstract Vector3 Goal(CameraView view, Vector3 target);

    internal virtual float DistanceFor(CameraView view) => view.distance;

    internal void Move(CameraView view, float deltaTime)
    {
        var target = view.follow;
        if (!target.IsAlive())
        {
            return;
        }

        var goal = Goal(view, target.Position);
        if (view.SnapPending || !(damping > 0f))
        {
            view.Transform.Position = goal;
            return;
        }

        float remaining = MathF.Exp(-deltaTime / damping);
        view.Transform.Position = goal + ((view.Transform.Position - goal) * remaining);
    }
}
