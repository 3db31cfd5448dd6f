/*
 * Wraps the object's world Euler angles in LateUpdate, clamps each axis separately and writes them
 * back only if wrapping or clamping changed one.
 */
using System.Numerics;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>Keeps its object's rotation angles, each read in 0–360 degrees, within limits.</summary>
public sealed class ClampRotation : Component
{
    public Vector3 minRotation = Vector3.Zero;
    public Vector3 maxRotation = new(360f, 360f, 360f);

    protected override void LateUpdate()
    {
        var angles = Transform.EulerAnglesWorld;
        var clamped = new Vector3(
            Math.Clamp(Wrap(angles.X), minRotation.X, maxRotation.X),
            Math.Clamp(Wrap(angles.Y), minRotation.Y, maxRotation.Y),
            Math.Clamp(Wrap(angles.Z), minRotation.Z, maxRotation.Z));
        if (clamped != angles)
        {
            Transform.EulerAnglesWorld = clamped;
        }
    }

    private static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input: -30 stays -30 and needs a full turn added to
        // become 330, while 370 gives 10 directly.
        float wrapped = degrees % 360f;
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }
}
