using System.Numerics;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

/// <summary>A tiled picture that scrolls for ever, made square on its parent's diagonal so a turned pattern never shows an edge.</summary>
public sealed class MovingPattern : Component
{
    public RectTransform? rect;
    public RectTransform? parentRect;
    public Image? image;

    /// <summary>Tiles across and down.</summary>
    public Vector2 repeatCount = Vector2.One;

    /// <summary>Texture offset change per second.</summary>
    public Vector2 scroll;

    public Vector2 offset;

    protected override void Awake()
    {
        image ??= GetComponent<Image>();
        Show();
    }

    protected override void Start()
    {
        rect ??= GetComponent<RectTransform>();
        parentRect ??= rect?.ParentRect;
        if (rect is null || parentRect is null)
        {
            return;
        }

        // The diagonal in the parent's own units, which the size is set in: world corners carry the canvas scale.
        var area = parentRect.Rect;
        float side = MathF.Sqrt((area.width * area.width) + (area.height * area.height));
        rect.SetSizeWithCurrentAnchors(0, side);
        rect.SetSizeWithCurrentAnchors(1, side);
    }

    protected override void Update()
    {
        offset += scroll * Time.DeltaTime;
        Show();
    }

    private void Show()
    {
        if (image is not null)
        {
            image.uvRect = new UiRect(offset.X, offset.Y, repeatCount.X, repeatCount.Y);
        }
    }
}
