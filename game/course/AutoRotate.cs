using System.Numerics;
using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>Turns its object steadily about its local axes.</summary>
public sealed class AutoRotate : Component
{
    /// <summary>Degrees per second about x, y and z.</summary>
    public Vector3 rotationSpeed;

    protected override void Update()
    {
        if (rotationSpeed != Vector3.Zero)
        {
            Transform.LocalEulerAngles += rotationSpeed * Time.DeltaTime;
        }
    }
}
