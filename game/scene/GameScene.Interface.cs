using System.Numerics;
using Grove;
using Grove.Rendering;
using Grove.Scenes;
using Grove.UI;

namespace Pawdle.Toss;

public static partial class GameScene
{
    public const string PauseTitle = "Paused";

    private static readonly Color Ink = Color.FromHex("3B2410");
    private static readonly Color Cream = Color.FromHex("FFF6E0");
    private static readonly Color Honey = Color.FromHex("F7B21E");

    /// <summary>The run's overlay panels: the intro title card and the pause panel.</summary>
    private static InterfaceParts BuildInterface(Engine engine)
    {
        var canvas = DefaultControls.CreateCanvas(engine, "Run Canvas", sortingOrder: 5);
        var intro = Panel(canvas, "Intro Panel", "Pawdle Toss", "Launch the bear as far as it flies!\nTap or press Space", 0.55f);
        var pause = Panel(canvas, PauseTitle, PauseTitle, "Esc or P to resume  ·  R to restart", 0.6f);
        return new InterfaceParts(canvas, intro, pause);
    }

    private static SceneObject Panel(Canvas canvas, string name, string title, string hint, float dim)
    {
        var shade = DefaultControls.CreateImage(canvas.Transform, name, Ink.WithAlpha(dim), Vector2.Zero, Vector2.Zero);
        DefaultControls.Stretch(shade.RectTransform);
        var card = DefaultControls.CreateImage(shade.Transform, "Card", Cream, new Vector2(0f, 20f), new Vector2(980f, 420f));
        card.sprite = SpriteFactory.RoundedRectangle(new Vector2(9.8f, 4.2f), 0.6f, Color.White);
        var band = DefaultControls.CreateImage(card.Transform, "Band", Honey, new Vector2(0f, 120f), new Vector2(980f, 150f));
        band.sprite = SpriteFactory.RoundedRectangle(new Vector2(9.8f, 1.5f), 0.6f, Color.White);
        var heading = DefaultControls.CreateLabel(card.Transform, "Title", title, 92f, new Vector2(0f, 120f), new Vector2(940f, 130f));
        heading.color = Ink;
        var line = DefaultControls.CreateLabel(card.Transform, "Hint", hint, 44f, new Vector2(0f, -70f), new Vector2(940f, 200f));
        line.color = Ink;
        shade.SceneObject.SetActive(false);
        return shade.SceneObject;
    }
}
