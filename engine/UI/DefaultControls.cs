using System.Numerics;
using Grove.Rendering;
using Grove.Scenes;

namespace Grove.UI;

/// <summary>
/// Builds the usual UI objects in code, wired the way the toolkit expects. Positions and sizes are in canvas
/// units; unless a method says otherwise a rectangle is anchored at its parent's centre with its pivot in its own
/// centre, so the position is the offset of its centre from the parent's centre.
/// </summary>
public static class DefaultControls
{
    public static readonly Color PanelColor = new(1f, 1f, 1f, 0.4f);
    public static readonly Color TextColor = new(0.196f, 0.196f, 0.196f);

    /// <summary>An overlay canvas that scales with the screen from a 1920×1080 reference, matching the width.</summary>
    public static Canvas CreateCanvas(Engine engine, string name, int sortingOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var target = engine.CreateObject(name);
        var canvas = target.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        target.AddComponent<CanvasScaler>();
        return canvas;
    }

    public static RectTransform CreateRect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var rect = parent.SceneObject.CreateChild(name).AddComponent<RectTransform>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public static Image CreateImage(Transform parent, string name, Color color, Vector2 position, Vector2 size)
    {
        var image = CreateRect(parent, name, position, size).SceneObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    public static Label CreateLabel(Transform parent, string name, string text, float fontSize, Vector2 position, Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = CreateRect(parent, name, position, size).SceneObject.AddComponent<Label>();
        label.Text = text;
        label.fontSize = fontSize;
        label.alignment = alignment;
        label.color = TextColor;
        return label;
    }

    /// <summary>A white image with a button on it and a centred caption that fills it.</summary>
    public static Button CreateButton(Transform parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var background = CreateImage(parent, name, Color.White, position, size);
        var button = background.SceneObject.AddComponent<Button>();
        var label = CreateLabel(background.Transform, "Text", caption, size.Y * 0.5f, Vector2.Zero, Vector2.Zero);
        Stretch(label.RectTransform);
        return button;
    }

    /// <summary>A horizontal slider from 0 to 1: a background, a fill that stretches with the value and a handle.</summary>
    public static Slider CreateSlider(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var background = CreateImage(parent, name, new Color(0.8f, 0.8f, 0.8f), position, size);
        var fillArea = CreateRect(background.Transform, "Fill Area", Vector2.Zero, Vector2.Zero);
        Stretch(fillArea);
        var fill = CreateImage(fillArea.Transform, "Fill", new Color(0.35f, 0.6f, 0.95f), Vector2.Zero, Vector2.Zero);
        fill.raycastTarget = false;
        Stretch(fill.RectTransform);

        var handleArea = CreateRect(background.Transform, "Handle Slide Area", Vector2.Zero, Vector2.Zero);
        Stretch(handleArea);
        var handle = CreateImage(handleArea.Transform, "Handle", Color.White, Vector2.Zero, new Vector2(size.Y, size.Y * 1.4f));
        handle.RectTransform.AnchorMin = new Vector2(0f, 0.5f);
        handle.RectTransform.AnchorMax = new Vector2(0f, 0.5f);

        var slider = background.SceneObject.AddComponent<Slider>();
        slider.fillRect = fill.RectTransform;
        slider.handleRect = handle.RectTransform;
        slider.targetGraphic = handle;
        return slider;
    }

    /// <summary>A box with a check mark and a caption to its right; a click on either flips it.</summary>
    public static Toggle CreateToggle(Transform parent, string name, string caption, Vector2 position, Vector2 size)
    {
        var root = CreateRect(parent, name, position, size);
        var box = CreateImage(root.Transform, "Background", Color.White, new Vector2((size.Y - size.X) * 0.5f, 0f), new Vector2(size.Y, size.Y));
        var check = CreateImage(box.Transform, "Checkmark", new Color(0.2f, 0.6f, 0.3f), Vector2.Zero, new Vector2(size.Y * 0.6f, size.Y * 0.6f));
        check.raycastTarget = false;
        var label = CreateLabel(root.Transform, "Label", caption, size.Y * 0.6f, new Vector2(size.Y * 0.6f, 0f), new Vector2(size.X - (size.Y * 1.2f), size.Y), TextAnchor.MiddleLeft);
        label.raycastTarget = true;

        var toggle = root.SceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        return toggle;
    }

    /// <summary>
    /// A scroll view: a background, a viewport that fills it and clips, and a content rectangle of
    /// <paramref name="contentSize"/> pinned by its top-left corner to the viewport's top-left corner.
    /// </summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, Vector2 position, Vector2 size, Vector2 contentSize)
    {
        var background = CreateImage(parent, name, PanelColor, position, size);
        var viewport = CreateRect(background.Transform, "Viewport", Vector2.Zero, Vector2.Zero);
        Stretch(viewport);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = CreateRect(viewport.Transform, "Content", Vector2.Zero, contentSize);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 1f);

        var scroll = background.SceneObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        return scroll;
    }

    /// <summary>Makes a rectangle fill its parent exactly.</summary>
    public static void Stretch(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
