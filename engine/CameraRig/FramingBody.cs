using System.Numerics;
using Grove.Rendering;

namespace Grove.CameraRig;

/// <summary>
/// Holds the target at a camera distance and at a fixed place on the screen, so zooming in or out (changing
/// <see cref="CameraDistance"/>) keeps the target where it is on the screen.
/// </summary>
public sealed class FramingBody : CameraBody
{
    public const float MinDistance = 0.01f;

    public float cameraDistance = 10f;

    /// <summary>Where the target sits on the screen, in view heights from the centre: (0, -0.25) is a quarter of the view below it.</summary>
    public Vector2 screenOffset;

    /// <summary>The view's camera distance; values below <see cref="MinDistance"/> are raised to it and NaN is ignored.</summary>
    public float CameraDistance
    {
        get => cameraDistance;
        set
        {
            if (!float.IsNaN(value))
            {
                cameraDistance = Math.Max(value, MinDistance);
            }
        }
    }

    internal override float DistanceFor(CameraView view) => Math.Max(cameraDistance, MinDistance);

    internal override Vector3 Goal(CameraView view, Vector3 target)
    {
        float viewHeight = 2f * Camera.HalfHeightAt(DistanceFor(view), view.fieldOfView);
        return target - new Vector3(screenOffset * viewHeight, 0f);
    }
}
