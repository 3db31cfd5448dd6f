using System.Numerics;
using Grove.Input;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;
using Pawdle.Toss.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    private static readonly Color DisabledTint = new(0.62f, 0.6f, 0.58f, 1f);

    /// <summary>A wooden board with a cream face: the frame of every panel between runs.</summary>
    private static Image Board(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var board = DefaultControls.CreateImage(parent, name, Color.White, position, size);
        board.sprite = GameArt.Sprite(parent.SceneObject.Engine, "ui-panel");
        board.raycastTarget = true;
        return board;
    }

    /// <summary>A honey button with its caption, pressed by <paramref name="key"/> too.</summary>
    private static Button HoneyButton(Transform parent, string name, string caption, Vector2 position, Vector2 size, Action? onClick, Key key = Key.None, string picture = "ui-button", Key alternateKey = Key.None)
    {
        var button = DefaultControls.CreateButton(parent, name, caption, position, size);
        var face = button.GetComponent<Image>()!;
        face.sprite = GameArt.Sprite(parent.SceneObject.Engine, picture);

        // A button that cannot be pressed yet stays solid and turns dull, instead of fading into what lies behind it.
        button.colors.disabledColor = DisabledTint;
        var label = button.GetComponentInChildren<Label>(includeInactive: true)!;
        label.color = Palette.Ink;
        label.fontSize = size.Y * 0.42f;
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        if (key != Key.None)
        {
            var shortcut = button.SceneObject.AddComponent<KeyButton>();
            shortcut.key = key;
            shortcut.alternateKey = alternateKey;
            shortcut.button = button;
        }

        return button;
    }

    /// <summary>The button that moves a panel between runs on, pressed by Space or Enter too.</summary>
    private static Button NextButton(Transform board, string name, string caption, float y, Action? onClick) =>
        HoneyButton(board, name, caption, new Vector2(0f, y), new Vector2(380f, 120f), onClick, Key.Space, alternateKey: Key.Enter);

    /// <summary>A slowly turning burst of light behind a prize.</summary>
    private static void Glow(Transform board, float size, float y = 60f, float degreesPerSecond = 30f)
    {
        var glow = Icon(board, "Glow", "fx-perfect-toss", new Vector2(0f, y), new Vector2(size, size));
        glow.SceneObject.AddComponent<AutoRotate>().rotationSpeed = new Vector3(0f, 0f, degreesPerSecond);
    }

    /// <summary>A full-screen tap with its hint plate at the bottom, pressed by Space or Enter too; hidden until asked for.</summary>
    private static SceneObject Prompt(Transform parent, string name, string text, Action onClick)
    {
        var tap = DefaultControls.CreateImage(parent, name, Color.White.WithAlpha(0f), Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(tap.RectTransform);
        var button = tap.SceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => tap.SceneObject.SetActive(false));
        button.onClick.AddListener(onClick);
        var shortcut = tap.SceneObject.AddComponent<KeyButton>();
        shortcut.key = Key.Space;
        shortcut.alternateKey = Key.Enter;
        shortcut.button = button;
        var plate = DefaultControls.CreateImage(tap.Transform, "Hint", Palette.Ink.WithAlpha(0.7f), new Vector2(0f, 90f), new Vector2(1000f, 100f));
        plate.RectTransform.AnchorMin = plate.RectTransform.AnchorMax = new Vector2(0.5f, 0f);
        plate.sprite = SpriteFactory.RoundedRectangle(new Vector2(10f, 1f), 0.5f, Color.White);
        plate.raycastTarget = false;
        var label = Text(plate.Transform, "Text", text, 52f, Vector2.Zero, new Vector2(980f, 90f), Color.White);
        label.SceneObject.AddComponent<Grove.Animation.Animator>().controller = LaunchAnimations.Of(parent.SceneObject.Engine).Breathe;
        tap.SceneObject.SetActive(false);
        return tap.SceneObject;
    }

    /// <summary>A white title with a soft drop shadow under it, so it stands out from any backdrop.</summary>
    private static Label TitleText(Transform parent, string name, string text, float size, Vector2 position, Vector2 box, Color? shadow = null)
    {
        var under = Text(parent, name + " Shadow", text, size, position + new Vector2(0f, -size * 0.08f), box, shadow ?? Palette.Ink.WithAlpha(0.6f));
        under.raycastTarget = false;
        var label = Text(parent, name, text, size, position, box, Color.White);
        label.raycastTarget = false;
        return label;
    }

    /// <summary>The honey balance on its dark pill, a jar at its left, anchored to a corner of the screen.</summary>
    private static (Image Plate, Label Amount) HoneyCounter(Transform parent, Vector2 position, Vector2 corner)
    {
        // Opaque like the run's other plates, so the clouds passing behind never show through the figure.
        var plate = HudPlate(parent, "Honey Counter", position, new Vector2(292f, 88f));
        plate.RectTransform.AnchorMin = plate.RectTransform.AnchorMax = corner;
        Icon(plate.Transform, "Jar", "honey-jar", new Vector2(-105f, 4f), new Vector2(92f, 92f));
        var amount = Text(plate.Transform, "Amount", "0", 52f, new Vector2(30f, 0f), new Vector2(200f, 80f), Color.White);
        return (plate, amount);
    }

    /// <summary>A picture of the game's art as a UI image that lets taps through.</summary>
    private static Image Icon(Transform parent, string name, string picture, Vector2 position, Vector2 size)
    {
        var image = DefaultControls.CreateImage(parent, name, Color.White, position, size);
        image.sprite = GameArt.Sprite(parent.SceneObject.Engine, picture);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A dimmed full-screen backdrop that keeps taps from reaching the screens below.</summary>
    private static Image Shade(Transform parent, string name, float alpha)
    {
        var shade = DefaultControls.CreateImage(parent, name, Palette.Ink.WithAlpha(alpha), Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(shade.RectTransform);
        return shade;
    }
}
