using Grove.Scenes;

namespace Pawdle.Toss;

/// <summary>Keeps its object (the running camera) from going below a height, so the floor never fills the screen.</summary>
public sealed class CameraLimit : Component
{
    public float clampPositionMinY;

    protected override void LateUpdate()
    {
        var position = Transform.Position;
        if (position.Y < clampPositionMinY)
        {
            Transform.Position = position with { Y = clampPositionMinY };
        }
    }
}
