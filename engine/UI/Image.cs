using System.Numerics;
using Grove.Animation;
using Grove.Rendering;
using Grove.Serialization;

namespace Grove.UI;

/// <summary>
/// A rectangle of plain colour, or a sprite tinted by <see cref="Graphic.color"/>. A filled image draws only part
/// of its rectangle (bars); <see cref="uvRect"/> picks the part of the sprite to show, and a size above 1 repeats
/// the texture (a moving pattern scrolls by changing its offset). Besides the colour, clips animate
/// <see cref="FillAmount"/> (<see cref="AnimatedPropertyNames.FillAmount"/>).
/// </summary>
public sealed class Image : Graphic
{
    private const int FillAmountId = ColorChannels.Count;

    public Sprite? sprite;

    public ImageType type;

    public FillMethod fillMethod;

    /// <summary>0 fills from the left or bottom edge, 1 from the right or top edge.</summary>
    public int fillOrigin;

    /// <summary>The part of the sprite shown, as fractions of it from its top-left corner: offset, then size.</summary>
    public UiRect uvRect = new(0f, 0f, 1f, 1f);

    [SerializeField]
    private float fillAmount = 1f;

    /// <summary>How much of a filled image is drawn, from 0 to 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public override int FindAnimatedProperty(string name) =>
        name == AnimatedPropertyNames.FillAmount ? FillAmountId : base.FindAnimatedProperty(name);

    public override void SetAnimatedProperty(int id, float value)
    {
        if (id == FillAmountId)
        {
            FillAmount = value;
        }
        else
        {
            base.SetAnimatedProperty(id, value);
        }
    }

    internal override void Draw(UiDrawContext context, float alpha)
    {
        var local = RectTransform.LaidOutRect;
        var uv = SpriteUv();
        if (type == ImageType.Filled && !Fill(ref local, ref uv))
        {
            return;
        }

        context.ToScreen(Transform.LocalToWorld, local, out var center, out var size, out float rotation);
        var drawn = DrawColor(color, alpha);
        if (sprite is null)
        {
            context.Frame.AddRectangle(DrawSpace.Screen, center, size, drawn, context.SortKey, rotation);
            return;
        }

        context.Frame.Add(new DrawCommand
        {
            shape = DrawShape.Sprite,
            space = DrawSpace.Screen,
            position = center,
            size = size,
            rotation = rotation,
            color = drawn,
            sortKey = context.SortKey,
            texture = sprite.Texture,
            uv = uv,
        });
    }

    /// <summary>The sprite's own part of its texture, narrowed to <see cref="uvRect"/>.</summary>
    private Vector4 SpriteUv()
    {
        var whole = sprite?.Uv ?? new Vector4(0f, 0f, 1f, 1f);
        return new Vector4(
            whole.X + (uvRect.x * whole.Z),
            whole.Y + (uvRect.y * whole.W),
            uvRect.width * whole.Z,
            uvRect.height * whole.W);
    }

    /// <summary>Cuts the rectangle and the texture part down to the filled share; false when nothing is left to draw.</summary>
    private bool Fill(ref UiRect local, ref Vector4 uv)
    {
        float amount = fillAmount;
        if (amount <= 0f)
        {
            return false;
        }

        bool fromFar = fillOrigin == 1;
        if (fillMethod == FillMethod.Horizontal)
        {
            float cut = local.width * (1f - amount);
            local.width -= cut;
            if (fromFar)
            {
                local.x += cut;
                uv.X += uv.Z * (1f - amount);
            }

            uv.Z *= amount;
        }
        else
        {
            // The texture's rows run from the top, the rectangle's from the bottom.
            float cut = local.height * (1f - amount);
            local.height -= cut;
            if (fromFar)
            {
                local.y += cut;
            }
            else
            {
                uv.Y += uv.W * (1f - amount);
            }

            uv.W *= amount;
        }

        return true;
    }
}
