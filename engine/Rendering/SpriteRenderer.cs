using System.Numerics;
using Grove.Animation;

namespace Grove.Rendering;

/// <summary>
/// Draws a sprite in world space: its pivot sits on the object's position, and it is scaled and rotated with the
/// object. A negative scale mirrors it like a flip. Clips animate the channels of <see cref="color"/> by the names
/// in <see cref="AnimatedPropertyNames"/>.
/// </summary>
public sealed class SpriteRenderer : RendererComponent, IAnimatable
{
    /// <summary>Nothing is drawn without a sprite.</summary>
    public Sprite? sprite;

    /// <summary>Multiplies the sprite's pixels; the alpha is the opacity.</summary>
    public Color color = Color.White;

    /// <summary>Mirror left to right, or top to bottom, about the pivot.</summary>
    public bool flipX;
    public bool flipY;

    public int FindAnimatedProperty(string name) => ColorChannels.Find(name);

    public void SetAnimatedProperty(int id, float value) => color = ColorChannels.With(color, id, value);

    public override void Collect(DrawList frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        if (sprite is null)
        {
            return;
        }

        var (position, scale, degrees) = PlanePlacement.Of(Transform);
        bool mirrorX = flipX ^ (scale.X < 0f);
        bool mirrorY = flipY ^ (scale.Y < 0f);
        var size = sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var pivot = sprite.Pivot;
        if (mirrorX)
        {
            pivot.X = 1f - pivot.X;
        }

        if (mirrorY)
        {
            pivot.Y = 1f - pivot.Y;
        }

        // The command is placed by its centre, so the pivot's offset from the centre turns with the sprite.
        var offset = new Vector2((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y);
        var center = position + PlanePlacement.Rotate(offset, degrees);
        frame.AddSprite(DrawSpace.World, center, size, sprite, color, sortingOrder, degrees, mirrorX, mirrorY);
    }
}
