using Grove.Scenes;

namespace Pawdle.Desktop.Demo;

/// <summary>
/// Moves the object left like the scrolling world and, once it has passed <see cref="leftEdge"/>, puts it back
/// <see cref="span"/> units further right, so a few objects make an endless row.
/// </summary>
public sealed class Scroller : Component
{
    public float speed = 4f;
    public float leftEdge = -11f;
    public float span = 22f;

    protected override void Update()
    {
        var position = Transform.Position;
        position.X -= speed * Time.DeltaTime;
        if (position.X < leftEdge)
        {
            position.X += span;
        }

        Transform.Position = position;
    }
}
