using System.Numerics;
using Grove.Scenes;

namespace Grove.Tweening;

/// <summary>
/// Tweens of a transform, targeting it (so <see cref="TweenRunner.KillAll"/> with the transform reaches them, and
/// they end silently when its object is destroyed). Start values are read when each tween starts.
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="endValue"/>.</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 endValue, float duration) =>
        Runner(transform).Vector(transform, TransformProperty.Position, endValue, duration);

    public static Tween TweenLocalPosition(this Transform transform, Vector3 endValue, float duration) =>
        Runner(transform).Vector(transform, TransformProperty.LocalPosition, endValue, duration);

    /// <summary>Scales the local scale to <paramref name="endValue"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vector3 endValue, float duration) =>
        Runner(transform).Vector(transform, TransformProperty.LocalScale, endValue, duration);

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endDegrees"/>, the shortest way round.</summary>
    public static Tween TweenLocalRotation(this Transform transform, Vector3 endDegrees, float duration) =>
        Runner(transform).Rotation(transform, endDegrees, relative: false, duration);

    /// <summary>Turns by the Euler angles <paramref name="degrees"/> added in local space; 360 about an axis is a full turn.</summary>
    public static Tween TweenRotateBy(this Transform transform, Vector3 degrees, float duration) =>
        Runner(transform).Rotation(transform, degrees, relative: true, duration);

    /// <summary>
    /// Punches the local position by <paramref name="punch"/> and swings back to where it was:
    /// <paramref name="vibrato"/> swings per second, and <paramref name="elasticity"/> (0 to 1) sets how far the
    /// swings back go past the start.
    /// </summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).Punch(transform, TransformProperty.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local scale like <see cref="PunchPosition"/>.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Runner(transform).Punch(transform, TransformProperty.LocalScale, punch, duration, vibrato, elasticity);

    private static TweenRunner Runner(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return TweenRunner.Of(transform.SceneObject.Engine);
    }
}
